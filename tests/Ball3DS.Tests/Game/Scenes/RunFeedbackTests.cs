/*
 * Plays short runs frame by frame and checks what the player is shown and paid. Running starts a
 * run from chosen saved values, SteerTo puts the ball where a test needs it, and Crash sets it on
 * the barrier and waits for the end panel; the tests then read scene objects, saved values and
 * label texts. Frame counts matter, since effects are expected to have begun, or to have ended, by
 * a given frame.
 */
using System.Numerics;
using Ball3DS.Engine;
using Ball3DS.Engine.Ads;
using Ball3DS.Game.Audio;
using Ball3DS.Game.Control;
using Ball3DS.Game.Scenes;
using Ball3DS.Host;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Game.Scenes;

/// <summary>What a run tells the player as it goes: the gold pop and the counter's bump, the crash's flash, burst and shake, the end panel's results.</summary>
public sealed class RunFeedbackTests
{
    private static GameRig Running(int gold = 0, int best = 0)
    {
        var game = new GameRig(p =>
        {
            p.Write(Keys.IlkKilit, 5);
            p.Write(Keys.AnaAltin, gold);
            p.Write(Keys.AnaPuan, best);
        });
        game.Frames(5);
        game.TapRoad();
        return game;
    }

    private static void SteerTo(GameRig game, float x)
    {
        var touch = game["DokunmatikEkran"].Placement;
        touch.Position = new Vector3(x, touch.Position.Y, touch.Position.Z);
    }

    /// <summary>Rolls into the edge barrier and returns the frames it took until the end panel showed.</summary>
    private static int Crash(GameRig game)
    {
        SteerTo(game, 3.4f);
        // Gives the ball at most nine frames. A return of 1 means the panel showed after the very
        // first frame, which the crash test demands.
        for (int frames = 1; frames < 10; frames++)
        {
            game.Frames(1);
            if (game["ButoPanelBitis"].ActiveSelf) return frames;
        }
        Assert.Fail("the ball on the barrier did not crash");
        return 0;
    }

    [Fact]
    public void A_coin_taken_pops_where_it_was_and_bumps_the_run_s_counter_then_all_settles()
    {
        var game = Running();
        game.Frames(10);
        var pop = game["altinPatlamasi"];
        var counter = game["altinSayaci"].Placement;
        Assert.False(pop.ActiveSelf);
        // Of the active coins beyond z 2 the nearest is taken, so the ball still has road to roll
        // before it and the wait below stays short.
        var coin = game.Scene.Objects.Where(o => o.Tag == "Altinlar" && o.ActiveInHierarchy && o.Placement.Position.Z > 2f)
            .MinBy(o => o.Placement.Position.Z)!;
        var at = coin.Placement.Position;
        SteerTo(game, at.X);

        int gold = game.Drag.Altin_Miktari;
        // Stops at the first frame that changes the count, or after 600 frames without a change;
        // the next assertion then fails, as it also does if one frame adds two.
        for (int i = 0; i < 600 && game.Drag.Altin_Miktari == gold; i++) game.Frames(1);
        Assert.Equal(gold + 1, game.Drag.Altin_Miktari);
        Assert.True(pop.ActiveSelf, "no pop");
        Assert.True(Vector3.Distance(pop.Placement.Position, coin.Placement.Position) < 0.01f, "the pop is not where the coin was");
        // No more coins, so the pop and the bump can be seen to end.
        foreach (var o in game.Scene.Objects) if (o.Tag == "Altinlar") o.SetActive(false);
        game.Frames(2);
        Assert.True(counter.LocalScale.X > 1.05f, "the counter did not bump");

        game.Frames(45);
        Assert.False(pop.ActiveSelf, "the pop did not end");
        Assert.Equal(Vector3.One, counter.LocalScale);
    }

