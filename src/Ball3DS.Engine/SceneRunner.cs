using Ball3DS.Engine.Ads;
using Ball3DS.Host;

namespace Ball3DS.Engine;

/// <summary>
/// Runs the behaviours of the active scene: starts of newly shown behaviours, then the step,
/// frame and destroy hooks from lists made once at activation. Every call is followed by a
/// look at the scene loads, so that nothing of the old scene runs after a load was asked for.
/// </summary>
internal sealed class SceneRunner
{
    private readonly Scene _scene;
    private readonly SceneLoads _loads;
    private readonly Behaviour[] _all;
    private readonly Dictionary<Behaviour, int> _sequence;
    private readonly HookList<IOnStep> _steps;
    private readonly HookList<IOnFrame> _frames;
    private readonly Action<SceneObject> _onActiveChanged;

    // Behaviours that may need a start: those shown at activation and those under objects shown since.
    // Sized for every behaviour of the scene, so that a road piece shown mid-run makes them grow by nothing.
    private readonly List<Behaviour> _pending;
    private readonly HashSet<Behaviour> _pendingSet;
    private readonly List<Behaviour> _batch;

    public SceneRunner(Scene scene, SceneLoads loads)
    {
        _scene = scene;
        _loads = loads;
        var all = new List<Behaviour>();
        foreach (var o in scene.Objects)
            foreach (var b in o.Behaviours) all.Add(b);
        _all = all.ToArray();
        _pending = new List<Behaviour>(_all.Length);
        _pendingSet = new HashSet<Behaviour>(_all.Length, ReferenceEqualityComparer.Instance);
        _batch = new List<Behaviour>(_all.Length);
        _sequence = new Dictionary<Behaviour, int>(_all.Length, ReferenceEqualityComparer.Instance);
        for (int i = 0; i < _all.Length; i++) _sequence[_all[i]] = i;
        _steps = new HookList<IOnStep>(all);
        _frames = new HookList<IOnFrame>(all);

        foreach (var b in _all)
            if (!b.Started && b.Object.ActiveInHierarchy) AddPending(b);

        _onActiveChanged = OnActiveChanged;
        scene.ActiveChanged += _onActiveChanged;
    }

    public Scene Scene => _scene;

    /// <summary>Starts every shown behaviour that has not started, lowest StartOrder first, ties in scene order.
    /// Starts that show further objects start those too. False when a scene load became pending.</summary>
    public bool RunStarts()
    {
        // Bounded so that two behaviours that keep showing each other's objects cannot hang the frame.
        for (int round = 0; _pending.Count > 0 && round < 64; round++)
        {
            _batch.Clear();
            for (int i = 0; i < _pending.Count; i++)
            {
                var b = _pending[i];
                if (!b.Started && b.Object.ActiveInHierarchy) _batch.Add(b);
            }
            _pending.Clear();
            _pendingSet.Clear();
            SortBatch();

            for (int i = 0; i < _batch.Count; i++)
            {
                var b = _batch[i];
                // An earlier start may have hidden it; it is queued again when it is shown.
                if (b.Started || !b.Object.ActiveInHierarchy) continue;
                if (b is IOnStart s) s.OnStart();
                b.Started = true;
                if (_loads.LoadPending) return false;
            }
        }
        return true;
    }

    public bool RunSteps()
    {
        for (int i = 0; i < _steps.Count; i++)
        {
            if (!_steps.Live(i)) continue;
            _steps.Hook(i).OnStep();
            if (_loads.LoadPending) return false;
        }
        return true;
    }

    public bool RunFrames()
    {
        for (int i = 0; i < _frames.Count; i++)
        {
            if (!_frames.Live(i)) continue;
            _frames.Hook(i).OnFrame();
            if (_loads.LoadPending) return false;
        }
        return true;
    }

    /// <summary>Ends the scene: destroy hooks of every behaviour that started, shown or not, in scene order.</summary>
    public void Destroy()
    {
        _scene.ActiveChanged -= _onActiveChanged;
        _pending.Clear();
        _pendingSet.Clear();
        for (int i = 0; i < _all.Length; i++)
            if (_all[i].Started && _all[i] is IOnDestroy d) d.OnDestroy();
    }

    private void OnActiveChanged(SceneObject o)
    {
        if (o.ActiveInHierarchy) QueueShown(o);
    }

    private void QueueShown(SceneObject o)
    {
        if (!o.ActiveInHierarchy) return;
        var behaviours = o.Behaviours;
        for (int i = 0; i < behaviours.Count; i++)
            if (!behaviours[i].Started) AddPending(behaviours[i]);
        var children = o.Children;
        for (int i = 0; i < children.Count; i++) QueueShown(children[i]);
    }

    private void AddPending(Behaviour b)
    {
        if (_pendingSet.Add(b)) _pending.Add(b);
    }

    // Insertion sort: batches are small and mostly in order already, and it allocates nothing.
    private void SortBatch()
    {
        for (int i = 1; i < _batch.Count; i++)
        {
            var b = _batch[i];
            int j = i - 1;
            while (j >= 0 && Before(b, _batch[j]))
            {
                _batch[j + 1] = _batch[j];
                j--;
            }
            _batch[j + 1] = b;
        }
    }

    private bool Before(Behaviour a, Behaviour b)
    {
        if (a.StartOrder != b.StartOrder) return a.StartOrder < b.StartOrder;
        return Sequence(a) < Sequence(b);
    }

    // Behaviours added to objects after activation sort last, in the order they are met.
    private int Sequence(Behaviour b) => _sequence.TryGetValue(b, out int s) ? s : int.MaxValue;
}
