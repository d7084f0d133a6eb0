/*
 * Checks the built game scene from the player's side: sizes, marks and texts are read back after
 * real taps, key presses and frames. Each test makes its own GameRig, several of them passing a
 * callback that writes saved values, then runs frames so the behaviours settle before controls are
 * tapped by object name. A tap or key press is followed by more frames before its effect is
 * asserted. Geometry checks take their rectangles from CanvasLayout, and the texts come from the
 * TextLabel on the named object.
 */
using System.Numerics;
using System.Reflection;
using Ball3DS.Engine;
using Ball3DS.Engine.Ads;
using Ball3DS.Game.Audio;
using Ball3DS.Game.Control;
using Ball3DS.Game.Scenes;
using Ball3DS.Game.Widgets;
using Ball3DS.Host;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Game.Scenes;

/// <summary>Pulsing buttons at their largest, the mute key's mark, the skin in use on a fresh save.</summary>
public sealed class SmallGlitchTests
{
    [Theory]
    [InlineData(typeof(Reklam_Buyu_Kucul))]
    [InlineData(typeof(RvideoKucuBuyu))]
    public void A_pulsing_button_at_its_largest_stays_inside_the_window(Type pulse)
    {
        var game = new GameRig();
        // Upper is read by reflection as a non-public compile-time constant. GetRawConstantValue
        // works only on a const, so renaming the field or making it static readonly breaks this
        // test.
        float upper = (float)pulse.GetField("Upper", BindingFlags.NonPublic | BindingFlags.Static)!.GetRawConstantValue()!;
        // Single also requires that exactly one object in the scene carries this pulse.
        var button = game.Scene.Objects.Single(o => o.Behaviours.Any(b => b.GetType() == pulse));
        // The scale is set by hand and no frame runs afterwards, so the pulse cannot move it
        // before the rectangles are measured.
        button.Placement.LocalScale = new Vector3(upper, upper, 1f);
        // Descendants leaves out its root, so the button itself is put in front. Objects without a
        // UI element are skipped because they have nothing to measure.
        foreach (var o in Descendants(button).Prepend(button).Where(o => o.Ui is not null))
        {
            Assert.True(CanvasLayout.TryGetRect(o, out var r));
            // The bounds leave a margin of 4 canvas units on all four sides, so merely touching
            // the window's edge fails.
            Assert.True(r.X >= 4 && r.Y >= 4 && r.X + r.W <= CanvasLayout.Width - 4 && r.Y + r.H <= CanvasLayout.Height - 4,
                $"{o.Name} of {button.Name} reaches {r} at scale {upper}");
        }
    }

    [Fact]
    public void The_mute_key_shows_in_the_corner_during_a_run_and_in_the_open_settings()
    {
        var game = new GameRig();
        game.Frames(5);
        // ActiveSelf looks at the mark's own switch, so a hidden parent cannot make this pass. The
        // later ActiveInHierarchy checks need its parents to be active too.
        Assert.False(game["sesKapaliIsareti"].ActiveSelf);
        game.World.InputState.SetKeyDown(Key.M);
        game.Frames(1);
        Assert.True(game.World.Muted);
        // The mute state is asserted after one frame, while the mark gets a second frame to follow
        // it.
        game.Frames(1);
        Assert.True(game["sesKapaliIsareti"].ActiveInHierarchy, "no mark while muted");
        Assert.False(game["ayarSesKapali"].ActiveInHierarchy, "the settings are closed");

        game.TapControl("buton_sesacik");
        game.Frames(2);
        Assert.True(game["ayarSesKapali"].ActiveInHierarchy, "the open settings do not say that all sound is muted");
        // The switches that are on do not claim a sound that cannot be heard.
        Assert.Equal("MUTED", game["muzikDurumu"].UiAs<TextLabel>().Text);
        Assert.Equal("MUTED", game["efektDurumu"].UiAs<TextLabel>().Text);

        // This closes the settings again before the road is tapped, so the next check sees the
        // mark with a run under way.
        game.TapControl("ayarlaracilincaACILCAKbuTON");
        game.TapRoad();
        game.Frames(5);
        Assert.True(game["sesKapaliIsareti"].ActiveInHierarchy, "no mark during the run");
        // The second press lifts the mute. Both labels then return to ON, which shows that MUTED
        // only covered the switches' settings and did not change them.
        game.World.InputState.SetKeyDown(Key.M);
        game.Frames(2);
        Assert.False(game["sesKapaliIsareti"].ActiveSelf);
        Assert.Equal("ON", game["muzikDurumu"].UiAs<TextLabel>().Text);
        Assert.Equal("ON", game["efektDurumu"].UiAs<TextLabel>().Text);
    }

