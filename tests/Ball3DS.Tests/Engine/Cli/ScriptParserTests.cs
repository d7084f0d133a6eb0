/*
 * Checks ScriptParser.TryParse, which turns script text into a list of commands or a single error.
 * A good line becomes a ScriptCommand that carries its line number, its verb and the values that
 * verb uses. One bad line fails the whole script: the list comes back empty and the error opens
 * with the line's number. The error tests put the bad line third, after a command and a blank
 * line, so they also show that blank lines are counted and that good lines around it are not
 * returned.
 */
using Ball3DS.Engine.Cli;
using Ball3DS.Host;

using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Engine.Cli;

public class ScriptParserTests
{
    /// <summary>
    /// Each row is a script of one line, hence the line number 1. Whole commands are compared, so a
    /// value filled in for a verb that does not use it fails the row. Names keep their inner
    /// spaces, key names match in any case, and the canvas edges 0, 720 and 1280 count as inside.
    /// </summary>
    public static TheoryData<string, ScriptCommand> GoodLines => new()
    {
        { "frames 12", new ScriptCommand(1, ScriptVerb.Frames, Count: 12) },
        { "frames 0", new ScriptCommand(1, ScriptVerb.Frames, Count: 0) },
        { "seconds 1.5", new ScriptCommand(1, ScriptVerb.Seconds, X: 1.5f) },
        { "press 640 360", new ScriptCommand(1, ScriptVerb.Press, X: 640, Y: 360) },
        { "move 0 720", new ScriptCommand(1, ScriptVerb.Move, X: 0, Y: 720) },
        { "move 1280.0 0.5", new ScriptCommand(1, ScriptVerb.Move, X: 1280, Y: 0.5f) },
        { "release", new ScriptCommand(1, ScriptVerb.Release) },
        { "click Play Button", new ScriptCommand(1, ScriptVerb.Click, Name: "Play Button") },
        { "key Escape", new ScriptCommand(1, ScriptVerb.Key, Key: Key.Escape) },
        { "key left", new ScriptCommand(1, ScriptVerb.Key, Key: Key.Left) },
        { "screenshot out/a b.png", new ScriptCommand(1, ScriptVerb.Screenshot, Name: "out/a b.png") },
        { "set UanaAltinKAY -5", new ScriptCommand(1, ScriptVerb.Set, Name: "UanaAltinKAY", Count: -5) },
        { "prefs", new ScriptCommand(1, ScriptVerb.Prefs) },
        { "shown Ball3DS", new ScriptCommand(1, ScriptVerb.Shown, Name: "Ball3DS") },
        { "text MenuLabel", new ScriptCommand(1, ScriptVerb.Text, Name: "MenuLabel") },
        { "timescale", new ScriptCommand(1, ScriptVerb.Timescale) },
        { "quit", new ScriptCommand(1, ScriptVerb.Quit) },
        { "\tframes   3   # settle", new ScriptCommand(1, ScriptVerb.Frames, Count: 3) },
    };

    [Theory]
    [MemberData(nameof(GoodLines))]
    public void A_good_line_parses_to_its_command(string line, ScriptCommand expected)
    {
        Assert.True(ScriptParser.TryParse(line, out var commands, out var error), error);
        Assert.Equal(expected, Assert.Single(commands));
    }

    [Fact]
    public void Comments_blank_lines_and_crlf_are_skipped_and_lines_keep_their_numbers()
    {
        const string text = "# warm up\r\n\r\nframes 2\r\n   \r\n# look\r\nshown Ball3DS # the ball\r\n";
        Assert.True(ScriptParser.TryParse(text, out var commands, out _));
        Assert.Equal(
            [new ScriptCommand(3, ScriptVerb.Frames, Count: 2), new ScriptCommand(6, ScriptVerb.Shown, Name: "Ball3DS")],
            commands);
    }

