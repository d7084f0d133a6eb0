using Raylib_cs;

namespace Ball3DS.Desktop;

/// <summary>Which of the interface's programs a part of its pass is drawn with.</summary>
internal enum InterfaceProgram
{
    /// <summary>Flat colour: the library's shapes, borders and the insides of boxes.</summary>
    Flat = 1,

    /// <summary>A box's edges, corners and drop shadow, from the distance to its edge (<see cref="SmoothShape"/>).</summary>
    Smooth = 2,

    /// <summary>Texts from the font's atlas, a light text over the shadow baked beside its glyphs.</summary>
    Text = 3,
}

/// <summary>
/// The interface's programs. The software rasterizer runs every branch of a program for every pixel, so one program
/// for all of it made each pixel of a box pay for a filtered fetch from the font's atlas, and each pixel of a text for
/// the box's distance sums: now a box's inside is flat colour, its edges alone work out the distance, and only texts
/// read the atlas (<see cref="InterfaceBatch"/> puts the pass in the fewest runs of one program). A light text is
/// drawn once over the shadow baked beside its glyphs (the atlas's grey channel), where it was drawn twice before,
/// shadow then text; dark texts and the library's shapes get no shadow. All three draw from the font's picture (its
/// white patch for shapes), so a run of one program is one draw. Without the patch or the programs everything still
/// draws, in more draws (the library's shapes texture and shapes).
/// </summary>
internal sealed class InterfacePass : IDisposable
{
    private const string PlainVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FlatFragment = """
        #version 330
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor * colDiffuse;
        }
        """;

    // A shape's corner radius and drop, unpacked from its depth (SmoothShape).
    private const string SmoothVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        flat out vec2 shape;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            float z = vertexPosition.z;
            shape = vec2(mod(z, 16384.0) / 8.0, mod(floor(z / 16384.0), 128.0) / 8.0);
            gl_Position = mvp * vec4(vertexPosition.xy, -0.5, 1.0);
        }
        """;

    // Its fill over its drop shadow, from the distance to the rounded box's edge; the shadow's black as strong as the
    // controls' shadows always were (0.22 of the fill's alpha).
    private const string SmoothFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        flat in vec2 shape;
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
            vec2 size = 1.0 / max(abs(vec2(dFdx(fragTexCoord.x), dFdy(fragTexCoord.y))), vec2(0.00001));
            vec2 p = fragTexCoord * size;
            float fill = c.a * clamp(0.5 - outside(p, size, shape.x), 0.0, 1.0);
            float shadow = step(0.001, shape.y) * floor(c.a * 255.0 * 0.22 + 0.001) / 255.0
                * clamp(0.5 - outside(p - vec2(0.0, shape.y), size, shape.x), 0.0, 1.0);
            float a = fill + (1.0 - fill) * shadow;
            finalColor = vec4(c.rgb * fill / max(a, 0.0001), a);
        }
        """;

    // The colour and strength of the shadow the interface has always used under light text.
    private const string TextFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            vec4 c = fragColor * colDiffuse;
            vec4 t = texture(texture0, fragTexCoord);
            float text = c.a * t.a;
            float light = step(0.62746, dot(c.rgb, vec3(0.30, 0.59, 0.11)));
            float glow = light * c.a * 0.35 * (1.0 - t.r) * (1.0 - text);
            float a = text + glow;
            finalColor = vec4((c.rgb * text + vec3(0.0784, 0.1176, 0.2353) * glow) / max(a, 0.0001), a);
        }
        """;

    private readonly Shader _flat, _smooth, _text;
    private readonly Texture2D _atlas;
    private readonly Rectangle _white;
    private Texture2D _savedTexture;
    private Rectangle _savedRect;
    private bool _open;

    public InterfacePass(UiFont font)
    {
        _flat = Load(PlainVertex, FlatFragment);
        _smooth = Load(SmoothVertex, SmoothFragment);
        _text = Load(PlainVertex, TextFragment);
        Valid = Usable(_flat) && Usable(_smooth) && Usable(_text);
        _atlas = font.Font.Texture;
        _white = font.White;
    }

    private static Shader Load(string vertex, string fragment) => Raylib.LoadShaderFromMemory(vertex, fragment);

    private static bool Usable(Shader s) => Raylib.IsShaderValid(s) && s.Id != Rlgl.GetShaderIdDefault();

    /// <summary>False when the driver refused a program: the interface is then drawn with the library's own.</summary>
    public bool Valid { get; }

    /// <summary>From here on, what is drawn goes through this program (the first call opens the pass).</summary>
    public void Begin(InterfaceProgram program)
    {
        if (!Valid) return;
        Raylib.BeginShaderMode(program switch
        {
            InterfaceProgram.Flat => _flat,
            InterfaceProgram.Smooth => _smooth,
            _ => _text,
        });
        if (_open || _white.Width <= 0f) return;
        _open = true;
        _savedTexture = Raylib.GetShapesTexture();
        _savedRect = Raylib.GetShapesTextureRectangle();
        Raylib.SetShapesTexture(_atlas, _white);
    }

    /// <summary>The pass sent to the driver; shapes draw with the library's texture again.</summary>
    public void End()
    {
        if (!Valid) return;
        Raylib.EndShaderMode();
        if (!_open) return;
        _open = false;
        Raylib.SetShapesTexture(_savedTexture, _savedRect);
    }

    public void Dispose()
    {
        if (Usable(_flat)) Raylib.UnloadShader(_flat);
        if (Usable(_smooth)) Raylib.UnloadShader(_smooth);
        if (Usable(_text)) Raylib.UnloadShader(_text);
    }
}