    [Fact]
    public void The_open_settings_risen_to_their_tops_cover_no_other_control_of_the_menu()
    {
        var game = new GameRig(p => p.Write(Keys.IlkKilit, 5));
        game.Frames(5);
        game.TapControl("buton_sesacik");
        // Sixty frames give the risen controls time to reach their tops, the positions this test
        // compares.
        game.Frames(60);
        // Sound and music each have two buttons in this list, so only the ones active now are
        // measured.
        var tray = new[] { "ButonInfoAcikk", "ButonsesAcikkk", "ButonsesKapalii", "ButonMuzikAcikkk", "ButonMuzikKapalii", "ayarlaracilincaACILCAKbuTON" }
            .Select(n => game[n]).Where(o => o.ActiveInHierarchy).ToList();
        // Guards against an empty pass: if the tray had not opened, the loops below would have
        // nothing to compare.
        Assert.Contains(game["ButonInfoAcikk"], tray);
        var others = game.Scene.Objects.Where(o => o.Ui is Button && o.ActiveInHierarchy && !tray.Contains(o)
            && o.Name is not ("ayarlaracilincaarkakapama" or "buton_sesacik")); // the cover, and the gear the close control stands on
        foreach (var t in tray)
            foreach (var o in others)
            {
                Assert.True(CanvasLayout.TryGetRect(t, out var a));
                Assert.True(CanvasLayout.TryGetRect(o, out var b));
                // Two rectangles overlap when they overlap on both axes. The comparisons are
                // strict, so a control ending at x = 10 does not cover one that starts at x = 10.
                Assert.False(a.X < b.X + b.W && b.X < a.X + a.W && a.Y < b.Y + b.H && b.Y < a.Y + a.H, $"{t.Name} at {a} covers {o.Name} at {b}");
            }
    }

    /// <summary>
    /// Totals are written in full at 999,999 and shortened at 10,000,000. The int.MaxValue row
    /// shows the digits being cut, not rounded: 2,147,483,647 gives 2.14B, where rounding would
    /// give 2.15B.
    /// </summary>
    [Theory]
    [InlineData("text_Ana_altinn", "ToplamAltinZemini", 10_000_000, "10.0M")]
    [InlineData("text_Ana_altinn", "ToplamAltinZemini", 999_999, "999999")]
    [InlineData("text_skin_ana_altinn", "SkinAltinZemini", 10_000_000, "10.0M")]
    [InlineData("text_skin_ana_altinn", "SkinAltinZemini", int.MaxValue, "2.14B")]
    public void A_large_gold_total_fits_its_box(string label, string box, int gold, string shown)
    {
        var game = new GameRig(p => { p.Write(Keys.IlkKilit, 5); p.Write(Keys.AnaAltin, gold); });
        game.Frames(5);
        game.TapControl("SKINLERR");
        game.Frames(2);
        var text = game[label].UiAs<TextLabel>();
        Assert.Equal(shown, text.Text);
        Assert.True(CanvasLayout.TryGetRect(game[label], out var l));
        Assert.True(CanvasLayout.TryGetRect(game[box], out var b));
        // Left-aligned: the text starts at the label's left edge and takes at most a wide digit per character.
        float right = l.X + text.Text.Length * Style.DigitWidth * text.FontSize;
        Assert.True(right <= b.X + b.W, $"{text.Text} reaches {right}, past {box}'s right edge at {b.X + b.W}");
    }

    /// <summary>
    /// The score is distance plus gold, 120 + 8 = 128 in all three rows. Against a best of 100 it
    /// becomes the new best, against 500 the old best stays, and an equal 128 is not a new record.
    /// </summary>
    [Theory]
    [InlineData(120, 8, 100, "128", true)]
    [InlineData(120, 8, 500, "500", false)]
    [InlineData(120, 8, 128, "128", false)]
    public void The_level_complete_card_tells_the_run_as_the_end_panel_does(int distance, int gold, int best, string shownBest, bool newBest)
    {
        var game = new GameRig(p =>
        {
            p.Write(Keys.IlkKilit, 5);
            p.Write(Keys.GameMode, 1);
            p.Write(Keys.Level, 4);
            p.Write(Keys.AnaLevel, 4);
            p.Write(Keys.Complete, 1);
            p.Write(Keys.Mesafe, distance);
            p.Write(Keys.AltinMiktari, gold);
            p.Write(Keys.AnaPuan, best);
        });
        game.Frames(3);
        Assert.True(game["compeeeaaaaaaltt"].ActiveInHierarchy);
        string Text(string name) => game[name].UiAs<TextLabel>().Text;
        Assert.Equal(("120", "8", "128", shownBest), (Text("text_tamam_mesafe"), Text("text_tamam_altin"), Text("text_tamam_puan"), Text("text_tamam_rekor")));
        Assert.Equal(newBest, game["TamamYeniRekor"].ActiveInHierarchy);
        // The menu's own best-score label must agree with the card.
        Assert.Equal(shownBest, Text("text_Ana_puann"));
    }

    /// <summary>
    /// A stored 0, as when no skin was ever chosen, counts as skin 1; the other rows keep their
    /// stored number.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    public void The_skins_screen_shows_the_skin_the_ball_wears_as_in_use(int stored, int inUse)
    {
        var game = new GameRig(p => p.Write(Keys.HangiTop, stored));
        game.Frames(5);
        game.TapControl("SKINLERR");
        game.Frames(2);
        // Comparing all nine marks proves that the right one is shown and the other eight are not.
        for (int s = 1; s <= 9; s++) Assert.Equal(s == inUse, game[$"Sskin{s:00}b"].ActiveInHierarchy);
        Assert.True(game[$"sSskin{inUse:00}b"].ActiveSelf, "the ball wears another skin");
    }

    /// <summary>
    /// Walks depth first, each child ahead of its own descendants, and leaves out o itself.
    /// </summary>
    private static IEnumerable<SceneObject> Descendants(SceneObject o) => o.Children.SelectMany(c => Descendants(c).Prepend(c));
}
