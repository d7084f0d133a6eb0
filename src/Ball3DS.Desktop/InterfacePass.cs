using Raylib_cs;

namespace Ball3DS.Desktop;

/// <summary>
/// The interface drawn in one pass: every shape takes its colour from the font's white patch, so
/// shapes and texts share one texture and the library sends them in one draw; and a light text
/// is drawn once over the shadow baked beside its glyphs (the atlas's grey channel), where it was
/// drawn twice before, shadow then text. Dark texts and shapes get no shadow. Without the patch or
/// the shader everything still draws, in more draws (the library's shapes texture).
/// </summary>
internal sealed class InterfacePass : IDisposable
{
    // The shadow: the colour and strength the interface has always used under light text.
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            vec4 t = texture(texture0, fragTexCoord);
            vec4 c = fragColor * colDiffuse;
            float text = c.a * t.a;
            float light = step(0.62746, dot(c.rgb, vec3(0.30, 0.59, 0.11)));
            float shadow = light * c.a * 0.35 * (1.0 - t.r) * (1.0 - text);
            float a = text + shadow;
            vec3 rgb = (c.rgb * text + vec3(0.0784, 0.1176, 0.2353) * shadow) / max(a, 0.0001);
            finalColor = vec4(rgb, a);
        }
        """;

    private readonly Texture2D _atlas;
    private readonly Rectangle _white;
    private Texture2D _savedTexture;
    private Rectangle _savedRect;

    public InterfacePass(UiFont font)
    {
        Shader = Raylib.LoadShaderFromMemory(null, Fragment);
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
