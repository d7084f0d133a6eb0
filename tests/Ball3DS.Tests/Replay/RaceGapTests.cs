using Ball3DS.Game.Replay;
using Ball3DS.Game.Scenes;
using Ball3DS.Host;
using Ball3DS.Replay;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Replay;

/// <summary>
/// The race box's line: a metre ahead reads ahead in the ahead colour, a metre behind reads behind in the behind
/// colour, and level with the ghost reads level in a colour of its own, never "+0 m ahead" in the ahead colour.
/// </summary>
public sealed class RaceGapTests
{
    public static TheoryData<string, int, string, string> Gaps => new()
    {
        { "en", 1, "+1 m ahead", nameof(Style.RaceAhead) },
        { "en", 0, "level", nameof(Style.RaceLevel) },
        { "en", -1, "1 m behind", nameof(Style.RaceBehind) },
        { "tr", 1, "+1 m öndesin", nameof(Style.RaceAhead) },
        { "tr", 0, "başa baş", nameof(Style.RaceLevel) },
        { "tr", -1, "1 m geridesin", nameof(Style.RaceBehind) },
    };

    [Theory]
    [MemberData(nameof(Gaps))]
    public void The_gap_is_told_in_words_and_colour(string language, int gap, string expected, string colour)
    {
        var (key, number, paint) = RaceGap.Tell(gap);
        Assert.Equal(expected, TextTable.For(language)[key].Replace("{0}", number.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        var colours = new Dictionary<string, Rgba>
        {
            [nameof(Style.RaceAhead)] = Style.RaceAhead,
            [nameof(Style.RaceLevel)] = Style.RaceLevel,
            [nameof(Style.RaceBehind)] = Style.RaceBehind,
        };
        Assert.Equal(colours[colour], paint);
        Assert.Equal(3, colours.Values.Distinct().Count());
    }
}