    /// <summary>
    /// Verbs are case-sensitive, unlike key names, and a key cannot be given by number. A comma is
    /// not a decimal point, and 3000000000 is past the largest int, 2147483647. Only points below
    /// zero are tried here, since the far edges depend on the window's canvas.
    /// </summary>
    [Theory]
    [InlineData("jump 3", "unknown command 'jump'")]
    [InlineData("Frames 3", "unknown command 'Frames'")]
    [InlineData("frames", "frames needs a whole number")]
    [InlineData("frames -1", "frames needs a whole number")]
    [InlineData("frames 2.5", "frames needs a whole number")]
    [InlineData("frames 1 2", "frames needs a whole number")]
    [InlineData("seconds -1", "seconds needs a time")]
    [InlineData("seconds NaN", "seconds needs a time")]
    [InlineData("press 10", "press needs a canvas point")]
    [InlineData("press 1,5 3", "press needs a canvas point")]
    [InlineData("move -1 10", "lies outside the canvas")]
    [InlineData("press 10 -1", "lies outside the canvas")]
    [InlineData("release now", "release takes nothing after it")]
    [InlineData("quit 0", "quit takes nothing after it")]
    [InlineData("click", "click needs a name")]
    [InlineData("shown   # nothing", "shown needs a name")]
    [InlineData("screenshot", "screenshot needs a path")]
    [InlineData("key Jump", "key needs one of Escape, Up")]
    [InlineData("key 3", "key needs one of")]
    [InlineData("set UanaAltinKAY", "set needs a key and a whole number")]
    [InlineData("set UanaAltinKAY 1.5", "set needs a key and a whole number")]
    [InlineData("set UanaAltinKAY 3000000000", "set needs a key and a whole number")]
    public void A_malformed_line_is_an_error_with_its_line_number(string line, string message)
    {
        string text = "frames 1\n\n" + line + "\nquit\n";
        Assert.False(ScriptParser.TryParse(text, out var commands, out var error));
        Assert.Empty(commands);
        Assert.StartsWith("script line 3: ", error);
        Assert.Contains(message, error);
    }

    /// <summary>
    /// Lengths are in UTF-8 bytes without the line break: 6 + 5000 = 5006, 2 + 4095 = 4097, which
    /// is one too many, and 5 + 2 × 2100 = 4205, although that line has only 2105 characters.
    /// </summary>
    [Theory]
    [InlineData("click ", 5000, 'x', "is 5006 bytes long; a line holds at most 4096")]
    [InlineData("# ", 4095, 'x', "is 4097 bytes long")]            // a comment counts too
    [InlineData("text ", 2100, 'ğ', "is 4205 bytes long")]         // bytes, not characters
    public void A_line_over_4_KiB_is_an_error_that_does_not_echo_it(string start, int repeat, char fill, string message)
    {
        string text = "frames 1\n\n" + start + new string(fill, repeat) + "\nquit\n";
        Assert.False(ScriptParser.TryParse(text, out var commands, out var error));
        Assert.Empty(commands);
        Assert.Equal("script line 3: ", error![..15]);
        Assert.Contains(message, error);
        // The shortest of these lines has 2105 characters, so an error that quoted its line would
        // be far over this limit.
        Assert.True(error.Length < 120, error);
    }

    [Fact]
    public void A_line_of_exactly_4_KiB_is_a_command()
    {
        // The 6 bytes of the verb and its space plus a name of 4090 make 4096. The CRLF must not
        // count, or the line would be too long.
        string name = new('x', ScriptParser.MaxLineBytes - "click ".Length);
        Assert.True(ScriptParser.TryParse("click " + name + "\r\n", out var commands, out var error), error);
        Assert.Equal(name, Assert.Single(commands).Name);
    }

    /// <summary>
    /// A NUL inside a comment fails too, so it has to be looked for before comments are dropped,
    /// and a line of nothing but a NUL does not pass as blank.
    /// </summary>
    [Theory]
    [InlineData("click Play\0Button")]
    [InlineData("frames 1 # \0")]
    [InlineData("\0")]
    public void A_NUL_character_anywhere_in_a_line_is_an_error(string line)
    {
        Assert.False(ScriptParser.TryParse("frames 1\n\n" + line + "\nquit\n", out var commands, out var error));
        Assert.Empty(commands);
        Assert.Equal("script line 3: holds a NUL character; a script is plain text", error);
    }
}
