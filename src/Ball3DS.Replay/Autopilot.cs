using Ball3DS.Game.Replay;
using Ball3DS.Game.Scenes;
using Ball3DS.Host;

namespace Ball3DS.Replay;

/// <summary>
/// Steers a demo run with the keyboard's own controls: for the layout the ball is in, it walks
/// the way through that the layout search proves (the same search the fairness tests run) to
/// the next step, and holds D or A towards it; it is asked once a physics step. Each layout's
/// search is made once (all of them take about a tenth of a second, so the window has them made
/// in the background long before a demo) and only its surviving cells are kept.
/// </summary>
public sealed class Autopilot
{
    /// <summary>Rows (physics steps of road) looked ahead: the next one, so that no corner of the way is cut.</summary>
    public const int LookAhead = 1;

    /// <summary>Closer than this to the way, the ball is left as it is: half a step of the keyboard's steering
    /// (0.12 units), so the ball never ends further than this from the way.</summary>
    public const float Slack = 0.06f;

    private readonly Dictionary<string, (ObstacleLayout Layout, bool Opening)> _byName = new(StringComparer.Ordinal);
    // Locked rather than a concurrent dictionary: Prepare may run on a worker, and that one's assembly would stay
    // resident for the whole session.
    private readonly Dictionary<string, LaneMap> _maps = new(StringComparer.Ordinal);
    private (SceneObject Object, string Name, float Length)[] _layouts = [];
    private SceneObject? _touch;
    private Scene? _scene;

    public Autopilot()
    {
        foreach (var l in Layouts.Pieces) _byName[l.Name] = (l, false);
        foreach (var l in Layouts.Openings) _byName[l.Name] = (l, true);
    }

    /// <summary>Where the autopilot wants the ball now, or null when no layout is under it.</summary>
    public float? Target { get; private set; }

    /// <summary>Which way to steer now: +1 right (D), −1 left (A), 0 neither.</summary>
    public int Way(Scene scene)
    {
        if (!ReferenceEquals(scene, _scene)) Attach(scene);
        Target = null;
        if (_touch is null) return 0;
        var at = _touch.Placement.Position;
        for (int i = 0; i < _layouts.Length; i++)
        {
            var (o, name, length) = _layouts[i];
            if (!o.ActiveInHierarchy) continue;
            float local = at.Z - o.Placement.Position.Z;
            if (local < 0f || local >= length) continue;
            var map = Map(name);
            int row = (int)MathF.Round(local / LaneSearch.RoadPerStep);
            float target = map.Ahead(row, map.ColumnOf(at.X), LookAhead);
            Target = target;
            return target > at.X + Slack ? 1 : target < at.X - Slack ? -1 : 0;
        }
        return 0;
    }

    /// <summary>Makes every layout's search now, so that none is made in the middle of a demo; safe on any thread.</summary>
    public void Prepare()
    {
        foreach (var name in _byName.Keys) Map(name);
    }

    private LaneMap Map(string name)
    {
        lock (_maps)
            if (_maps.TryGetValue(name, out var known)) return known;
        // Made outside the lock; two threads that make the same map at once keep the first.
        var (layout, opening) = _byName[name];
        var made = (opening ? LaneSearch.ForOpening(layout) : LaneSearch.ForPiece(layout)).Survivors();
        lock (_maps)
            return _maps.TryAdd(name, made) ? made : _maps[name];
    }

    private void Attach(Scene scene)
    {
        _scene = scene;
        _touch = scene.FindWithTag("DokunmatikEkran");
        var list = new List<(SceneObject, string, float)>();
        foreach (var o in scene.Objects)
            if (_byName.TryGetValue(o.Name, out var entry))
                list.Add((o, o.Name, entry.Opening ? RoadGeometry.StartLength : RoadGeometry.PieceLength));
        _layouts = list.ToArray();
    }
}
