using Ball3DS.Game.Control;
using Ball3DS.Game.Replay;
using Ball3DS.Game.RunWorld;
using Ball3DS.Host;

namespace Ball3DS.Replay;

/// <summary>Where a game scene keeps what a recording needs to know of its run: whether it started, its distance and its gold.</summary>
public sealed class RunProbe
{
    private readonly gameObjectCaam? _touch;
    private readonly MesafeOlcer? _meter;
    private readonly DragObject? _run;

    private RunProbe(gameObjectCaam? touch, MesafeOlcer? meter, DragObject? run)
    {
        _touch = touch;
        _meter = meter;
        _run = run;
    }

    /// <summary>Looks the run's behaviours up once, when the scene starts.</summary>
    public static RunProbe Of(Scene scene)
    {
        DragObject? run = null;
        foreach (var o in scene.Objects)
            if (o.Get<DragObject>() is { } d) { run = d; break; }
        return new RunProbe(scene.FindWithTag("DokunmatikEkran")?.Get<gameObjectCaam>(),
            scene.FindWithTag("Mesafe01")?.Get<MesafeOlcer>(), run);
    }

    /// <summary>The first press on the road has started the run.</summary>
    public bool Started => _touch is { dxx01: 1 };

    /// <summary>The distance shown by the meter.</summary>
    public int Distance => _meter?.mesafe000000 ?? 0;

    /// <summary>The distance of this scene's own road (a level's alone in levels mode, where the meter shows a total).</summary>
    public int Metres => (int)(_meter?.mesafe ?? 0f);

    /// <summary>Where the meter marker stands along the road (it moves back half as fast as the road).</summary>
    public float MeterZ => _meter?.Placement.Position.Z ?? 0f;

    /// <summary>The meter marker, for where it is drawn between two steps.</summary>
    public SceneObject? Meter => _meter?.Object;

    /// <summary>The run's gold.</summary>
    public int Gold => _run?.Altin_Miktari ?? 0;

    /// <summary>The best score as the start-up left it, the one the end panel's BEST holds the run against.</summary>
    public int BestBefore => _run?.Ana_Puan ?? 0;
}
