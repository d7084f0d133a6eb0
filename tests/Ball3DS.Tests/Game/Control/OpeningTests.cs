/*
 * Checks which road piece, layout and opening objects a start selects, and which mode objects it
 * shows. In levels mode a level found in the table fixes the choice; otherwise two random draws
 * decide it, first the piece and then the layout. OnStart consumes those draws, so tests that
 * script the dice build the fixture by hand and queue values before starting.
 */
using Ball3DS.Game.Control;

using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Game.Control;

public class OpeningTests
{
    [Theory]
    [InlineData(1, 2, 6, 2, "YB_03")]
    [InlineData(70, 3, 4, 19, "YB_06")]
    [InlineData(72, 3, 4, 19, "YB_06")]
    [InlineData(88, 3, 5, 24, "YB_10")]
    [InlineData(99, 1, 1, 35, "YB_01")]
    [InlineData(100, 2, 3, 40, "YB_07")]
    [InlineData(250, 2, 3, 40, "YB_07")] // bounded to level 100 first
    public void Levels_mode_opens_with_the_level_table_whatever_the_dice(int level, int piece, int layout, int length, string opening)
    {
        var f = new RunFixture(RunFixture.Launched((Keys.GameMode, 1), (Keys.Level, level), (Keys.AnaLevel, level)));
        // The queued 3 and 5 would select another opening in most rows, so a start that followed
        // the dice would show up in the checks below.
        f.Dice.Next.Enqueue(3);
        f.Dice.Next.Enqueue(5);
        f.Run.OnStart();

        Assert.Equal((piece, layout, length), (f.Run.EngelSecimi, f.Run.ikinciENGELsecimi001, f.Run.QQqQ));
        // Zero means that no piece has been shown by a marker yet.
        Assert.Equal(0, f.Run.EngelSecimi2);
        Assert.Equal([opening], f.ShownOf("YB_"));
    }

    /// <summary>
    /// The opening follows from the piece and layout together: 2 with 6 gives YB_03 here just as in
    /// the table test, and different pairs can share one, as 1 with 1 and 1 with 5 do.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1, 1, "YB_01")]
    [InlineData(0, 1, 5, 1, "YB_01")]
    [InlineData(0, 2, 2, 5, "YB_05")]
    [InlineData(0, 2, 6, 1, "YB_03")]
    [InlineData(0, 3, 5, 37, "YB_10")]
    [InlineData(0, 3, 6, 37, "YB_09")]
    [InlineData(1, 3, 2, 0, "YB_04")]   // levels mode with a level outside the table
    [InlineData(1, 1, 4, -3, "YB_04")]
    public void Otherwise_the_opening_is_random_and_exactly_one_layout_shows(int mode, int piece, int layout, int level, string opening)
    {
        var f = new RunFixture(RunFixture.Launched((Keys.GameMode, mode), (Keys.Level, level)));
        f.Dice.Next.Enqueue(piece);
        f.Dice.Next.Enqueue(layout);
        f.Run.OnStart();

        // The upper bounds are exclusive, giving pieces 1 to 3 and layouts 1 to 6; the order of
        // the two requests matters too.
        Assert.Equal([(1, 4), (1, 7)], f.Dice.Asked);
        // The length stays 0 because only the level table supplies one.
        Assert.Equal((piece, layout, 0), (f.Run.EngelSecimi, f.Run.ikinciENGELsecimi001, f.Run.QQqQ));
        Assert.Equal([opening], f.ShownOf("YB_"));
    }

    [Fact]
    public void A_negative_level_shows_labels_of_that_number()
    {
        // Only levels of 100 or more are bounded, so -3 passes through and the right label is
        // still one higher, -2.
        var f = RunFixture.Started((Keys.GameMode, 1), (Keys.Level, -3));

        Assert.Equal("-3", f.Label("text_level_sol1"));
        Assert.Equal("-2", f.Label("text_level_sag2"));
    }

    [Theory]
    [InlineData(1, "GMmodButonulevels")]
    [InlineData(0, "GMmodButonuEndles")]
    [InlineData(4, "GMmodButonuEndles")]
    public void Mode_objects_follow_the_stored_mode(int mode, string button)
    {
        var f = RunFixture.Started((Keys.GameMode, mode));
        // Only 1 selects levels mode; a stored 4 is treated as endless.
        bool levels = mode == 1;

        Assert.True(f.Shown(button));
        Assert.Equal(!levels, f.Shown("GMmodButonuEndles"));
        foreach (var o in new[] { "GMmodButonulevels", "GMmodunLEVELLEri", "GMmodunSAGustlevel", "GMmodunSOLustlevel", "GMmodunUstBar" })
            Assert.Equal(levels, f.Shown(o));
    }
}
