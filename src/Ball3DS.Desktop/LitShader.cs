using System.Numerics;
using Raylib_cs;

namespace Ball3DS.Desktop;

/// <summary>
/// The one shader of the 3D world: a sun, a sky fill light, a faint highlight and distance fog.
/// The object's colour comes in as the material's diffuse colour and its accent as the
/// specular colour, which the draw call uploads itself, so a draw costs no extra uniform call.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 worldPos;
        out vec3 worldNormal;
        out float accentWeight;
        void main()
        {
            worldPos = (matModel * vec4(vertexPosition, 1.0)).xyz;
            worldNormal = (matNormal * vec4(vertexNormal, 0.0)).xyz;
            accentWeight = vertexColor.r;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec3 worldPos;
        in vec3 worldNormal;
        in float accentWeight;
        uniform vec4 colDiffuse;
        uniform vec4 colSpecular;
        uniform vec3 sunDir;
        uniform vec3 eyePos;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;
        void main()
        {
            vec4 base = accentWeight > 0.5 ? colSpecular : colDiffuse;
            vec3 n = normalize(worldNormal);
            float sun = max(dot(n, sunDir), 0.0);
            float sky = 0.5 + 0.5 * n.y;
            vec3 lit = base.rgb * (0.42 + 0.2 * sky + 0.48 * sun);
            vec3 toEye = normalize(eyePos - worldPos);
            float shine = pow(max(dot(n, normalize(sunDir + toEye)), 0.0), 40.0);
            lit += vec3(0.18 * shine);
            if (fogRange.y > 0.0)
            {
                float f = clamp((length(worldPos - eyePos) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
                lit = mix(lit, fogColor, f * f);
            }
            finalColor = vec4(lit, base.a);
        }
        """;

    // Toward the sun: high, behind the camera and a little to the left, so faces that meet the
    // player are lit and right-hand sides fall into soft shade.
    private static readonly Vector3 SunDirection = Vector3.Normalize(new Vector3(-0.35f, 0.85f, -0.45f));

    private readonly int _sunLoc, _eyeLoc, _fogColorLoc, _fogRangeLoc;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        Valid = Raylib.IsShaderValid(Shader);
        Shader.Locs[(int)ShaderLocationIndex.ColorSpecular] = Raylib.GetShaderLocation(Shader, "colSpecular");
        _sunLoc = Raylib.GetShaderLocation(Shader, "sunDir");
        _eyeLoc = Raylib.GetShaderLocation(Shader, "eyePos");
        _fogColorLoc = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogRangeLoc = Raylib.GetShaderLocation(Shader, "fogRange");
        var sun = SunDirection;
        Raylib.SetShaderValue(Shader, _sunLoc, &sun, ShaderUniformDataType.Vec3);
    }

    public Shader Shader { get; }

    /// <summary>False when the driver refused the shader; the world is then drawn with the library's plain one.</summary>
    public bool Valid { get; }

    /// <summary>Once a frame: where the eye is and how the fog falls.</summary>
    public void SetFrame(Vector3 eye, Vector3 fogColor, float fogEnd)
    {
        var range = new Vector2(fogEnd * 0.35f, fogEnd);
        Raylib.SetShaderValue(Shader, _eyeLoc, &eye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogColorLoc, &fogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogRangeLoc, &range, ShaderUniformDataType.Vec2);
    }

    public void Dispose()
    {
        if (Valid) Raylib.UnloadShader(Shader);
    }
}
