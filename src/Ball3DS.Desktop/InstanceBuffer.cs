using System.Numerics;
using Raylib_cs;

namespace Ball3DS.Desktop;

/// <summary>
/// The instance matrices of a whole frame in one buffer that lives as long as the renderer:
/// written once a frame, then each instanced draw reads its stretch of it. The library's own
/// instanced draw makes, fills and deletes a buffer on every call, which costs the driver more
/// than the drawing itself for the few dozen objects of a call. Matrices are stored as the
/// shader reads them (column after column).
/// </summary>
internal sealed unsafe class InstanceBuffer : IDisposable
{
    private const int MatrixBytes = 64;
    private const int GlFloat = 0x1406;

    private uint _vbo;
    private int _capacity;

    /// <summary>Puts this frame's matrices in the buffer (growing it when they do not fit).</summary>
    public void Upload(Matrix4x4* matrices, int count)
    {
        if (count <= 0) return;
        if (count > _capacity)
        {
            if (_vbo != 0) Rlgl.UnloadVertexBuffer(_vbo);
            _capacity = Math.Max(count, Math.Max(256, _capacity * 2));
            _vbo = Rlgl.LoadVertexBuffer(null, _capacity * MatrixBytes, true);
        }
        Rlgl.UpdateVertexBuffer(_vbo, matrices, count * MatrixBytes, 0);
        Rlgl.DisableVertexBuffer();
    }

    /// <summary>Draws <paramref name="count"/> instances of the mesh, their matrices from <paramref name="start"/> on in the buffer.</summary>
    public void Draw(Mesh mesh, Shader shader, int matrixLocation, Matrix4x4 mvp, int start, int count)
    {
        if (count <= 0 || _vbo == 0 || matrixLocation < 0) return;
        Rlgl.EnableShader(shader.Id);
        Rlgl.SetUniformMatrix(shader.Locs[(int)ShaderLocationIndex.MatrixMvp], mvp);
        Rlgl.EnableVertexArray(mesh.VaoId);
        Rlgl.EnableVertexBuffer(_vbo);
        for (int i = 0; i < 4; i++)
        {
            uint loc = (uint)(matrixLocation + i);
            Rlgl.EnableVertexAttribute(loc);
            Rlgl.SetVertexAttribute(loc, 4, GlFloat, false, MatrixBytes, start * MatrixBytes + i * 16);
            Rlgl.SetVertexAttributeDivisor(loc, 1);
        }
        Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, count);
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableShader();
    }

    public void Dispose()
    {
        if (_vbo != 0) Rlgl.UnloadVertexBuffer(_vbo);
        _vbo = 0;
        _capacity = 0;
    }
}
