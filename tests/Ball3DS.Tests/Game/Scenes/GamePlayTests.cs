/*
 * Plays the real game scene through GameRig and checks what the rules make of it, reading scene
 * objects by name, the controls and the stored preferences. Every test builds its own rig, so no
 * world or store carries over between them. The usual path is a few idle frames, a press through
 * TapRoad or TapControl, then enough frames for the rules to act before the assertions. A frame is
 * a sixtieth of a second, so 120 frames are two seconds of play.
 */
using Ball3DS.Game.Control;
using Ball3DS.Game.Scenes;

using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Game.Scenes;

/// <summary>The game scene played in a world: the first press, the road and the meter, the end panel, the run count, the lift.</summary>
public sealed class GamePlayTests
{
    [Fact]
    public void The_menu_shows_the_opening_piece_and_layout_over_a_still_road()
    {
        var game = new GameRig();
        game.Frames(30);
        Assert.Equal(0, game.Touch.dxx01);
        Assert.Equal(0f, game["Basladi001"].Placement.Position.Z);
        // The choice may be any of the three pieces, so the test follows it: with 2, yyyol002 must
        // be the one piece shown.
        int piece = game.Drag.EngelSecimi2;
        Assert.InRange(piece, 1, 3);
        Assert.Single(new[] { "yyyol001", "yyyol002", "yyyol003" }, n => game[n].ActiveSelf);
        Assert.True(game[$"yyyol{piece:000}"].ActiveSelf);
        Assert.Single(Enumerable.Range(1, 10), i => game[$"YB_{i:00}"].ActiveSelf);
    }

    [Fact]
    public void A_press_on_the_road_starts_the_run_and_the_distance_is_half_the_road_travelled()
    {
        var game = new GameRig();
        game.Frames(10);
        game.TapRoad();
        game.Frames(120);

        Assert.Equal(1, game.Touch.dxx01);
        foreach (var hidden in new[] { "kupuKapa", "ayarlarVmodukapaac", "freecoiniAckapa", "othersvideoKapa", "el005" })
            Assert.False(game[hidden].ActiveSelf, hidden);
        Assert.True(game["Oyundaki_ScorVAltin"].ActiveSelf);
        float road = -game["Basladi001"].Placement.Position.Z;
        Assert.True(road > 10f, $"the road moved {road}");
        // The road moves towards −z, hence the sign above. The meter steps before the road movers
        // and can lag by a frame, which the tolerance allows for.
        Assert.Equal(road / 2, game.Meter.mesafe, 0.15f);
        // The cast cuts the fraction off: a distance of 12.9 must show as 12, not 13.
        Assert.Equal((int)game.Meter.mesafe, game.Meter.mesafe000000);
    }

    [Fact]
    public void A_press_on_a_menu_control_does_not_start_the_run()
    {
        var game = new GameRig();
        game.Frames(10);
        game.TapControl("SKINLERR");
        game.Frames(10);
        Assert.True(game["SKINlerrr"].ActiveSelf);
        Assert.Equal(0, game.Touch.dxx01);
    }

    [Fact]
    public void A_ball_steered_off_the_road_ends_at_the_end_panel_and_a_continue_brings_it_back_onto_the_road()
    {
        var game = new GameRig(p => p.Write(Keys.AnaAltin, 500));
        game.Frames(10);
        game.TapRoad();
        game.Frames(30);
        // The ball is a child of this object, so moving it carries the ball sideways off the road.
        game["DokunmatikEkran"].Placement.Position = new System.Numerics.Vector3(6f, 0, 0);
        game.Frames(5);
        Assert.True(game["ButoPanelBitis"].ActiveSelf);
        Assert.Equal(1, game.Prefs.Read(Keys.TimeScaleSignal));

        game.TapControl("butonCoinKapat");
        Assert.False(game["ButoPanelBitis"].ActiveSelf);
        // Nothing can halt the run during the protection, so a check straight after the continue
        // would prove nothing. Only once it has ended does the ball's place decide.
        ProtectionRunsOut(game);
        game.Frames(3);
        Assert.False(game["ButoPanelBitis"].ActiveSelf, "the ball was left beside the road for the edge to halt it again");
        Assert.InRange(game["DokunmatikEkran"].Placement.Position.X, -RoadGeometry.BallFreeHalfWidth, RoadGeometry.BallFreeHalfWidth);
    }

