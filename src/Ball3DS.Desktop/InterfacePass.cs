using Raylib_cs;

namespace Ball3DS.Desktop;

/// <summary>
/// The interface drawn in one pass: every shape takes its colour from the font's white patch, so
/// shapes and texts share one texture and the library sends them in one draw; and a light text
/// is drawn once over the shadow baked beside its glyphs (the atlas's grey channel), where it was
/// drawn twice before, shadow then text. Dark texts and the library's shapes get no shadow. The interface's own
/// boxes and circles with their shadows (<see cref="SmoothShape"/>) are worked out here too, each pixel once. Without the patch or
/// the shader everything still draws, in more draws (the library's shapes texture and shapes).
/// </summary>
internal sealed class InterfacePass : IDisposable
{
    // A shape's corner radius and drop, unpacked from its depth (SmoothShape); a text's or a library shape's carry none.
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        flat out vec3 shape;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            float z = vertexPosition.z;
            float mark = step(1048576.0, z);
            shape = mark * vec3(1.0, mod(z, 16384.0) / 8.0, mod(floor(z / 16384.0), 128.0) / 8.0);
            gl_Position = mvp * vec4(vertexPosition.xy, mark > 0.5 ? -0.5 : z, 1.0);
        }
        """;

    // A text: the colour and strength of the shadow the interface has always used under light text.
    // A shape: its fill over its drop shadow, from the distance to the rounded box's edge; the shadow's black as strong
    // as the controls' shadows always were (0.22 of the fill's alpha).
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        flat in vec3 shape;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        float outside(vec2 p, vec2 size, float r)
        {
            vec2 q = abs(p) - size + r;
            return length(max(q, 0.0)) + min(max(q.x, q.y), 0.0) - r;
        }
        void main()
        {
            vec4 c = fragColor * colDiffuse;
            if (shape.x > 0.5)
            {
                vec2 size = 1.0 / max(abs(vec2(dFdx(fragTexCoord.x), dFdy(fragTexCoord.y))), vec2(0.00001));
                vec2 p = fragTexCoord * size;
                float fill = c.a * clamp(0.5 - outside(p, size, shape.y), 0.0, 1.0);
                float shadow = step(0.001, shape.z) * floor(c.a * 255.0 * 0.22 + 0.001) / 255.0
                    * clamp(0.5 - outside(p - vec2(0.0, shape.z), size, shape.y), 0.0, 1.0);
                float a = fill + (1.0 - fill) * shadow;
                finalColor = vec4(c.rgb * fill / max(a, 0.0001), a);
            }
            else
            {
                vec4 t = texture(texture0, fragTexCoord);
                float text = c.a * t.a;
                float light = step(0.62746, dot(c.rgb, vec3(0.30, 0.59, 0.11)));
                float glow = light * c.a * 0.35 * (1.0 - t.r) * (1.0 - text);
                float a = text + glow;
                finalColor = vec4((c.rgb * text + vec3(0.0784, 0.1176, 0.2353) * glow) / max(a, 0.0001), a);
            }
        }
        """;

    private readonly Texture2D _atlas;
    private readonly Rectangle _white;
    private Texture2D _savedTexture;
    private Rectangle _savedRect;

    public InterfacePass(UiFont font)
    {
        Shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        Valid = Raylib.IsShaderValid(Shader) && Shader.Id != Rlgl.GetShaderIdDefault();
        _atlas = font.Font.Texture;
        _white = font.White;
    }

    /// <summary>False when the driver refused the shader: the interface is then drawn with the library's own.</summary>
    public bool Valid { get; }

    public Shader Shader { get; }

    /// <summary>From here on, shapes and texts draw in one pass.</summary>
    public void Begin()
    {
        if (!Valid) return;
        Raylib.BeginShaderMode(Shader);
        if (_white.Width <= 0f) return;
        _savedTexture = Raylib.GetShapesTexture();
        _savedRect = Raylib.GetShapesTextureRectangle();
        Raylib.SetShapesTexture(_atlas, _white);
    }

    /// <summary>The pass sent to the driver; shapes draw with the library's texture again.</summary>
    public void End()
    {
        if (!Valid) return;
        Raylib.EndShaderMode();
        if (_white.Width <= 0f) return;
        Raylib.SetShapesTexture(_savedTexture, _savedRect);
    }

    public void Dispose()
    {
        if (Valid) Raylib.UnloadShader(Shader);
    }
}
