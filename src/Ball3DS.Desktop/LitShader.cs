using System.Numerics;
using Raylib_cs;

namespace Ball3DS.Desktop;

/// <summary>
/// The shader of the 3D world: a warm sun, soft light from sky and ground, a highlight (sharp on
/// polished surfaces, with a rim of light) and haze that thickens into the horizon's colour.
/// Objects are drawn as instances of their shape's mesh, so that all the boxes of a frame (or
/// spheres, cylinders, planes) take one draw call, whatever their colours.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    // Every object is an instance: its matrix comes as a vertex attribute, with its colours
    // packed into the matrix's bottom row (always 0, 0, 0, 1 for a placement): colour and accent
    // as whole numbers 0xRRGGBB, which a float holds exactly, then the alpha.
    // Sun and sky light are worked out at the vertices (they change slowly over a face, so it looks
    // the same and costs the rasterizer a fraction); the highlight and the fog per pixel: a highlight
    // is smaller than a sphere's faces, and the road's long boxes reach from the camera to the fog's end.
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec3 sunDir;
        out vec3 worldPos;
        out vec3 worldNormal;
        out vec3 baseColor;
        out vec3 ambient;
        out float sunAngle;
        flat out float alpha;
        flat out float shine;
        vec3 unpackRgb(float v)
        {
            float r = floor(v / 65536.0);
            float rest = v - r * 65536.0;
            float g = floor(rest / 256.0);
            return vec3(r, g, rest - g * 256.0) / 255.0;
        }
        void main()
        {
            mat4 m = instanceTransform;
            alpha = m[2][3] / 255.0;
            shine = m[3][3] - 1.0;
            baseColor = unpackRgb(vertexColor.r > 0.5 ? m[1][3] : m[0][3]);
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0; m[3][3] = 1.0;
            vec4 world = m * vec4(vertexPosition, 1.0);
            worldPos = world.xyz;
            // The normal matrix of rotation × scale: each column over its squared length.
            mat3 a = mat3(m);
            vec3 n = normalize(mat3(a[0] / dot(a[0], a[0]), a[1] / dot(a[1], a[1]), a[2] / dot(a[2], a[2])) * vertexNormal);
            worldNormal = n;
            // Soft light from all round: the sky's cool blue from above, the grass's warm bounce from below.
            ambient = mix(vec3(0.46, 0.47, 0.40), vec3(0.56, 0.61, 0.70), 0.5 + 0.5 * n.y);
            // Unclamped: clamped per pixel, the edge of the shade stays where it falls.
            sunAngle = dot(n, sunDir);
            gl_Position = mvp * world;
        }
        """;

    // Written once for both programs: the polished one (any shine) and the matt one, for the frame's
    // draws where no object shines. Most of the window is matt (road, grass, trees), and there the
    // highlight's power is always 24: made of four products it costs the rasterizer a fraction of a
    // power, and the rim, always 0, is left out.
    private const string Fragment = """
        in vec3 worldPos;
        in vec3 worldNormal;
        in vec3 baseColor;
        in vec3 ambient;
        in float sunAngle;
        flat in float alpha;
        flat in float shine;
        uniform vec3 sunDir;
        uniform vec3 eyePos;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(worldNormal);
            vec3 toEye = eyePos - worldPos;
            float dist = length(toEye);
            toEye /= dist;
            float facing = max(dot(n, normalize(sunDir + toEye)), 0.0);
        #ifdef POLISHED
            // Matt surfaces keep a faint broad highlight; polished ones (the ball, the gold) a sharp one and a rim.
            float specular = pow(facing, 24.0 + 48.0 * shine) * (0.08 + 0.5 * shine);
            float rim = shine * 0.35 * pow(1.0 - max(dot(n, toEye), 0.0), 3.0);
        #else
            float f2 = facing * facing, f4 = f2 * f2, f8 = f4 * f4;
            float specular = f8 * f8 * f8 * 0.08;
            float rim = 0.0;
        #endif
            vec3 lit = baseColor * (ambient + vec3(0.52, 0.5, 0.45) * max(sunAngle, 0.0)) + vec3(1.0, 0.97, 0.9) * (specular + rim);
            if (fogRange.y > 0.0)
            {
                float f = clamp((dist - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
                lit = mix(lit, fogColor, f * (2.0 - f));
            }
            finalColor = vec4(lit, alpha);
        }
        """;

    // Toward the sun: high, behind the camera and a little to the left, so faces that meet the
    // player are lit and right-hand sides fall into soft shade.
    internal static readonly Vector3 SunDirection = Vector3.Normalize(new Vector3(-0.35f, 0.85f, -0.45f));

    private readonly Program _polished, _matt;

    public LitShader()
    {
        _polished = new Program("#version 330\n#define POLISHED\n" + Fragment);
        _matt = _polished;
        Valid = _polished.Valid;
        if (!Valid) return;
        // Without the matt program every draw takes the polished one, which gives the same picture. Both are fed
        // the instance matrices at one place, so a driver that put them elsewhere in the matt one does the same.
        var matt = new Program("#version 330\n" + Fragment);
        bool usable = matt.Valid && matt.MatrixLocation == _polished.MatrixLocation;
        _matt = usable ? matt : _polished;
        if (!usable) matt.Dispose();
        // Where the library sends instance matrices.
        MatrixLocation = _polished.MatrixLocation;
    }

    /// <summary>The program for any object, shiny or not.</summary>
    public Shader Shader => _polished.Shader;

    /// <summary>The program for objects that do not shine: the same picture of them for less.</summary>
    public Shader Matt => _matt.Shader;

    /// <summary>Where the instance matrices go (four attributes from here on); -1 when the shader is not valid.</summary>
    public int MatrixLocation { get; } = -1;

    /// <summary>False when the driver refused the shader; the world is then drawn with the library's plain one.</summary>
    public bool Valid { get; }

    /// <summary>Once a frame: where the eye is and how the fog falls.</summary>
    public void SetFrame(DrawCalls calls, Vector3 eye, Vector3 fogColor, float fogEnd)
    {
        if (!Valid) return;
        _polished.SetFrame(calls, eye, fogColor, fogEnd);
        if (_matt != _polished) _matt.SetFrame(calls, eye, fogColor, fogEnd);
    }

    public void Dispose()
    {
        if (!Valid) return;
        if (_matt != _polished) _matt.Dispose();
        _polished.Dispose();
    }

    /// <summary>One compiled pair of the world's vertex shader and a fragment shader, with its uniforms' places.</summary>
    private sealed class Program : IDisposable
    {
        private readonly int _eyeLoc, _fogColorLoc, _fogRangeLoc;

        public Program(string fragment)
        {
            Shader = Raylib.LoadShaderFromMemory(Vertex, fragment);
            Valid = Raylib.IsShaderValid(Shader) && Shader.Id != Rlgl.GetShaderIdDefault();
            if (!Valid) return;
            MatrixLocation = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
            Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = MatrixLocation;
            _eyeLoc = Raylib.GetShaderLocation(Shader, "eyePos");
            _fogColorLoc = Raylib.GetShaderLocation(Shader, "fogColor");
            _fogRangeLoc = Raylib.GetShaderLocation(Shader, "fogRange");
            var sun = SunDirection;
            Raylib.SetShaderValue(Shader, Raylib.GetShaderLocation(Shader, "sunDir"), &sun, ShaderUniformDataType.Vec3);
        }

        public Shader Shader { get; }
        public bool Valid { get; }
        public int MatrixLocation { get; } = -1;

        public void SetFrame(DrawCalls calls, Vector3 eye, Vector3 fogColor, float fogEnd)
        {
            calls.ShaderValue(Shader, _eyeLoc, eye);
            calls.ShaderValue(Shader, _fogColorLoc, fogColor);
            calls.ShaderValue(Shader, _fogRangeLoc, new Vector2(fogEnd * 0.3f, fogEnd));
        }

        public void Dispose()
        {
            if (Valid) Raylib.UnloadShader(Shader);
        }
    }
}
