/*
 * Checks that play depends on fixed steps and not on the refresh rate. The first two tests play
 * one key script at four frame rates, each on a fresh stage, and compare the ends with the 60 Hz
 * run as reference. The last one sends a single ten-second frame and counts the steps it yields
 * through the distance meter.
 */
using Ball3DS.Engine;
using Ball3DS.Engine.Ads;
using Ball3DS.Game.Audio;
using Ball3DS.Host;
using Ball3DS.Tests.Game.RunWorld;
using Ball3DS.Tests.Game.Scenes;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Engine;

public class RefreshRateTests
{
    // Seeds whose gold lies on the played path in every lane, five rows of eight each.
    public static TheoryData<int> Seeds => new() { 2, 6 };

    [Theory]
    [MemberData(nameof(Seeds))]
    public void The_same_script_at_30_60_144_and_240_hertz_ends_alike(int seed)
    {
        // ToList plays each run once; without it, a later pass over the query would play them
        // again on new stages. The reference is taken by index, so 60 must stay second.
        var runs = new[] { 30, 60, 144, 240 }.Select(hz =>
        {
            var stage = new RunStage(seed);
            KeyboardPlay.Run(stage, 1f / hz);
            return (Hz: hz, Stage: stage);
        }).ToList();

        var reference = runs[1].Stage; // 60 Hz
        Assert.Equal(1, reference.Signal);
        // Counts the rows whose gold lies in the lane the script holds there, which is the gold
        // the ball should have gathered.
        int inLane = reference.GoldLanes.Where((lane, row) => lane == KeyboardPlay.LaneAtGoldRow[row]).Count();
        Assert.Equal(inLane, reference.Ball.Gold);
        foreach (var (hz, stage) in runs)
        {
            Assert.True(stage.Signal == 1, $"{hz} Hz: the wall did not halt the run");
            Assert.True(reference.Ball.Gold == stage.Ball.Gold, $"{hz} Hz: gold {stage.Ball.Gold}, at 60 Hz {reference.Ball.Gold}");
            // One physics step moves the meter 0.1.
            Assert.InRange(stage.Meter.mesafe, reference.Meter.mesafe - 0.1f - 1e-3f, reference.Meter.mesafe + 0.1f + 1e-3f);
            Assert.InRange(stage.Meter.mesafe000000, reference.Meter.mesafe000000 - 1, reference.Meter.mesafe000000 + 1);
            // Steering ends in the middle lane, within one step of steering either way.
            Assert.InRange(stage.Touch.Placement.Position.X, -0.13f, 0.13f);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_game_scene_started_with_Space_ends_alike_at_every_refresh_rate(int seed)
    {
        // Straight on from the menu until an obstacle halts the run: contacts, gold and the halt come from the steps alone.
        const string script = "seconds 1\nkey Space\nseconds 20";
        var runs = new[] { 30, 60, 144, 240 }.Select(hz =>
        {
            var game = new GameRig(seed: seed);
            KeyboardPlay.Run(game.World, 1f / hz, script);
            return (Hz: hz, Game: game);
        }).ToList();

        var reference = runs[1].Game;
        Assert.Equal(1, reference.Signal);
        Assert.True(reference.Drag.ButoPanelBitis.ActiveInHierarchy);
        // Guards against runs that agree only because none of them moved.
        Assert.True(reference.Meter.mesafe000000 > 10, "the run did not get going");
        foreach (var (hz, game) in runs)
        {
            var c = game.Drag;
            Assert.True(game.Signal == 1 && c.ButoPanelBitis.ActiveInHierarchy, $"{hz} Hz: no end panel");
            Assert.True(reference.Drag.Altin_Miktari == c.Altin_Miktari, $"{hz} Hz: gold {c.Altin_Miktari}, at 60 Hz {reference.Drag.Altin_Miktari}");
            Assert.InRange(game.Meter.mesafe, reference.Meter.mesafe - 0.1f - 1e-3f, reference.Meter.mesafe + 0.1f + 1e-3f);
            Assert.Equal(reference.World.Time.Scale, game.World.Time.Scale);
            Assert.Equal(reference.Drag.EndlessBolumSAYICI, c.EndlessBolumSAYICI);
        }
    }

    /// <summary>
    /// Frame time is cut to the configured maximum, which yields five steps at scale 1. Scale 2
    /// doubles the game time, enough for ten, but only eight run, so the steps per frame have a
    /// limit of their own.
    /// </summary>
    [Theory]
    [InlineData(1f, 5)]
    [InlineData(2f, 8)]
    public void A_ten_second_stall_arrives_as_a_capped_frame_of_capped_steps(float scale, int steps)
    {
        var stage = new RunStage();
        // Half a second of play first, so the run is under way before the stall.
        KeyboardPlay.Run(stage, 1f / 60f, "seconds 0.5\nkey Space\nseconds 0.5");
        stage.World.Time.Scale = scale;
        float before = stage.Meter.mesafe;

        stage.World.Frame(10f);

        Assert.Equal(new GameSettings().Loop.MaxFrameTime, stage.World.Time.RealFrameTime);
        // Each step moves the meter 0.1, so 5 steps add 0.5 and 8 steps add 0.8.
        Assert.Equal(before + steps * 0.1f, stage.Meter.mesafe, 3);
    }
}
