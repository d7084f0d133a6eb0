/*
 * Draws instanced ground shadows with a small shader pair, compiled once in the constructor, which
 * needs the open window. Shadows.Of packs each instance's colour and strength into its matrix, and
 * the vertex stage unpacks them. SetFrame supplies the eye and fog range the fade depends on; when
 * compiling failed, it and Dispose do nothing.
 */
using System.Numerics;
using Raylib_cs;

namespace Ball3DS.Desktop;

/// <summary>
/// Soft shadows on the ground: flat shapes whose corners carry how dark they are (the vertex
/// colour's alpha), blended over the road and fading into the haze with distance.
/// </summary>
internal sealed class ShadowShader : IDisposable
{
    /// <summary>
    /// The matrix's last row carries data, so it is read first and then reset to 0, 0, 0, 1, or the
    /// position would be skewed. Colour 0x1C2333 arrives as 1844019 and splits into 28, 35, 51; 24
    /// bits still fit a float exactly.
    /// </summary>
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec3 eyePos;
        uniform vec2 fogRange;
        out float darkness;
        flat out vec3 colour;
        void main()
        {
            mat4 m = instanceTransform;
            float v = m[0][3];
            float r = floor(v / 65536.0);
            float g = floor((v - r * 65536.0) / 256.0);
            colour = vec3(r, g, v - r * 65536.0 - g * 256.0) / 255.0;
            float strength = m[2][3] / 255.0;
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0; m[3][3] = 1.0;
            vec4 world = m * vec4(vertexPosition, 1.0);
            float f = clamp((length(world.xyz - eyePos) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            darkness = strength * vertexColor.a * (1.0 - f);
            gl_Position = mvp * world;
        }
        """;

    private const string Fragment = """
        #version 330
        in float darkness;
        flat in vec3 colour;
        out vec4 finalColor;
        void main() { finalColor = vec4(colour, darkness); }
        """;

    private readonly int _eyeLoc, _fogRangeLoc;

    public ShadowShader()
    {
        Shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        // A failed compile can hand back the library's default shader, which must be neither used
        // nor unloaded here.
        Valid = Raylib.IsShaderValid(Shader) && Shader.Id != Rlgl.GetShaderIdDefault();
        if (!Valid) return;
        MatrixLocation = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        _eyeLoc = Raylib.GetShaderLocation(Shader, "eyePos");
        _fogRangeLoc = Raylib.GetShaderLocation(Shader, "fogRange");
    }

    public Shader Shader { get; }
    public bool Valid { get; }
    public int MatrixLocation { get; } = -1;

    /// <summary>Once a frame: where the eye is and where the haze hides the ground.</summary>
    public void SetFrame(DrawCalls calls, Vector3 eye, float fogEnd)
    {
        if (!Valid) return;
        calls.ShaderValue(Shader, _eyeLoc, eye);
        // With fogEnd 100, shadows are full up to 20 from the eye, half at 50 and gone at 80.
        calls.ShaderValue(Shader, _fogRangeLoc, new Vector2(fogEnd * 0.2f, fogEnd * 0.8f));
    }

    public void Dispose()
    {
        if (Valid) Raylib.UnloadShader(Shader);
    }
}
