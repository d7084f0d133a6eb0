using Ball3DS.Control;

namespace Ball3DS.Skins;

/// <summary>The mission that unlocks a skin: met once the counted total is at least the threshold.</summary>
internal readonly record struct SkinMission(MissionTotal Total, int Threshold, string Suffix, string BadgeKey)
{
    /// <summary>The missions of skins 2 to 9, in skin order; skin 1 is always available.</summary>
    public static readonly SkinMission[] OfSkins2To9 =
    {
        new(MissionTotal.BestScore, 50, "/50", Keys.UnlemBir),
        new(MissionTotal.RunsPlayed, 50, "/50", Keys.UnlemIki),
        new(MissionTotal.BestScore, 1000, "/1000", Keys.UnlemUc),
        new(MissionTotal.HighestLevel, 3, "/3", Keys.UnlemDort),
        new(MissionTotal.RunsPlayed, 200, "/200", Keys.UnlemBes),
        new(MissionTotal.HighestLevel, 30, "/30", Keys.UnlemAlti),
        new(MissionTotal.BestScore, 6500, "/6500", Keys.UnlemYedi),
        new(MissionTotal.HighestLevel, 50, "/50", Keys.UnlemSekiz),
    };
}
