/*
 * Checks how road pieces are chosen and placed as the ball passes markers named SON_1, and what
 * else those markers trigger. A marker shows the piece chosen earlier, remembers it in
 * EngelSecimi2, then draws the next piece and layout, so a queued draw becomes visible one marker
 * later. RoadPieces.Next keeps a piece from following itself. The markers also bring out the
 * level-end effects in levels mode and raise the speed in endless mode.
 */
using System.Numerics;
using Ball3DS.Game.Control;

using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Game.Control;

public class RoadPieceTests
{
    /// <summary>
    /// Starts with a scripted opening: both draws are queued before OnStart, which consumes them.
    /// The keys must not select a level from the table, or the draws would stay queued for the
    /// first marker.
    /// </summary>
    private static RunFixture StartedWith(int piece, int layout, params (string, int)[] keys)
    {
        var f = new RunFixture(RunFixture.Launched(keys));
        f.Dice.Next.Enqueue(piece);
        f.Dice.Next.Enqueue(layout);
        f.Run.OnStart();
        return f;
    }

    [Fact]
    public void First_marker_shows_the_opening_piece_in_place_and_later_ones_go_154_07_ahead()
    {
        var f = StartedWith(2, 3);
        // Unequal positions on all axes reveal whether a piece stayed where it was or was placed
        // relative to the one before it.
        f.Object("yyyol002").Placement.Position = new Vector3(1f, 2f, 40f);
        f.Object("yyyol003").Placement.Position = new Vector3(-5f, 7f, 900f);
        f.Object("yyyol001").Placement.Position = new Vector3(9f, 9f, 9f);

        f.Dice.Next.Enqueue(3); f.Dice.Next.Enqueue(6);
        f.Touch("SON_1");
        Assert.True(f.Shown("yyyol002"));
        Assert.True(f.Shown("eEngelX008"));                  // piece 2, layout 3
        Assert.Equal(new Vector3(1f, 2f, 40f), f.Run.yol2.Position);
        // The new choice is 3, the piece just shown is 2, and the layout 6 waits for the next
        // marker.
        Assert.Equal((3, 2, 6), (f.Run.EngelSecimi, f.Run.EngelSecimi2, f.Run.ikinciENGELsecimi001));

        f.Dice.Next.Enqueue(1); f.Dice.Next.Enqueue(1);
        f.Touch("SON_1");
        Assert.True(f.Shown("yyyol003"));
        Assert.True(f.Shown("eEngelX018"));                  // piece 3, layout 6
        // x and y come from the piece shown before, not from this piece's own -5 and 7; only z
        // moves on by one piece length.
        Assert.Equal(new Vector3(1f, 2f, 40f + 154.07f), f.Run.yol3.Position);

        f.Dice.Next.Enqueue(2); f.Dice.Next.Enqueue(1);
        f.Touch("SON_1");
        Assert.True(f.Shown("eEngelX001"));
        // Added twice rather than multiplied, to follow the same float steps that the exact
        // comparison depends on.
        Assert.Equal(new Vector3(1f, 2f, 40f + 154.07f + 154.07f), f.Run.yol1.Position);
        Assert.True(f.Shown("eEngelX008"));                  // showing never hides what was shown before
        // Objects ending in _k are shown from the moment the fixture is built, so they are left
        // out.
        Assert.Equal(["eEngelX001", "eEngelX008", "eEngelX018"], f.ShownOf("eEngelX").Where(n => !n.EndsWith("_k")).Order());
    }

    // The one rule both roads follow (the run's and the keyboard runner's).
    [Theory]
    [InlineData(0, 1, 1)]
    [InlineData(0, 2, 2)]
    [InlineData(0, 3, 3)]
    [InlineData(1, 1, 2)]
    [InlineData(1, 2, 2)]
    [InlineData(1, 3, 3)]
    [InlineData(2, 1, 1)]
    [InlineData(2, 2, 3)]
    [InlineData(2, 3, 3)]
    [InlineData(3, 1, 1)]
    [InlineData(3, 2, 2)]
    [InlineData(3, 3, 1)]
    public void The_next_piece_never_repeats_the_one_shown_last(int last, int drawn, int next)
    {
        // A draw equal to the last piece moves on by one and wraps: 1 gives 2, 2 gives 3, 3 gives
        // 1. Other draws stand, and a last value of 0 means nothing was shown yet.
        Assert.Equal(next, RoadPieces.Next(drawn, last));
        Assert.True(RoadPieces.Follows(next, last));
    }

