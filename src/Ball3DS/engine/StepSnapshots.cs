using System.Numerics;
using Ball3DS.Host;

namespace Ball3DS.Engine;

/// <summary>
/// Where every object stood, relative to its parent, just before and just after the latest
/// physics step, so the front end can draw between two steps. Only local positions are copied
/// (no transform is worked out), into arrays made once per scene and indexed by scene order.
/// Motion outside the steps (a drag, a frame hook) is drawn at once, in full.
/// </summary>
internal sealed class StepSnapshots
{
    /// <summary>A step that moves an object further than this placed it anew (a road piece put ahead): it is not swept.</summary>
    public const float JumpDistance = 4f;

    private SceneObject[] _objects = Array.Empty<SceneObject>();
    private Placement[] _placements = Array.Empty<Placement>();
    private Vector3[] _before = Array.Empty<Vector3>();
    private Vector3[] _after = Array.Empty<Vector3>();
    private bool _taken;

    public void Attach(Scene? scene)
    {
        int n = scene?.Objects.Count ?? 0;
        _objects = new SceneObject[n];
        _placements = new Placement[n];
        for (int i = 0; i < n; i++)
        {
            _objects[i] = scene!.Objects[i];
            _placements[i] = _objects[i].Placement;
        }
        _before = new Vector3[n];
        _after = new Vector3[n];
        _taken = false;
    }

    public void BeforeStep() => Copy(_before);

    public void AfterStep()
    {
        Copy(_after);
        _taken = true;
    }

    /// <summary>
    /// How far the latest step moved this object in the world: its own step motion and that of
    /// every object above it, each in its parent's axes of now. Zero before the first step of a
    /// scene; a move beyond <see cref="JumpDistance"/> counts as none.
    /// </summary>
    public Vector3 StepMotion(SceneObject o)
    {
        if (!_taken) return Vector3.Zero;
        var total = Vector3.Zero;
        for (var node = o; node is not null; node = node.Parent)
        {
            int i = node.Order;
            if ((uint)i >= (uint)_objects.Length || !ReferenceEquals(_objects[i], node)) return Vector3.Zero;
            var local = _after[i] - _before[i];
            if (local == Vector3.Zero) continue;
            if (node.Parent is { } parent)
            {
                var p = parent.Placement;
                local = Vector3.Transform(local * p.LossyScale, p.Rotation);
            }
            total += local;
        }
        return total.LengthSquared() > JumpDistance * JumpDistance ? Vector3.Zero : total;
    }

    private void Copy(Vector3[] into)
    {
        var placements = _placements;
        for (int i = 0; i < into.Length; i++) into[i] = placements[i].LocalPosition;
    }
}
