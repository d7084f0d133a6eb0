using Ball3DS.Host;

namespace Ball3DS.Game.Scenes;

/// <summary>
/// The colours that tell a player what kills and what pays: the road and its barrier, the obstacles, the gold and
/// the shield. Every deadly thing sits at least 3:1 in luminance from the road and from the barrier's body, also as
/// a red-green or blue-yellow colour-blind eye sees it: the road is dark, the barrier's body light, the obstacles in
/// between. The two colour-blind palettes keep that and move the hazards' hues away from what such an eye confuses
/// with the gold (red-green: the hazards turn blue; blue-yellow: they turn red).
/// </summary>
public sealed record Palette
{
    public const string StandardName = "standard";
    public const string RedGreenName = "red-green";
    public const string BlueYellowName = "blue-yellow";

    public required string Name { get; init; }

    public Rgba Road { get; init; } = Rgba.Hex(0x0F1116);
    public Rgba RoadTop { get; init; } = Rgba.Hex(0x15171D);
    public Rgba StartRoadTop { get; init; } = Rgba.Hex(0x1A1C28);

    /// <summary>The barrier's body, light so that every hazard reads dark against it; red hazard bands on it.</summary>
    public Rgba Barrier { get; init; } = Rgba.Hex(0xF2F4F7);
    public Rgba BarrierTop { get; init; } = Rgba.Hex(0xFFFFFF);
    public Rgba BarrierStripe { get; init; } = Rgba.Hex(0xD32F2F);

    // Each hazard's top face a shade lighter than its sides (the light from above adds the rest), never so light
    // that it reads as the barrier.
    public required Rgba Obstacle { get; init; }
    public required Rgba ObstacleTop { get; init; }
    /// <summary>The guard parts (the ones a continue's protection hides) in a hue of their own.</summary>
    public required Rgba Guard { get; init; }
    public required Rgba GuardTop { get; init; }
    public required Rgba Pillar { get; init; }
    public required Rgba PillarTop { get; init; }
    public Rgba Boulder { get; init; } = Rgba.Hex(0x7E838C);
    public Rgba BoulderAccent { get; init; } = Rgba.Hex(0x858A93);
    /// <summary>The dark band every obstacle wears: a pattern that says "deadly" whatever the eye makes of the hue.</summary>
    public Rgba HazardBand { get; init; } = Rgba.Hex(0x101218);

    public Rgba Gold { get; init; } = Rgba.Hex(0xFFC928);
    public Rgba GoldAccent { get; init; } = Rgba.Hex(0xE09A12);
    public Rgba Shield { get; init; } = Rgba.Hex(0x5CC8FF);

    public static readonly Palette Standard = new()
    {
        Name = StandardName,
        Obstacle = Rgba.Hex(0xE0406A),
        ObstacleTop = Rgba.Hex(0xE2466E),
        Guard = Rgba.Hex(0xC56200),
        GuardTop = Rgba.Hex(0xCB6805),
        Pillar = Rgba.Hex(0x874CFF),
        PillarTop = Rgba.Hex(0x925CFF),
    };

    /// <summary>For a red-green colour-blind eye: the hazards blue to purple, far from the gold and the grass.</summary>
    public static readonly Palette RedGreen = new()
    {
        Name = RedGreenName,
        Obstacle = Rgba.Hex(0x1965FF),
        ObstacleTop = Rgba.Hex(0x3378FF),
        Guard = Rgba.Hex(0xAA00FF),
        GuardTop = Rgba.Hex(0xB21AFF),
        Pillar = Rgba.Hex(0xD800D8),
        PillarTop = Rgba.Hex(0xDC10DC),
    };

    /// <summary>For a blue-yellow colour-blind eye: hazards on the red side, the shield white, where blue would
    /// read as the green of the health bar.</summary>
    public static readonly Palette BlueYellow = new()
    {
        Name = BlueYellowName,
        Obstacle = Rgba.Hex(0xD25454),
        ObstacleTop = Rgba.Hex(0xD85A5A),
        Guard = Rgba.Hex(0xC56231),
        GuardTop = Rgba.Hex(0xCA6836),
        Pillar = Rgba.Hex(0xC900F2),
        PillarTop = Rgba.Hex(0xCE10F6),
        Shield = Rgba.Hex(0xFFFFFF),
    };

    public static readonly IReadOnlyList<Palette> All = [Standard, RedGreen, BlueYellow];

    /// <summary>The palette of this name, or the standard one for a name the game does not know.</summary>
    public static Palette Named(string? name)
    {
        foreach (var p in All)
            if (p.Name == name) return p;
        return Standard;
    }

    /// <summary>Every colour a deadly thing is drawn in.</summary>
    public IEnumerable<(string Role, Rgba Colour)> Hazards =>
        [("obstacle", Obstacle), ("guard", Guard), ("pillar", Pillar), ("boulder", Boulder)];

    /// <summary>What the hazards are seen against.</summary>
    public IEnumerable<(string Role, Rgba Colour)> HazardGrounds =>
        [("road", RoadTop), ("start road", StartRoadTop), ("barrier", Barrier)];
}
