using System.Numerics;
using Ball3DS.Desktop;
using Raylib_cs;

namespace Ball3DS.Perf;

/// <summary>
/// The lit-scene floor's program: the cheapest shading that still gives this look's kind of
/// picture. Sun and sky light worked out at the vertices into one colour, the haze per pixel from
/// the depth (which the rasterizer interpolates exactly), nothing else: no highlight, no rim, no
/// second program. The floor draws a recorded frame with it (<see cref="BareLoop"/>): the same
/// meshes and instance count, one upload, the sky, and the interface in its one pass.
/// </summary>
internal sealed unsafe class LitFloor : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec3 sunDir;
        out vec3 colour;
        out float depth;
        flat out float alpha;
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
            vec3 n = normalize(mat3(m) * vertexNormal);
            colour = base * (mix(vec3(0.46, 0.47, 0.40), vec3(0.56, 0.61, 0.70), 0.5 + 0.5 * n.y) + vec3(0.52, 0.5, 0.45) * max(dot(n, sunDir), 0.0));
            gl_Position = mvp * (m * vec4(vertexPosition, 1.0));
            depth = gl_Position.w;
        }
        """;

    private const string Fragment = """
        #version 330
        in vec3 colour;
        in float depth;
        flat in float alpha;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;
        void main()
        {
            float f = clamp((depth - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(colour, fogColor, f * (2.0 - f)), alpha);
        }
        """;

    public LitFloor(DrawList list, FrameDrawer drawer)
    {
        Shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        MatrixLocation = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = MatrixLocation;
        var sun = LitShader.SunDirection;
        Raylib.SetShaderValue(Shader, Raylib.GetShaderLocation(Shader, "sunDir"), &sun, ShaderUniformDataType.Vec3);
        // The haze as the frame had it: the lit program is given the eye, the haze's colour, then its range.
        int lit = (int)drawer.Scene.Shader.Id, vec3s = 0;
        foreach (var c in list.Calls)
        {
            if (c.I1 != lit) continue;
            if (c.Op == DrawOp.ShaderVec3 && ++vec3s == 2)
            {
                var colour = c.V;
                Raylib.SetShaderValue(Shader, Raylib.GetShaderLocation(Shader, "fogColor"), &colour, ShaderUniformDataType.Vec3);
            }
            else if (c.Op == DrawOp.ShaderVec2)
            {
                var range = new Vector2(c.V.X, c.V.Y);
                Raylib.SetShaderValue(Shader, Raylib.GetShaderLocation(Shader, "fogRange"), &range, ShaderUniformDataType.Vec2);
                break;
            }
        }
    }

    public Shader Shader { get; }
    public int MatrixLocation { get; }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