    /// <summary>Plays on until the protection has ended; nothing may end the run while it lasts.</summary>
    private static void ProtectionRunsOut(GameRig game)
    {
        // Returns at once when DevamEt001 is not 1, so call it after a continue. The limit of 2000
        // frames, about 33 seconds, turns an endless protection into a failure instead of a hang.
        for (int frame = 0; game.Drag.DevamEt001 == 1; frame++)
        {
            Assert.True(frame < 2000, "the protection never ended");
            Assert.False(game["ButoPanelBitis"].ActiveSelf, $"halted during the protection at frame {frame}");
            game.Frames(1);
        }
    }

    [Fact]
    public void A_ball_dragged_past_the_end_of_the_floor_still_meets_the_deadly_zone_as_it_falls_and_a_continue_lifts_it_back()
    {
        var game = new GameRig(p => p.Write(Keys.AnaAltin, 500));
        game.Frames(10);
        game.TapRoad();
        game.Frames(30);
        game["DokunmatikEkran"].Placement.Position = new System.Numerics.Vector3(450f, 0, 0);
        game.Frames(5);
        Assert.True(game["ButoPanelBitis"].ActiveSelf);
        // Beyond the floor nothing holds the ball up: it falls, through fresh segments of the deadly zone.
        Assert.True(game["Ball3DS"].Placement.Position.Y < Style.BallRadius - 0.05f, "something holds the ball up out there");
        game.TapControl("butonCoinKapat");
        // Two and a half seconds let the ball settle. The ground's top is at y 0, so a resting
        // ball has its centre one radius up.
        game.Frames(150);
        Assert.Equal(Style.BallRadius, game["Ball3DS"].Placement.Position.Y, 0.01f);
        Assert.InRange(game["DokunmatikEkran"].Placement.Position.X, -RoadGeometry.BallFreeHalfWidth, RoadGeometry.BallFreeHalfWidth);
        ProtectionRunsOut(game);
        game.Frames(3);
        Assert.False(game["ButoPanelBitis"].ActiveSelf, "the ball was left out there for the deadly zone");
    }

    [Fact]
    public void A_run_is_counted_once_and_a_scene_load_without_a_run_counts_nothing()
    {
        var game = new GameRig();
        game.Frames(10);
        game.TapRoad();
        game.Frames(240);
        Assert.Equal(1, game.Prefs.Read(Keys.KacKereOynandi));

        // The scene is loaded afresh over the same store, so the count of 1 survives. With no
        // press the road stands still, and 240 more frames must not make it 2.
        game.World.LoadFirst(GameScene.Name);
        game.Frames(240);
        Assert.Equal(1, game.Prefs.Read(Keys.KacKereOynandi));
    }

    [Fact]
    public void The_ball_lifted_after_an_advert_continue_falls_back_onto_the_road()
    {
        var game = new GameRig();
        game.Frames(10);
        game.TapRoad();
        game.Frames(10);
        // Writing the key directly takes the place of watching an advert; the rules pick it up in
        // the next frames.
        game.Prefs.Write(Keys.Elmas, 2);
        game.Frames(2);
        Assert.True(game["Ball3DS"].Placement.Position.Y > 6f, "the lift raises the ball by 7");
        game.Frames(120);
        Assert.Equal(Style.BallRadius, game["Ball3DS"].Placement.Position.Y, 0.01f);
        Assert.Equal(0f, game["Ball3DS"].Placement.Position.X, 0.001f);
    }

