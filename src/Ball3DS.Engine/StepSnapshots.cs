using System.Numerics;
using Ball3DS.Engine.Ads;
using Ball3DS.Host;

namespace Ball3DS.Engine;

/// <summary>
/// Where every object stood, relative to its parent, just before and just after the latest
/// physics step, so the front end can draw between two steps. Only what a step moves is kept:
/// a placement tells, before its local position first changes in a step, where it stood, and
/// where it ended is read when the step is over, into one slot an object made once per scene and
/// indexed by scene order. A step thus costs what it moves, not what the scene holds. Motion
/// outside the steps (a drag, a frame hook) is drawn at once, in full.
/// </summary>
internal sealed class StepSnapshots : IMoveWatch
{
    /// <summary>A step that moves an object further than this placed it anew (a road piece put ahead): it is not swept.</summary>
    public const float JumpDistance = 4f;

    private Scene? _scene;
    // What is kept of an object sits together: drawing reads it for every object shown, each frame,
    // when the driver has just been through the processor's caches.
    private struct Slot
    {
        public SceneObject Object;
        public Vector3 Before, After;
        // Its step motion, worked out once a frame (the objects drawn share their parents), and that frame.
        public Vector3 Motion;
        public int MotionFrame;
        // The step in which it last moved.
        public int MovedIn;
    }

    private Slot[] _slots = Array.Empty<Slot>();
    // The objects moved in the step being taken.
    private int[] _moved = Array.Empty<int>();
    private int _movedCount;
    private int _step;
    private bool _inStep;
    private bool _taken;
    private int _frame = 1;

    public void Attach(Scene? scene)
    {
        if (_scene is not null) _scene.MoveWatch = null;
        _scene = scene;
        int n = scene?.Objects.Count ?? 0;
        // Cleared and kept, not made again: the game scene's slots make a large object, and one made at
        // every reload would bring on a full collection every score of reloads.
        Array.Clear(_slots);
        if (_slots.Length < n) _slots = new Slot[n];
        for (int i = 0; i < n; i++) _slots[i].Object = scene!.Objects[i];
        if (_moved.Length < n) _moved = new int[n];
        _frame++;
        _movedCount = 0;
        _step = 0;
        _inStep = false;
        _taken = false;
        if (scene is not null) scene.MoveWatch = this;
    }

    /// <summary>A new frame: motions worked out before it may no longer hold (a parent may have turned).</summary>
    public void NewFrame() => _frame++;

    public void BeforeStep()
    {
        _step++;
        _movedCount = 0;
        _inStep = true;
    }

    public void Moving(Placement placement)
    {
        if (!_inStep) return;
        int i = placement.Owner.Order;
        if ((uint)i >= (uint)_slots.Length) return;
        ref var slot = ref _slots[i];
        if (!ReferenceEquals(slot.Object, placement.Owner) || slot.MovedIn == _step) return;
        slot.MovedIn = _step;
        slot.Before = placement.LocalPosition;
        _moved[_movedCount++] = i;
    }

    public void AfterStep()
    {
        _frame++;
        for (int k = 0; k < _movedCount; k++)
        {
            ref var slot = ref _slots[_moved[k]];
            slot.After = slot.Object.Placement.LocalPosition;
        }
        _inStep = false;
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
        int i = o.Order;
        if ((uint)i >= (uint)_slots.Length || !ReferenceEquals(_slots[i].Object, o)) return Vector3.Zero;
        var total = Motion(i);
        return float.IsNaN(total.X) || total.LengthSquared() > JumpDistance * JumpDistance ? Vector3.Zero : total;
    }

    // The object's own step motion in its parent's axes of now plus its parents'; NaN when a node is not of this scene.
    private Vector3 Motion(int i)
    {
        ref var slot = ref _slots[i];
        if (slot.MotionFrame == _frame) return slot.Motion;
        var node = slot.Object;
        var total = Vector3.Zero;
        if (node.Parent is { } parent)
        {
            int p = parent.Order;
            total = (uint)p < (uint)_slots.Length && ReferenceEquals(_slots[p].Object, parent) ? Motion(p) : new Vector3(float.NaN);
        }
        if (slot.MovedIn == _step && !float.IsNaN(total.X))
        {
            var local = slot.After - slot.Before;
            if (local != Vector3.Zero && node.Parent is { } above)
            {
                var pp = above.Placement;
                local = Vector3.Transform(local * pp.LossyScale, pp.Rotation);
            }
            total += local;
        }
        slot.Motion = total;
        slot.MotionFrame = _frame;
        return total;
    }
}
