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
    // the same and costs the rasterizer a fraction); the fog per pixel: the road's long boxes reach
    // from the camera to the fog's end. Written once for both programs: the polished one (any shine)
    // takes its highlight and rim per pixel, as a highlight is smaller than a sphere's faces. The matt
    // one, for the frame's draws where no object shines, takes its faint broad highlight (a power of 24,
    // made of products) at the vertices: most of the window is matt (road, grass, trees), its faces are
    // flat and small or turned from the highlight, so it looks the same, and each pixel is left with
    // the sun's clamp and the fog.
    private const string Vertex = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec3 sunDir;
        out vec3 worldPos;
        flat out float alpha;
        const vec3 sunColor = vec3(0.52, 0.5, 0.45);
        const vec3 highlightColor = vec3(1.0, 0.97, 0.9);
        #ifdef POLISHED
        out vec3 worldNormal;
        out vec3 baseColor;
        out vec3 ambient;
        flat out float shine;
        out float out_sunAngle;
        #else
        uniform vec3 eyePos;
        out vec3 shaded;
        #endif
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
            vec3 base = unpackRgb(vertexColor.r > 0.5 ? m[1][3] : m[0][3]);
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0; m[3][3] = 1.0;
            vec4 world = m * vec4(vertexPosition, 1.0);
            worldPos = world.xyz;
            // The normal matrix of rotation × scale: each column over its squared length.
            mat3 a = mat3(m);
            vec3 n = normalize(mat3(a[0] / dot(a[0], a[0]), a[1] / dot(a[1], a[1]), a[2] / dot(a[2], a[2])) * vertexNormal);
            // Soft light from all round: the sky's cool blue from above, the grass's warm bounce from below.
            vec3 round = mix(vec3(0.46, 0.47, 0.40), vec3(0.56, 0.61, 0.70), 0.5 + 0.5 * n.y);
            float sunAngle = dot(n, sunDir);
        #ifdef POLISHED
            shine = instanceTransform[3][3] - 1.0;
            // Unclamped: clamped per pixel, the edge of the shade on a round surface stays where it falls.
            out_sunAngle = sunAngle;
            baseColor = base;
            worldNormal = n;
            ambient = round;
        #else
            float facing = max(dot(n, normalize(sunDir + normalize(eyePos - worldPos))), 0.0);
            float f2 = facing * facing, f4 = f2 * f2, f8 = f4 * f4;
            shaded = base * (round + sunColor * max(sunAngle, 0.0)) + highlightColor * (f8 * f8 * f8 * 0.08);
        #endif
            gl_Position = mvp * world;
        }
        """;

    private const string Fragment = """
        in vec3 worldPos;
        flat in float alpha;
        uniform vec3 eyePos;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;
        const vec3 sunColor = vec3(0.52, 0.5, 0.45);
        const vec3 highlightColor = vec3(1.0, 0.97, 0.9);
        #ifdef POLISHED
        in vec3 worldNormal;
        in vec3 baseColor;
        in vec3 ambient;
        flat in float shine;
        in float out_sunAngle;
        uniform vec3 sunDir;
        #else
        in vec3 shaded;
        #endif
        void main()
        {
            vec3 toEye = eyePos - worldPos;
            float dist = length(toEye);
        #ifdef POLISHED
            vec3 n = normalize(worldNormal);
            toEye /= dist;
            float facing = max(dot(n, normalize(sunDir + toEye)), 0.0);
            // Matt surfaces keep a faint broad highlight; polished ones (the ball, the gold) a sharp one and a rim.
            float specular = pow(facing, 24.0 + 48.0 * shine) * (0.08 + 0.5 * shine);
            float rim = shine * 0.35 * pow(1.0 - max(dot(n, toEye), 0.0), 3.0);
            vec3 lit = baseColor * (ambient + sunColor * max(out_sunAngle, 0.0)) + highlightColor * (specular + rim);
        #else
            vec3 lit = shaded;
        #endif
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
        _polished = new Program("#version 330\n#define POLISHED\n");
        _matt = _polished;
        Valid = _polished.Valid;
        if (!Valid) return;
        // Without the matt program every draw takes the polished one, which gives the same picture. Both are fed
        // the instance matrices at one place, so a driver that put them elsewhere in the matt one does the same.
        var matt = new Program("#version 330\n");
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

        public Program(string header)
        {
            Shader = Raylib.LoadShaderFromMemory(header + Vertex, header + Fragment);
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
