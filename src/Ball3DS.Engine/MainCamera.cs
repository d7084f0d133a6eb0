using System.Numerics;
using Ball3DS.Engine.Ads;
using Ball3DS.Host;

namespace Ball3DS.Engine;

/// <summary>
/// The main camera: the first shown object with a lens, a perspective view of the whole window.
/// Screen points are pixels from the bottom-left corner, with the depth along the camera's
/// forward axis as the third coordinate. Without a camera object it stands at the origin looking along +z.
/// </summary>
public sealed class MainCamera : ICamera
{
    private readonly World _world;
    private SceneObject[] _lensObjects = Array.Empty<SceneObject>();

    internal MainCamera(World world) { _world = world; }

    /// <summary>The first shown object with a lens, or null.</summary>
    public SceneObject? CameraObject
    {
        get
        {
            var list = _lensObjects;
            for (int i = 0; i < list.Length; i++)
                if (list[i].Lens is not null && list[i].ActiveInHierarchy) return list[i];
            return null;
        }
    }

    internal void Attach(Scene? scene)
    {
        var found = new List<SceneObject>();
        if (scene is not null)
            foreach (var o in scene.Objects)
                if (o.Lens is not null) found.Add(o);
        _lensObjects = found.ToArray();
    }

    public Vector3 WorldToScreen(Vector3 world)
    {
        Pose(out var position, out var rotation, out float focal, out float aspect);
        var v = Vector3.Transform(world - position, Quaternion.Conjugate(rotation));
        float ndcX = focal * v.X / (v.Z * aspect);
        float ndcY = focal * v.Y / v.Z;
        return new Vector3((ndcX + 1f) * 0.5f * Width, (ndcY + 1f) * 0.5f * Height, v.Z);
    }

    public Vector3 ScreenToWorld(Vector3 screen)
    {
        Pose(out var position, out var rotation, out float focal, out float aspect);
        float ndcX = 2f * screen.X / Width - 1f;
        float ndcY = 2f * screen.Y / Height - 1f;
        float z = screen.Z;
        var v = new Vector3(ndcX * aspect * z / focal, ndcY * z / focal, z);
        return position + Vector3.Transform(v, rotation);
    }

    /// <summary>Origin and unit direction of the ray through a screen point (pixels from the bottom-left).</summary>
    public void ScreenRay(Vector2 screen, out Vector3 origin, out Vector3 direction)
    {
        Pose(out origin, out var rotation, out float focal, out float aspect);
        float ndcX = 2f * screen.X / Width - 1f;
        float ndcY = 2f * screen.Y / Height - 1f;
        direction = Vector3.Normalize(Vector3.Transform(new Vector3(ndcX * aspect / focal, ndcY / focal, 1f), rotation));
    }

    private float Width => Math.Max(1, _world.ScreenWidth);
    private float Height => Math.Max(1, _world.ScreenHeight);

    private void Pose(out Vector3 position, out Quaternion rotation, out float focal, out float aspect)
    {
        var cam = CameraObject;
        float fov = cam?.Lens?.FieldOfView ?? 60f;
        position = cam?.Placement.Position ?? Vector3.Zero;
        rotation = cam?.Placement.Rotation ?? Quaternion.Identity;
        focal = 1f / MathF.Tan(fov * (MathF.PI / 180f) * 0.5f);
        aspect = Width / Height;
        if (cam?.Lens is { } lens) position = LensFraming.Eye(lens, position, rotation, aspect);
    }
}
