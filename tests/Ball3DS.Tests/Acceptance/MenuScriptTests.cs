/*
 * Plays three menu scripts in this process and checks what they print. Each test gets a finished
 * ScriptRun, which Clean rejects unless the exit code is 0. The printed lines are then read back:
 * Printed checks order, Shown gathers one object's answers, and Prefs splits the stored keys into
 * one dictionary per listing.
 */
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Acceptance;

public sealed class MenuScriptTests
{
    [Fact]
    public void Level_37_chosen_on_the_map_opens_the_next_start_with_its_road_piece_and_layout()
    {
        var run = ScriptRun.Play("level-choice").Clean();

        // Each Printed call searches from the first line again, so order is held within this call
        // but not between it and the one below.
        run.Printed("text text_level_sol1=40",
            "shown LevelleriAC=true", "shown yirmi40arasi=true", "shown bir20arasi=false", "shown Y040=true",
            "shown B037=true", "shown K037=false", "shown bolum2sag=false",
            "shown Y037=true", "shown Y040=false");
        var chosen = Assert.Single(run.Prefs());
        Assert.Equal(37, chosen["UlevelxxKAY"]);
        Assert.Equal(40, chosen["UanaLevelKAY"]);
        run.Printed("text text_level_sol1=37", "text text_level_sag2=38",
            "shown YB_01=true", "shown YB_03=false", "shown yyyol001=true", "shown eEngelX013=true", "shown yyyol002=false");
    }

    [Fact]
    public void An_unlocked_skin_is_chosen_and_clears_its_badge_and_a_locked_one_shows_its_mission()
    {
        var run = ScriptRun.Play("skin-choice").Clean();

        // Shown returns each answer for the exact name, so one more query of unleemObj in the
        // script would change this array.
        Assert.Equal(new[] { true, false }, run.Shown("unleemObj"));
        Assert.Equal(new[] { false }, run.Shown("unleemObj02"));
        run.Printed("shown SKINlerrr=true", "shown ANApanell=false", "shown arkaa002=false", "shown arkaa003=true",
            "shown Sskin02b=true", "shown Sskin01b=false");
        var prefs = run.Prefs();
        Assert.Equal(2, prefs.Count);
        Assert.Equal(2, prefs[0]["UhangiTopKAY"]);
        Assert.Equal(1, prefs[0]["UunlemBir"]);
        Assert.False(prefs[0].ContainsKey("Uunlemiki"), "the locked skin's badge key is not written");

        run.Printed("shown Skin_gorev_003=true", "text canyazi_003=12/50", "shown Skin_gorev_003=false");
        // Pressing the locked skin chose nothing: the ball wears skin 2 after the reload.
        Assert.Equal(2, prefs[1]["UhangiTopKAY"]);
        // unleemObj was answered just twice, true then false, so the false matched here must be
        // the one asked after the skin lines.
        run.Printed("shown sSskin02b=true", "shown sSskin01b=false", "shown unleemObj=false");
    }

    [Fact]
    public void The_mode_button_switches_the_mode_and_the_reloaded_scene_shows_it()
    {
        var run = ScriptRun.Play("mode-switch").Clean();

        Assert.Equal(new[] { true, false, true }, run.Shown("GMmodButonuEndles"));
        Assert.Equal(new[] { true }, run.Shown("GMmodButonulevels"));
        Assert.Equal(new[] { true, false }, run.Shown("LevelleriACIYORUZ"));
        Assert.Equal(new[] { false, true }, run.Shown("GMmodunUstBar"));
        var prefs = run.Prefs();
        // One listing per switch: 1 is stored first, then 0.
        Assert.Equal(new[] { 1, 0 }, prefs.Select(p => p["gmodeKAY"]));
    }
}