    [Fact]
    public void The_run_draws_the_piece_then_the_layout_and_skips_the_piece_just_shown()
    {
        var f = StartedWith(3, 1);
        f.Dice.Next.Enqueue(3);
        f.Dice.Next.Enqueue(4);

        f.Touch("SON_1");

        // Piece 3 was just shown and 3 was drawn again, so the choice wraps to 1; the layout 4 is
        // taken as drawn.
        Assert.Equal((1, 3, 4), (f.Run.EngelSecimi, f.Run.EngelSecimi2, f.Run.ikinciENGELsecimi001));
    }

    [Theory]
    [InlineData(2, 2)]  // new equal to previous
    [InlineData(0, 1)]  // new outside 1 to 3
    [InlineData(4, 1)]
    [InlineData(1, 5)]  // previous outside 0 to 3
    public void An_unexpected_pair_shows_nothing_and_only_draws_a_new_choice(int next, int previous)
    {
        var f = StartedWith(1, 1);
        // Set after the start to force pairs that the normal drawing rule would not produce.
        f.Run.EngelSecimi = next;
        f.Run.EngelSecimi2 = previous;
        var before = f.Run.yol2.Position;
        f.Dice.Next.Enqueue(3); f.Dice.Next.Enqueue(2);

        f.Touch("SON_1");

        Assert.Empty(f.ShownOf("yyyol"));
        Assert.DoesNotContain(f.ShownOf("eEngelX"), n => !n.EndsWith("_k"));
        Assert.Equal(before, f.Run.yol2.Position);
        // No piece was shown, so the record of the last one must not move.
        Assert.Equal(previous, f.Run.EngelSecimi2);
        Assert.Equal((3, 2), (f.Run.EngelSecimi, f.Run.ikinciENGELsecimi001));
    }

    [Fact]
    public void Level_one_shows_the_level_end_effects_at_the_second_marker()
    {
        var f = RunFixture.Started((Keys.GameMode, 1), (Keys.Level, 1));
        string[] effects = ["levelSonuEfekti_YOL_1", "levelSonuEfekti_YOL_2", "levelSonuEfekti_YOL_3"];

        f.Touch("SON_1");
        Assert.All(effects, e => Assert.False(f.Shown(e)));

        f.Touch("SON_1");
        Assert.All(effects, e => Assert.True(f.Shown(e)));
        Assert.Equal(2, f.Run.LevelIcinSayim);
    }

    [Fact]
    public void Endless_markers_raise_the_speed_by_section_and_levels_markers_do_not()
    {
        var f = RunFixture.Started((Keys.GameMode, 0));
        var seen = new List<float>();
        for (int i = 0; i < 12; i++)
        {
            f.Touch("SON_1");
            seen.Add(f.Host.Clock.Scale);
        }
        // The counter starts at 1 and rises before the speed is read: the first marker gives 2 and
        // 1.1, the third 4 and 1.2, the eleventh 12 and the ceiling 2.0.
        Assert.Equal([1.1f, 1.1f, 1.2f, 1.3f, 1.4f, 1.5f, 1.6f, 1.7f, 1.8f, 1.9f, 2.0f, 2.0f], seen);
        // Passes on an empty list and fails for any effect found.
        Assert.All(f.ShownOf("levelSonuEfekti"), _ => Assert.Fail("effects shown in endless mode"));

        var levels = RunFixture.Started((Keys.GameMode, 1), (Keys.Level, 40));
        // 0.5 is not a step of the speed ladders, so any speed set by a marker would be noticed.
        levels.Host.Clock.Scale = 0.5f;
        for (int i = 0; i < 5; i++) levels.Touch("SON_1");
        Assert.Equal(0.5f, levels.Host.Clock.Scale);
        Assert.Equal(1, levels.Run.EndlessBolumSAYICI);
    }
}
