using Ball3DS.Game.Replay;
using Ball3DS.Game.Scenes;
using Ball3DS.Host;

namespace Ball3DS.Replay;

/// <summary>
/// How the race box tells a gap to the ghost: the text's name, the number for its "{0}", and its colour. Level with
/// the ghost is neither ahead nor behind, so it gets its own words and a neutral colour.
/// </summary>
public static class RaceGap
{
    public static (string Key, int Number, Rgba Colour) Tell(int gap) => gap switch
    {
        > 0 => ("race.ahead", gap, Style.RaceAhead),
        < 0 => ("race.behind", -gap, Style.RaceBehind),
        _ => ("race.level", 0, Style.RaceLevel),
    };
}