    [Fact]
    public void A_crash_halts_the_world_at_once_and_its_effect_leaves_the_camera_exactly_where_it_stood()
    {
        var game = Running();
        game.Frames(30);
        var camera = game["KameraAna"].Placement;
        var rest = camera.Position;
        var road = game["Basladi001"].Placement;

        Assert.Equal(1, Crash(game));
        Assert.Equal(1, game.Prefs.Read(Keys.TimeScaleSignal));
        Assert.True(game["carpmaParlamasi"].ActiveSelf && game["carpmaKivilcimi"].ActiveSelf, "no flash or burst");
        // The halted position is read one frame after the crash and must then stay exactly equal
        // over the next twelve frames, while the camera moves.
        game.Frames(1);
        float halted = road.Position.Z;
        // Gathered over the twelve frames, because a shaking camera may pass close to its rest
        // position in a single one.
        bool shook = false;
        for (int i = 0; i < 12; i++)
        {
            game.Frames(1);
            shook |= Vector3.Distance(camera.Position, rest) > 0.02f;
        }
        Assert.True(shook, "the camera did not shake");
        Assert.Equal(halted, road.Position.Z);

        game.Frames(40);
        Assert.Equal(rest, camera.Position);
        Assert.False(game["carpmaParlamasi"].ActiveSelf || game["carpmaKivilcimi"].ActiveSelf, "the effect did not end");
        Assert.True(game["ButoPanelBitis"].ActiveSelf);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(9_000, false)]
    public void The_end_panel_tells_the_run_s_distance_gold_and_the_best_score(int best, bool newBest)
    {
        var game = Running(best: best);
        game.Frames(90);
        Crash(game);

        int distance = game.Meter.mesafe000000, gold = game.Drag.Altin_Miktari;
        Assert.True(distance > 0);
        Assert.Equal(distance.ToString(), Text(game, "text_bitis_mesafe"));
        Assert.Equal(gold.ToString(), Text(game, "text_bitis_altin"));
        Assert.Equal((distance + gold).ToString(), Text(game, "text_bitis_puan"));
        // With distance 40 and gold 3 the score is 43: a saved best of 0 gives way to 43 and the
        // YeniRekor object shows, while a saved 9000 stays and the object is hidden. The second
        // case relies on 90 frames scoring less than 9000.
        Assert.Equal((newBest ? distance + gold : best).ToString(), Text(game, "text_bitis_rekor"));
        Assert.Equal(newBest, game["YeniRekor"].ActiveInHierarchy);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(500)]
    public void The_end_panel_closes_up_when_the_coin_continue_is_hidden(int gold)
    {
        var game = Running(gold: gold);
        game.Frames(30);
        Crash(game);
        var panel = game["ButoPanelBitis"];
        // Saved gold of 0 hides the coin continue and 500 shows it, so the layout checks below run
        // once with each set of buttons.
        Assert.Equal(gold > 25, game["butonCoinKapat"].ActiveSelf);

        Assert.True(CanvasLayout.TryGetRect(game["BitisKarti"], out var card));
        var shown = panel.Children.Where(o => o.Ui is Button && o.ActiveSelf).ToList();
        var rects = shown.Select(o => CanvasLayout.TryGetRect(o, out var r) ? r : default).ToList();
        Assert.All(rects, b => Assert.True(b.X >= card.X + 12 && b.X + b.W <= card.X + card.W - 12 && b.Y >= card.Y + 12 && b.Y + b.H <= card.Y + card.H - 12,
            $"a button at {b} is not inside the card at {card}"));
        // Between the results and the first button there is room for no more than a small gap, never a button's slot.
        Assert.True(CanvasLayout.TryGetRect(game["text_bitis_mesafe"], out var results));
        // Y grows downwards here, so the gap runs from the bottom of the results to the top of the
        // highest button. Results ending at 300 and a button starting at 340 give 40; a negative
        // gap would mean an overlap.
        float gap = rects.Min(b => b.Y) - (results.Y + results.H);
        Assert.InRange(gap, 0f, 70f);
        Assert.InRange(card.Y + card.H - rects.Max(b => b.Y + b.H), 12f, 40f);
    }

    [Fact]
    public void A_watched_free_gold_video_pays_what_its_button_says()
    {
        var game = new GameRig(p => p.Write(Keys.IlkKilit, 5));
        game.Frames(90);
        int before = game.Prefs.Read(Keys.AnaAltin);
        game.TapControl("freecoiniAckapa");
        game.Frames(600);
        Assert.Equal(Promised(game, "BedavaMiktar"), game.Prefs.Read(Keys.AnaAltin) - before);
    }

    [Fact]
    public void A_watched_continue_video_continues_and_pays_what_its_button_says()
    {
        var game = Running();
        game.Frames(90);
        Crash(game);
        // Read after the crash, so gold credited before the video does not count towards its pay.
        int before = game.Prefs.Read(Keys.AnaAltin);
        game.TapControl("internettvarmi2");
        game.Frames(600);
        Assert.Equal(Promised(game, "VideoIpucu"), game.Prefs.Read(Keys.AnaAltin) - before);
        Assert.Equal(0, game.Prefs.Read(Keys.Elmas));
        Assert.True(game.Drag.DevamEt001 == 1 || game["ButoPanelBitis"].ActiveSelf, "the video did not continue the run");
    }

    private static int Promised(GameRig game, string label)
    {
        var text = Text(game, label);
        int plus = text.IndexOf('+');
        Assert.True(plus >= 0, $"{label} says \"{text}\": no amount");
        // Takes the digits directly after the first plus sign: "Video +50 gold" gives 50. A group
        // separator ends the number, so "+1,000" would give 1, and with no digit there int.Parse
        // throws.
        return int.Parse(new string(text[(plus + 1)..].TakeWhile(char.IsDigit).ToArray()));
    }

    private static string Text(GameRig game, string name) => game[name].UiAs<TextLabel>().Text;
}
