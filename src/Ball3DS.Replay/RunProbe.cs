using Ball3DS.Control;
using Ball3DS.Host;
using Ball3DS.RunWorld;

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

    /// <summary>The run's gold.</summary>
    public int Gold => _run?.Altin_Miktari ?? 0;

    /// <summary>The best score as the start-up left it, the one the end panel's BEST holds the run against.</summary>
    public int BestBefore => _run?.Ana_Puan ?? 0;
}
