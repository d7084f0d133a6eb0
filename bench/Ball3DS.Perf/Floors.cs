using System.Numerics;
using Ball3DS.Desktop;
using Raylib_cs;

namespace Ball3DS.Perf;

/// <summary>
/// The two floors a frame is held against, neither of them the game's own calls: the driver's
/// floor (a frame cleared and shown, nothing drawn), and the scene of a recorded frame drawn the
/// cheapest way found: its objects' meshes with one upload of all their matrices, one call a
/// mesh, flat colour, no light, no fog, no sky and no interface.
/// </summary>
internal sealed unsafe class Floors : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        flat out vec3 colour;
        void main()
        {
            mat4 m = instanceTransform;
            float v = m[0][3];
            float r = floor(v / 65536.0);
            float g = floor((v - r * 65536.0) / 256.0);
            colour = vec3(r, g, v - r * 65536.0 - g * 256.0) / 255.0;
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0; m[3][3] = 1.0;
            gl_Position = mvp * (m * vec4(vertexPosition, 1.0));
        }
        """;

    private const string Fragment = """
        #version 330
        flat in vec3 colour;
        out vec4 finalColor;
        void main() { finalColor = vec4(colour, 1.0); }
        """;

    private readonly Color _clear;
    private readonly Shader _shader;
    private readonly int _matrixLoc;
    private readonly InstanceBuffer _buffer = new();
    private readonly Mesh[] _meshes;
    private readonly Matrix4x4[] _matrices;
    private readonly (int Kind, int Start, int Count)[] _draws;
    private readonly Matrix4x4 _mvp;

    public Floors(DrawList list, FrameDrawer drawer)
    {
        var meshes = drawer.Scene.Meshes;
        _meshes = new Mesh[UnitMeshes.Count];
        for (int i = 0; i < _meshes.Length; i++) _meshes[i] = meshes[i];
        _shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        _matrixLoc = Raylib.GetShaderLocationAttrib(_shader, "instanceTransform");

        // The scene's objects, one run of matrices per mesh, with the camera the frame drew them with.
        var byKind = new List<Matrix4x4>[UnitMeshes.Count];
        for (int i = 0; i < byKind.Length; i++) byKind[i] = new List<Matrix4x4>();
        Matrix4x4 projection = Matrix4x4.Identity, modelView = Matrix4x4.Identity;
        bool seen3D = false;
        int uploaded = 0;
        foreach (var c in list.Calls)
        {
            if (c.Op == DrawOp.Clear) _clear = c.A;
            else if (c.Op == DrawOp.Projection && !seen3D) projection = c.M;
            else if (c.Op == DrawOp.ModelView && !seen3D) modelView = c.M;
            else if (c.Op == DrawOp.InstanceUpload) uploaded = c.Start;
            else if (c.Op == DrawOp.Instances && c.I0 < UnitMeshes.ShadowDisc)
            {
                seen3D = true;
                for (int k = 0; k < c.Length; k++) byKind[c.I0].Add(list.Matrices[uploaded + c.Start + k]);
            }
        }
        _mvp = Raymath.MatrixMultiply(modelView, projection);
        var all = new List<Matrix4x4>();
        var draws = new List<(int, int, int)>();
        for (int kind = 0; kind < byKind.Length; kind++)
        {
            if (byKind[kind].Count == 0) continue;
            draws.Add((kind, all.Count, byKind[kind].Count));
            all.AddRange(byKind[kind]);
        }
        _matrices = all.ToArray();
        _draws = draws.ToArray();
    }

    /// <summary>The driver's floor: a frame cleared to the sky's colour and shown.</summary>
    public void ClearAndPresent()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(_clear);
        Raylib.EndDrawing();
    }

    /// <summary>The recorded frame's objects, drawn the cheapest way, and shown.</summary>
    public void CheapestScene()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(_clear);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Rlgl.SetCullFace(0);
        fixed (Matrix4x4* m = _matrices) _buffer.Upload(m, _matrices.Length);
        foreach (var (kind, start, count) in _draws)
            _buffer.Draw(_meshes[kind], _shader, _matrixLoc, _mvp, start, count);
        Rlgl.SetCullFace(1);
        Rlgl.DisableDepthTest();
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        _buffer.Dispose();
        Raylib.UnloadShader(_shader);
    }
}
