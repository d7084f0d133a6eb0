using System.Numerics;
using Ball3DS.Engine.Ads;
using Ball3DS.Host;

namespace Ball3DS.Engine;

/// <summary>
/// One physics step of the active scene: physics bodies fall and rest on solid colliders, then
/// trigger contacts begin and end. Contacts are looked for only in pairs with a contact hook,
/// through a sort-and-sweep along z (objects move little per step, so the insertion sort is
/// nearly free) over the shown colliders. Nothing is allocated per step once the pair set has warmed up.
/// </summary>
public sealed class Physics
{
    /// <summary>Gravity in units per second squared.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -20f, 0f);

    // A resting body is held this far above the surface, so that it does not touch (and leave) it every other step.
    private const float RestGap = 1e-4f;
    // A body whose bottom was this close above a top in the last step is taken as standing on it.
    private const float StandTolerance = 1e-3f;

    private readonly SceneLoads _loads;
    private ColliderEntry[] _entries = Array.Empty<ColliderEntry>();
    private PhysicsBody[] _bodies = Array.Empty<PhysicsBody>();
    private ColliderEntry?[] _bodyColliders = Array.Empty<ColliderEntry?>();
    // The shown colliders only, kept in z order from step to step; made again when the scene shows or hides something.
    private SweepItem[] _sweep = Array.Empty<SweepItem>();
    private int _sweepCount;
    private bool[] _inSweep = Array.Empty<bool>();
    private Scene? _scene;
    private int _shownVersion;
    private int[] _openHooks = Array.Empty<int>();
    private int[] _openOthers = Array.Empty<int>();
    private readonly ContactPairs _pairs = new(256);
    private (int Lo, int Hi)[] _begins = new (int, int)[64];
    private int _beginCount;
    private int _stamp;

    internal Physics(SceneLoads loads) { _loads = loads; }

    private struct SweepItem
    {
        public float MinZ;
        public int Entry;
    }

    internal void Attach(Scene? scene)
    {
        var entries = new List<ColliderEntry>();
        var bodies = new List<PhysicsBody>();
        var bodyColliders = new List<ColliderEntry?>();
        if (scene is not null)
        {
            foreach (var o in scene.Objects)
            {
                ColliderEntry? entry = null;
                if (o.Collider is { } c)
                {
                    entry = new ColliderEntry(c, entries.Count);
                    entries.Add(entry);
                }
                if (o.Body is { } body)
                {
                    bodies.Add(body);
                    bodyColliders.Add(entry);
                }
            }
        }
        _entries = entries.ToArray();
        _bodies = bodies.ToArray();
        _bodyColliders = bodyColliders.ToArray();
        _sweep = new SweepItem[_entries.Length];
        _inSweep = new bool[_entries.Length];
        _sweepCount = 0;
        _scene = scene;
        _shownVersion = scene is null ? 0 : scene.ShownVersion - 1;
        _openHooks = new int[_entries.Length];
        _openOthers = new int[_entries.Length];
        _pairs.Clear();
        _beginCount = 0;
    }

    /// <summary>Runs one step of <paramref name="dt"/> game seconds. False when a contact hook asked for a scene load.</summary>
    public bool Step(float dt)
    {
        if (_scene is { } scene && scene.ShownVersion != _shownVersion)
        {
            _shownVersion = scene.ShownVersion;
            GatherShown();
        }
        for (int i = 0; i < _bodies.Length; i++) MoveBody(_bodies[i], _bodyColliders[i], dt);
        return Contacts();
    }

    /// <summary>Makes the sweep the shown colliders: those already in it keep their order, newly shown ones go last.</summary>
    private void GatherShown()
    {
        var entries = _entries;
        var sweep = _sweep;
        int kept = 0;
        for (int i = 0; i < _sweepCount; i++)
        {
            int e = sweep[i].Entry;
            if (entries[e].Object.ActiveInHierarchy) sweep[kept++] = sweep[i];
            else
            {
                _inSweep[e] = false;
                entries[e].Active = false;
            }
        }
        for (int e = 0; e < entries.Length; e++)
        {
            if (_inSweep[e] || !entries[e].Object.ActiveInHierarchy) continue;
            _inSweep[e] = true;
            sweep[kept++] = new SweepItem { Entry = e, MinZ = float.MaxValue };
        }
        _sweepCount = kept;
    }

    private void MoveBody(PhysicsBody body, ColliderEntry? own, float dt)
    {
        if (!body.Object.ActiveInHierarchy) return;
        var placement = body.Object.Placement;
        var v = body.Velocity;
        if (body.UseGravity) v += Gravity * dt;

        float prevBottom = 0f;
        bool collides = own is not null && !own.Collider.PressOnly;
        if (collides) prevBottom = BottomOf(own!);

        placement.Position += v * dt;
        bool grounded = false;

        if (collides)
        {
            own!.Collider.GetBounds(out var min, out var max);
            float centreY = (min.Y + max.Y) * 0.5f;
            float supportTop = float.NegativeInfinity;
            // Solid or trigger may change at any time, so the filter runs per step over the shown colliders; bodies are few.
            for (int i = 0; i < _sweepCount; i++)
            {
                var s = _entries[_sweep[i].Entry];
                if (ReferenceEquals(s, own) || s.Collider.IsTrigger || s.Collider.PressOnly || !s.Object.ActiveInHierarchy) continue;
                s.Collider.GetBounds(out var sMin, out var sMax);
                if (!(min.X < sMax.X && max.X > sMin.X && min.Z < sMax.Z && max.Z > sMin.Z)) continue;
                float top = sMax.Y;
                if (min.Y >= top) continue;
                bool crossedTop = prevBottom >= top - StandTolerance;
                bool sunkInTop = max.Y > sMin.Y && centreY >= top;
                if ((crossedTop || sunkInTop) && top > supportTop) supportTop = top;
            }
            if (supportTop > float.NegativeInfinity)
            {
                placement.Position += new Vector3(0f, supportTop + RestGap - min.Y, 0f);
                if (v.Y < 0f) v.Y = 0f;
                grounded = true;
            }
        }
        body.Velocity = v;
        body.Grounded = grounded;
    }

