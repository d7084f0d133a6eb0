using System.Numerics;
using Ball3DS.Host;
using Raylib_cs;

namespace Ball3DS.Desktop;

/// <summary>
/// One small mesh per shape, each of unit size and centred on the origin, drawn for every
/// object of that shape with the object's matrix. Where the accent colour goes: the top face
/// of a box, alternate wedges of a sphere (so a rolling ball shows its spin), the caps of a
/// cylinder, the two long edges of a plane.
/// </summary>
internal sealed class UnitMeshes : IDisposable
{
    public const int SphereWedges = 8;
    private const int SphereSlicesPerWedge = 2;
    private const int SphereRings = 12;
    private const int CylinderSlices = 20;
    private const float PlaneEdge = 0.06f;

    private readonly Mesh[] _meshes = new Mesh[4];

    public UnitMeshes()
    {
        _meshes[(int)Shape.Box] = Box().Upload();
        _meshes[(int)Shape.Sphere] = Sphere().Upload();
        _meshes[(int)Shape.Cylinder] = Cylinder().Upload();
        _meshes[(int)Shape.Plane] = Plane().Upload();
    }

    public Mesh this[Shape shape] => _meshes[(int)shape];

    internal static MeshBuilder Box()
    {
        var b = new MeshBuilder();
        Span<Vector3> normals = stackalloc Vector3[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
        foreach (var n in normals)
        {
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            var c = n * 0.5f;
            bool top = n.Y > 0.5f;
            int a = b.Vertex(c - u * 0.5f - v * 0.5f, n, top);
            int bb = b.Vertex(c + u * 0.5f - v * 0.5f, n, top);
            int cc = b.Vertex(c + u * 0.5f + v * 0.5f, n, top);
            int d = b.Vertex(c - u * 0.5f + v * 0.5f, n, top);
            b.Quad(a, bb, cc, d);
        }
        return b;
    }

    internal static MeshBuilder Sphere()
    {
        var b = new MeshBuilder();
        const int columns = SphereSlicesPerWedge + 1, rows = SphereRings + 1;
        for (int wedge = 0; wedge < SphereWedges; wedge++)
        {
            bool accent = (wedge & 1) == 1;
            // Each wedge has its own vertices, so its colour stops sharply at its edges.
            int first = b.VertexCount;
            for (int j = 0; j < columns; j++)
            {
                float lon = 2f * MathF.PI * (wedge * SphereSlicesPerWedge + j) / (SphereWedges * SphereSlicesPerWedge);
                for (int i = 0; i < rows; i++)
                {
                    float lat = MathF.PI * i / SphereRings;
                    var n = new Vector3(MathF.Sin(lat) * MathF.Cos(lon), MathF.Cos(lat), MathF.Sin(lat) * MathF.Sin(lon));
                    b.Vertex(n * 0.5f, n, accent);
                }
            }
            for (int j = 0; j < SphereSlicesPerWedge; j++)
            {
                for (int i = 0; i < SphereRings; i++)
                {
                    int a = first + j * rows + i, c = first + (j + 1) * rows + i;
                    b.Quad(a, a + 1, c + 1, c);
                }
            }
        }
        return b;
    }

    internal static MeshBuilder Cylinder()
    {
        var b = new MeshBuilder();
        int side = b.VertexCount;
        for (int k = 0; k <= CylinderSlices; k++)
        {
            float angle = 2f * MathF.PI * k / CylinderSlices;
            var n = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
            b.Vertex(n * 0.5f + new Vector3(0, 0.5f, 0), n, false);
            b.Vertex(n * 0.5f - new Vector3(0, 0.5f, 0), n, false);
        }
        for (int k = 0; k < CylinderSlices; k++)
        {
            int a = side + k * 2;
            b.Quad(a, a + 1, a + 3, a + 2);
        }
        for (int cap = 0; cap < 2; cap++)
        {
            float y = cap == 0 ? 0.5f : -0.5f;
            var n = new Vector3(0, y * 2f, 0);
            int centre = b.Vertex(new Vector3(0, y, 0), n, true);
            for (int k = 0; k <= CylinderSlices; k++)
            {
                float angle = 2f * MathF.PI * k / CylinderSlices;
                b.Vertex(new Vector3(MathF.Cos(angle) * 0.5f, y, MathF.Sin(angle) * 0.5f), n, true);
            }
            for (int k = 0; k < CylinderSlices; k++) b.Triangle(centre, centre + 1 + k, centre + 2 + k);
        }
        return b;
    }

    internal static MeshBuilder Plane()
    {
        var b = new MeshBuilder();
        Span<float> xs = stackalloc float[] { -0.5f, -0.5f + PlaneEdge, 0.5f - PlaneEdge, 0.5f };
        for (int s = 0; s < 3; s++)
        {
            bool edge = s != 1;
            int a = b.Vertex(new Vector3(xs[s], 0, -0.5f), Vector3.UnitY, edge);
            int c = b.Vertex(new Vector3(xs[s + 1], 0, -0.5f), Vector3.UnitY, edge);
            int d = b.Vertex(new Vector3(xs[s + 1], 0, 0.5f), Vector3.UnitY, edge);
            int e = b.Vertex(new Vector3(xs[s], 0, 0.5f), Vector3.UnitY, edge);
            b.Quad(a, c, d, e);
        }
        return b;
    }

    public void Dispose()
    {
        for (int i = 0; i < _meshes.Length; i++)
            if (_meshes[i].VaoId != 0) Raylib.UnloadMesh(_meshes[i]);
    }
}
