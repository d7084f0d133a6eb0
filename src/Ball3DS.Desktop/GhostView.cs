using System.Numerics;
using Ball3DS.Game.Replay;
using Ball3DS.Game.Scenes;
using Ball3DS.Host;
using Ball3DS.Replay;

namespace Ball3DS.Desktop;

/// <summary>
/// What the scene renderer needs of a race's ghost: the drawn parts of its ball (found once, when the race
/// starts), where each is drawn in the live world (its own world's place between two steps, moved along the road
/// by how far its road is from the live one), and, once the recorded run has ended, the marker where it ended.
/// Reads both worlds and changes neither.
/// </summary>
internal sealed class GhostView
{
    private static readonly Look Disc = new() { Shape = Shape.Cylinder, Size = Style.GhostMarkerDisc, Color = Style.GhostMarker };
    private static readonly Look Beam = new() { Shape = Shape.Cylinder, Size = Style.GhostMarkerBeam, Color = Style.GhostMarker };

    private readonly SceneObject _disc = new("GhostMarkerDisc") { Look = Disc };
    private readonly SceneObject _beam = new("GhostMarkerBeam") { Look = Beam };
    private SceneObject[] _parts = [];
    private Race? _race;
    private Engine.World? _live;
    private float _roadShift;

    /// <summary>The race drawn now; null for none.</summary>
    public Race? Race => _race;

    /// <summary>Before the frame is drawn: the race of the live world, if any.</summary>
    public void Show(Race? race, Engine.World live)
    {
        _live = live;
        if (!ReferenceEquals(race, _race))
        {
            _race = race;
            _parts = race?.Ghost.Ball is { } ball ? Parts(ball) : [];
        }
        if (race is null) return;
        var ghost = race.Ghost;
        float liveZ = race.LiveMeterZ + (race.LiveMeter is { } lm ? live.InterpolationOffset(lm).Z : 0f);
        float ghostZ = ghost.MeterZ + (!ghost.Done && ghost.Meter is { } gm ? ghost.World.InterpolationOffset(gm).Z : 0f);
        // The road moves back twice as fast as the meter marker.
        _roadShift = 2f * (liveZ - ghostZ);
        if (ghost.Done && ghost.Ball is { } b)
        {
            var at = b.Placement.Position;
            _disc.Placement.Position = new Vector3(at.X, 0.02f, at.Z + _roadShift);
            _beam.Placement.Position = new Vector3(at.X, Style.GhostMarkerBeam.Y / 2f, at.Z + _roadShift);
        }
    }

    /// <summary>The ghost ball's drawn parts.</summary>
    public ReadOnlySpan<SceneObject> Parts() => _race is null ? default : _parts;

    /// <summary>The marker's two parts, once the recorded run has ended.</summary>
    public bool Marked => _race is { Ghost.Done: true };
    public SceneObject MarkerDisc => _disc;
    public SceneObject MarkerBeam => _beam;

    /// <summary>How far this part is drawn from where its own world puts it.</summary>
    public Vector3 Shift(SceneObject part)
    {
        var ghost = _race!.Ghost;
        var between = ghost.Done ? Vector3.Zero : ghost.World.InterpolationOffset(part);
        return between + new Vector3(0f, 0f, _roadShift);
    }

    private static SceneObject[] Parts(SceneObject ball)
    {
        var found = new List<SceneObject>();
        void Walk(SceneObject o)
        {
            if (o.Look is not null) found.Add(o);
            foreach (var child in o.Children) Walk(child);
        }
        Walk(ball);
        return [.. found];
    }
}
