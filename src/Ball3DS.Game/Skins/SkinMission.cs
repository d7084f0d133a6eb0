using Ball3DS.Game.Control;
using Ball3DS.Host;

namespace Ball3DS.Game.Skins;

/// <summary>
/// The mission that unlocks a skin: met once the counted total is at least the threshold. The one table of the
/// missions: the skins screen's locks, bars and wording and the run start-up's badges all read it.
/// </summary>
internal readonly record struct SkinMission(MissionTotal Total, int Threshold, string BadgeKey)
{
    /// <summary>The missions of skins 2 to 9, in skin order; skin 1 is always available.</summary>
    public static readonly SkinMission[] OfSkins2To9 =
    {
        new(MissionTotal.BestScore, 50, Keys.UnlemBir),
        new(MissionTotal.RunsPlayed, 50, Keys.UnlemIki),
        new(MissionTotal.BestScore, 1000, Keys.UnlemUc),
        new(MissionTotal.HighestLevel, 3, Keys.UnlemDort),
        new(MissionTotal.RunsPlayed, 200, Keys.UnlemBes),
        new(MissionTotal.HighestLevel, 30, Keys.UnlemAlti),
        new(MissionTotal.BestScore, 6500, Keys.UnlemYedi),
        new(MissionTotal.HighestLevel, 50, Keys.UnlemSekiz),
    };

    /// <summary>What follows the count on the skin's bar, "/" and the threshold.</summary>
    public string Suffix { get; } = "/" + Threshold;

    /// <summary>The text table's name of the mission in a few words, under the skin's tile.</summary>
    public string ShortKey => Total switch
    {
        MissionTotal.BestScore => "mission.best",
        MissionTotal.RunsPlayed => "mission.runs",
        _ => "mission.level",
    };

    /// <summary>The mission in a few words in a language.</summary>
    public string Short(TextTable texts) => texts.Format(ShortKey, Threshold);

    /// <summary>The text table's name of the mission in full, on the locked skin's panel.</summary>
    public string LongKey => ShortKey + ".long";

    /// <summary>The mission in full in a language.</summary>
    public string Long(TextTable texts) => texts.Format(LongKey, Threshold);

    /// <summary>Whether the mission is met by these totals.</summary>
    public bool MetBy(int bestScore, int runsPlayed, int highestLevel) => Threshold <= Total switch
    {
        MissionTotal.BestScore => bestScore,
        MissionTotal.RunsPlayed => runsPlayed,
        _ => highestLevel,
    };
}