    private static float BottomOf(ColliderEntry e)
    {
        e.Collider.GetBounds(out var min, out _);
        return min.Y;
    }

    private bool Contacts()
    {
        var entries = _entries;
        var sweep = _sweep;
        int count = _sweepCount;
        for (int i = 0; i < count; i++)
        {
            var e = entries[sweep[i].Entry];
            // A press-only collider stays in the sweep (it may stop being one) at its last z.
            if (e.Refresh()) sweep[i].MinZ = e.Min.Z;
        }
        SortSweep();

        _stamp++;
        _beginCount = 0;
        // One pass along z. Entries whose z range is still open wait in two lists, those with contact
        // hooks and the rest; a pair matters only with a hook on one side, so each entry is held against
        // the open hook entries, and a hook entry against the open rest as well. Pairs without a hook
        // are never looked at, so long roads with many objects on them cost little.
        var openHooks = _openHooks;
        var openOthers = _openOthers;
        int hooks = 0, others = 0;
        for (int s = 0; s < count; s++)
        {
            var e = entries[sweep[s].Entry];
            if (!e.Active) continue;
            float minZ = e.Min.Z;
            hooks = TestOpen(e, openHooks, hooks, minZ);
            if (e.HasHooks)
            {
                others = TestOpen(e, openOthers, others, minZ);
                openHooks[hooks++] = e.Index;
            }
            else
            {
                openOthers[others++] = e.Index;
            }
        }
        _pairs.EndUnseen(_stamp);
        return DispatchBegins();
    }

    /// <summary>Tests <paramref name="e"/> against the open entries of one list, dropping those that end before it
    /// starts; returns the list's new length.</summary>
    private int TestOpen(ColliderEntry e, int[] open, int count, float minZ)
    {
        var entries = _entries;
        bool eTrigger = e.Collider.IsTrigger;
        int kept = 0;
        for (int k = 0; k < count; k++)
        {
            var o = entries[open[k]];
            if (o.Max.Z < minZ) continue;
            open[kept++] = open[k];
            if (!(eTrigger || o.Collider.IsTrigger) || !Overlaps.Entries(o, e)) continue;
            int lo = Math.Min(o.Index, e.Index), hi = Math.Max(o.Index, e.Index);
            if (_pairs.Touch(ContactPairs.Key(lo, hi), _stamp)) AddBegin(lo, hi);
        }
        return kept;
    }

    private void AddBegin(int lo, int hi)
    {
        if (_beginCount == _begins.Length) Array.Resize(ref _begins, _begins.Length * 2);
        int j = _beginCount - 1;
        // Kept in scene order of the pair as it is filled (insertion), so calls do not depend on positions.
        while (j >= 0 && (_begins[j].Lo > lo || (_begins[j].Lo == lo && _begins[j].Hi > hi)))
        {
            _begins[j + 1] = _begins[j];
            j--;
        }
        _begins[j + 1] = (lo, hi);
        _beginCount++;
    }

    private bool DispatchBegins()
    {
        for (int i = 0; i < _beginCount; i++)
        {
            var a = _entries[_begins[i].Lo];
            var b = _entries[_begins[i].Hi];
            if (!Call(a, b) || !Call(b, a)) return false;
        }
        _beginCount = 0;
        return true;
    }

    /// <summary>Tells <paramref name="self"/>'s contact hooks about <paramref name="other"/>; false when a load became pending.</summary>
    private bool Call(ColliderEntry self, ColliderEntry other)
    {
        var hooks = self.Hooks;
        for (int k = 0; k < hooks.Length; k++)
        {
            if (!self.Object.ActiveInHierarchy || !other.Object.ActiveInHierarchy)
            {
                // Hidden by an earlier hook before it was told: the overlap begins anew once both are shown.
                _pairs.Remove(ContactPairs.Key(Math.Min(self.Index, other.Index), Math.Max(self.Index, other.Index)));
                return true;
            }
            if (!self.Owners[k].Started) continue;
            hooks[k].OnContact(other.Collider);
            if (_loads.LoadPending) return false;
        }
        return true;
    }

    private void SortSweep()
    {
        var s = _sweep;
        for (int i = 1; i < _sweepCount; i++)
        {
            var item = s[i];
            int j = i - 1;
            while (j >= 0 && s[j].MinZ > item.MinZ)
            {
                s[j + 1] = s[j];
                j--;
            }
            s[j + 1] = item;
        }
    }
}
