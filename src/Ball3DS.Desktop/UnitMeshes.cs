using System.Numerics;
using Ball3DS.Host;
using Raylib_cs;

namespace Ball3DS.Desktop;

/// <summary>
/// One small mesh per shape, each of unit size and centred on the origin, drawn for every
/// object of that shape with the object's matrix. Where the accent colour goes: the top face
/// of a box, alternate wedges of a sphere (so a rolling ball shows its spin), the caps of a
/// cylinder, the two long edges of a plane. Spheres and cylinders also come in a coarser
/// mesh for when they are small on the window, where the extra detail could not be seen.
/// </summary>
internal sealed class UnitMeshes : IDisposable
{
    public const int SphereWedges = 8;
    private const int SphereSlicesPerWedge = 2;
    private const int SphereRings = 12, SmallSphereRings = 6;
    private const int CylinderSlices = 20, SmallCylinderSlices = 10;
    private const float PlaneEdge = 0.06f;

    /// <summary>Meshes kept: one per shape, then the coarse sphere and cylinder, then the two shadow shapes.</summary>
    public const int Count = 13;
    private const int SmallSphere = 9, SmallCylinder = 10;
    public const int ShadowDisc = 11, ShadowRect = 12;

    private readonly Mesh[] _meshes = new Mesh[Count];

    public UnitMeshes()
    {
        _meshes[(int)Shape.Box] = Box().Upload();
        _meshes[(int)Shape.Sphere] = Sphere(SphereRings).Upload();
        _meshes[(int)Shape.Cylinder] = Cylinder(CylinderSlices).Upload();
        _meshes[(int)Shape.Plane] = Plane().Upload();
        _meshes[(int)Shape.Coin] = LowPolyMeshes.Coin().Upload();
        _meshes[(int)Shape.Cone] = LowPolyMeshes.Cone().Upload();
        _meshes[(int)Shape.Gem] = LowPolyMeshes.Gem().Upload();
        _meshes[(int)Shape.Pine] = LowPolyMeshes.Pine().Upload();
        _meshes[(int)Shape.Broadleaf] = LowPolyMeshes.Broadleaf().Upload();
        _meshes[SmallSphere] = Sphere(SmallSphereRings).Upload();
        _meshes[SmallCylinder] = Cylinder(SmallCylinderSlices).Upload();
        _meshes[ShadowDisc] = LowPolyMeshes.SoftDisc().Upload();
        _meshes[ShadowRect] = LowPolyMeshes.SoftRect().Upload();
    }

    public Mesh this[int kind] => _meshes[kind];

    /// <summary>Which mesh draws this shape when it covers about this many pixels across.</summary>
    public static int Kind(Shape shape, float pixelsAcross) => shape switch
    {
        Shape.Sphere when pixelsAcross < 90f => SmallSphere,
        Shape.Cylinder when pixelsAcross < 60f => SmallCylinder,
        _ => (int)shape,
    };

    internal static MeshBuilder Box()
    {
        var b = new MeshBuilder();
        Span<Vector3> normals = stackalloc Vector3[] { Vector3.UnitX, -Vector3.UnitX, new Vector3(0, 1, 0), -new Vector3(0, 1, 0), Vector3.UnitZ, -Vector3.UnitZ };
        foreach (var n in normals)
        {
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : new Vector3(0, 1, 0);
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

    internal static MeshBuilder Sphere(int rings)
    {
        var b = new MeshBuilder();
        const int columns = SphereSlicesPerWedge + 1;
        int rows = rings + 1;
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
                    float lat = MathF.PI * i / rings;
                    var n = new Vector3(MathF.Sin(lat) * MathF.Cos(lon), MathF.Cos(lat), MathF.Sin(lat) * MathF.Sin(lon));
                    b.Vertex(n * 0.5f, n, accent);
                }
            }
            for (int j = 0; j < SphereSlicesPerWedge; j++)
            {
                for (int i = 0; i < rings; i++)
                {
                    int a = first + j * rows + i, c = first + (j + 1) * rows + i;
                    b.Quad(a, a + 1, c + 1, c);
                }
            }
        }
        return b;
    }

    internal static MeshBuilder Cylinder(int slices)
    {
        var b = new MeshBuilder();
        int side = b.VertexCount;
        for (int k = 0; k <= slices; k++)
        {
            float angle = 2f * MathF.PI * k / slices;
            var n = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
            b.Vertex(n * 0.5f + new Vector3(0, 0.5f, 0), n, false);
            b.Vertex(n * 0.5f - new Vector3(0, 0.5f, 0), n, false);
        }
        for (int k = 0; k < slices; k++)
        {
            int a = side + k * 2;
            b.Quad(a, a + 1, a + 3, a + 2);
        }
        for (int cap = 0; cap < 2; cap++)
        {
            float y = cap == 0 ? 0.5f : -0.5f;
            var n = new Vector3(0, y * 2f, 0);
            int centre = b.Vertex(new Vector3(0, y, 0), n, true);
            for (int k = 0; k <= slices; k++)
            {
                float angle = 2f * MathF.PI * k / slices;
                b.Vertex(new Vector3(MathF.Cos(angle) * 0.5f, y, MathF.Sin(angle) * 0.5f), n, true);
            }
            for (int k = 0; k < slices; k++) b.Triangle(centre, centre + 1 + k, centre + 2 + k);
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
            int a = b.Vertex(new Vector3(xs[s], 0, -0.5f), new Vector3(0, 1, 0), edge);
            int c = b.Vertex(new Vector3(xs[s + 1], 0, -0.5f), new Vector3(0, 1, 0), edge);
            int d = b.Vertex(new Vector3(xs[s + 1], 0, 0.5f), new Vector3(0, 1, 0), edge);
            int e = b.Vertex(new Vector3(xs[s], 0, 0.5f), new Vector3(0, 1, 0), edge);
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