    [Fact]
    public void Road_pieces_stay_joined_through_halts_and_continues()
    {
        // Without obstacle tags the run goes on for good; the halts and continues come from the signal itself.
        var game = new GameRig(tweak: scene => { foreach (var o in scene.Objects) if (o.Tag == "Engel") o.Tag = ""; });
        game.Frames(10);
        game.TapRoad();
        // Each round is 170 frames of play, 7 frames with the signal at 1, then a 2 to go on: 2124
        // frames in twelve rounds.
        for (int round = 0; round < 12; round++)
        {
            game.Frames(170);
            game.Prefs.Write(Keys.TimeScaleSignal, 1);
            game.Frames(7);
            game.Prefs.Write(Keys.TimeScaleSignal, 2);
        }
        game.Frames(60);
        // Hidden pieces are left out because their position need not fit the road; sorting by z
        // puts neighbours side by side.
        var shown = new[] { "yyyol001", "yyyol002", "yyyol003" }.Select(n => game[n]).Where(o => o.ActiveSelf)
            .Select(o => o.Placement.Position.Z).Order().ToList();
        Assert.True(shown.Count >= 2, "the run has gone past the opening piece");
        for (int i = 1; i < shown.Count; i++)
            Assert.Equal(RoadGeometry.PieceLength, shown[i] - shown[i - 1], 0.01f);

    }

    [Fact]
    public void Gold_taken_on_a_piece_is_back_when_the_piece_comes_round_again()
    {
        // Without the Engel tag no obstacle ends the run, so all 2100 frames are played through.
        var game = new GameRig(tweak: scene => { foreach (var o in scene.Objects) if (o.Tag == "Engel") o.Tag = ""; });
        game.Frames(10);
        game.TapRoad();
        game.Frames(600);
        string[] names = ["yyyol001", "yyyol002", "yyyol003"];
        var before = names.ToDictionary(n => n, n => game[n].Placement.Position.Z);
        // The meter counts half the road, so doubling it gives road units that compare with z.
        float road = 2 * game.Meter.mesafe;
        foreach (var o in game.Scene.Objects.Where(o => o.Tag == "Altinlar")) o.SetActive(false);

        game.Frames(1500);
        float travelled = 2 * game.Meter.mesafe - road;
        // A piece that only rode along sits at its old z less the travel. From z 100 after 300 of
        // road that is −200; found at 40 instead, it has been placed again.
        var placedSince = names.Where(n => game[n].Placement.Position.Z > before[n] - travelled + 1f).Select(n => game[n]).ToList();
        Assert.NotEmpty(placedSince);
        // The window keeps to gold still ahead; gold near or behind z 0 may have been taken by the
        // ball itself.
        var ahead = game.Scene.Objects
            .Where(o => o.Tag == "Altinlar" && o.Parent!.ActiveInHierarchy && placedSince.Contains(o.Parent!.Parent!))
            .Where(o => o.Placement.Position.Z is > 2f and < 120f).ToList();
        // Assert.All passes on an empty list, so there must be some gold to judge.
        Assert.NotEmpty(ahead);
        Assert.All(ahead, o => Assert.True(o.ActiveSelf, $"gold at z {o.Placement.Position.Z} did not come back"));
    }

    /// <summary>
    /// A stored 0, no choice made yet, shows skin 1; other numbers show their own skin. The loop
    /// also checks that the remaining eight stay hidden.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(4, 4)]
    [InlineData(9, 9)]
    public void The_ball_wears_the_chosen_skin(int stored, int shown)
    {
        var game = new GameRig(p => p.Write(Keys.HangiTop, stored));
        game.Frames(2);
        for (int i = 1; i <= 9; i++) Assert.Equal(i == shown, game[$"sSskin{i:00}b"].ActiveSelf);
    }

    [Fact]
    public void The_gold_of_the_last_run_shows_as_plus_gold_at_the_start()
    {
        var game = new GameRig(p => p.Write(Keys.AltinMiktari, 7));
        game.Frames(2);
        // The object is built hidden, so a rule must have shown it, and ActiveInHierarchy also
        // needs its parents to be shown.
        Assert.True(game["yesil2kaybet"].ActiveInHierarchy);
        Assert.Equal("+7", game["yesil2kaybet"].Children.Select(c => c.Ui).OfType<Ball3DS.Host.TextLabel>().Single().Text);
    }
}
