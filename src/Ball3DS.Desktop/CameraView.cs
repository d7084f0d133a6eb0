using System.Numerics;
using Ball3DS.Host;

namespace Ball3DS.Desktop;

/// <summary>
/// The main camera as the graphics library wants it, made once a frame. Our world is
/// left-handed (x right, y up, z forward) and the library's is right-handed, so the view
/// mirrors: camera space keeps x right and y up and turns our forward into the library's -z.
/// The mirror reverses triangle winding, so the 3D pass culls front faces.
/// Matrices are in the library's layout (column vectors: translation in M14, M24, M34).
/// </summary>
internal struct CameraView
{
    public Vector3 Eye;
    public Vector3 Right, Up, Forward;
    public Matrix4x4 View;
    public Matrix4x4 Projection;
    private float _tanX, _tanY, _near, _far;
    private float _cosX, _cosY;

    /// <summary>Pixels across the window that one world unit covers at a depth of one unit.</summary>
    public float PixelsPerUnit;

    /// <param name="eyeShift">Added to the camera's position: where it is drawn between two physics steps.</param>
    public static CameraView From(Placement placement, Lens lens, int width, int height, Vector3 eyeShift = default)
    {
        float aspect = height > 0 ? (float)width / height : 1f;
        var v = new CameraView();
        var rotation = placement.Rotation;
        v.Eye = Engine.LensFraming.Eye(lens, placement.Position + eyeShift, rotation, aspect);
        v.Right = Vector3.Transform(Vector3.UnitX, rotation);
        v.Up = Vector3.Transform(new Vector3(0, 1, 0), rotation);
        v.Forward = Vector3.Transform(Vector3.UnitZ, rotation);

        var e = v.Eye;
        v.View = new Matrix4x4(
            v.Right.X, v.Right.Y, v.Right.Z, -Vector3.Dot(v.Right, e),
            v.Up.X, v.Up.Y, v.Up.Z, -Vector3.Dot(v.Up, e),
            -v.Forward.X, -v.Forward.Y, -v.Forward.Z, Vector3.Dot(v.Forward, e),
            0, 0, 0, 1);

        float near = MathF.Max(lens.Near, 0.001f);
        float far = MathF.Max(lens.Far, near + 0.01f);
        float fov = Math.Clamp(lens.FieldOfView, 1f, 179f) * (MathF.PI / 180f);
        float focal = 1f / MathF.Tan(fov / 2f);
        v.Projection = new Matrix4x4(
            focal / aspect, 0, 0, 0,
            0, focal, 0, 0,
            0, 0, (far + near) / (near - far), 2f * far * near / (near - far),
            0, 0, -1, 0);

        v._near = near;
        v._far = far;
        v._tanY = 1f / focal;
        v.PixelsPerUnit = height * focal / 2f;
        v._tanX = aspect / focal;
        v._cosY = 1f / MathF.Sqrt(1f + v._tanY * v._tanY);
        v._cosX = 1f / MathF.Sqrt(1f + v._tanX * v._tanX);
        return v;
    }

    /// <summary>Whether a sphere around this world point can be seen at all (frustum test, no false misses), and its depth.</summary>
    public readonly bool MaySee(Vector3 centre, float radius, float farLimit, out float z)
    {
        var d = centre - Eye;
        z = Vector3.Dot(d, Forward);
        if (z + radius < _near || z - radius > MathF.Min(_far, farLimit)) return false;
        float x = Vector3.Dot(d, Right);
        // Distance to a side plane through the eye is (|x| - tan·z)·cos.
        if ((MathF.Abs(x) - _tanX * z) * _cosX > radius) return false;
        float y = Vector3.Dot(d, Up);
        return (MathF.Abs(y) - _tanY * z) * _cosY <= radius;
    }
}
