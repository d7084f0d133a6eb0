using System.Numerics;
using Raylib_cs;

namespace Ball3DS.Desktop;

/// <summary>
/// Collects vertices (position, normal, accent flag) and triangles, then uploads them once as a
/// mesh. The accent flag rides in the vertex colour's red channel; the lit shader picks the
/// object's accent colour there. Each triangle is wound from its normals, so a shape cannot
/// come out inside-out by a slip in the order of its corners.
/// </summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<bool> _accent = new();
    private readonly List<byte> _alpha = new();
    private readonly List<ushort> _indices = new();

    public int VertexCount => _positions.Count;
    public int TriangleCount => _indices.Count / 3;

    /// <param name="alpha">Rides in the vertex colour's alpha: how dark a shadow is at this corner.</param>
    public int Vertex(Vector3 position, Vector3 normal, bool accent, byte alpha = 255)
    {
        _positions.Add(position);
        _normals.Add(Vector3.Normalize(normal));
        _accent.Add(accent);
        _alpha.Add(alpha);
        return _positions.Count - 1;
    }

    /// <summary>Adds a triangle, counter-clockwise seen from the side its normals face (degenerate ones are dropped).</summary>
    public void Triangle(int a, int b, int c)
    {
        var pa = _positions[a];
        var face = Vector3.Cross(_positions[b] - pa, _positions[c] - pa);
        if (face.LengthSquared() < 1e-12f) return;
        var outward = _normals[a] + _normals[b] + _normals[c];
        if (Vector3.Dot(face, outward) < 0f) (b, c) = (c, b);
        _indices.Add((ushort)a);
        _indices.Add((ushort)b);
        _indices.Add((ushort)c);
    }

    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    public unsafe Mesh Upload()
    {
        var mesh = new Mesh { VertexCount = VertexCount, TriangleCount = TriangleCount };
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocIndices();
        for (int i = 0; i < VertexCount; i++)
        {
            var p = _positions[i];
            var n = _normals[i];
            mesh.Vertices[i * 3] = p.X; mesh.Vertices[i * 3 + 1] = p.Y; mesh.Vertices[i * 3 + 2] = p.Z;
            mesh.Normals[i * 3] = n.X; mesh.Normals[i * 3 + 1] = n.Y; mesh.Normals[i * 3 + 2] = n.Z;
            byte w = _accent[i] ? (byte)255 : (byte)0;
            mesh.Colors[i * 4] = w; mesh.Colors[i * 4 + 1] = w; mesh.Colors[i * 4 + 2] = w; mesh.Colors[i * 4 + 3] = _alpha[i];
        }
        for (int i = 0; i < _indices.Count; i++) mesh.Indices[i] = _indices[i];
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
