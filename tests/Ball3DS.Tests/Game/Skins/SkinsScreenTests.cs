/*
 * Tests how the skins screen turns stored totals into unlocked skins, progress bars and a chosen
 * skin. A test seeds the store, calls SKINLERR to open the screen, which reads those totals, and
 * then presses skins or closes panels. Results are read from the fixture's objects and from the
 * store's list of writes, which does not include the seeded values.
 */
using System.Numerics;
using Ball3DS.Game.Control;

using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Game.Skins;

public class SkinsScreenTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no screen or store carries
    /// over between cases.
    /// </summary>
    private readonly SkinsFixture _f = new();

    /// <summary>
    /// Call this before SKINLERR, which reads the totals. The best score unlocks skins 2, 4 and 8,
    /// the number of runs 3 and 6, and the highest level 5, 7 and 9.
    /// </summary>
    private void Totals(int bestScore = 0, int runs = 0, int highest = 0)
    {
        _f.Host.PrefsStore[Keys.AnaPuan] = bestScore;
        _f.Host.PrefsStore[Keys.KacKereOynandi] = runs;
        _f.Host.PrefsStore[Keys.AnaLevel] = highest;
    }

    [Fact]
    public void An_empty_store_leaves_every_skin_locked_with_an_empty_bar()
    {
        _f.Screen.SKINLERR();

        Assert.Equal("0", _f.Text("text_skin_ana_altinn"));
        // Starts at 2 because skin 1 has no mission and so no cover or bar.
        for (int skin = 2; skin <= 9; skin++)
        {
            var t = SkinsFixture.Tag(skin);
            Assert.True(_f.Shown($"arkaa{t}"));
            Assert.Equal(new Vector3(0f, 1f, 1f), _f[$"canmiktari_{t}"].Placement.LocalScale);
        }
        Assert.Empty(_f.ShownSkins());
        Assert.False(_f.Shown("ANApanell"));
        Assert.True(_f.Shown("SKINlerrr"));
        Assert.True(_f.Shown("skin_acilinca_arkayi_kapat"));
        // Opening the screen only reads; nothing may be saved until a skin is pressed.
        Assert.Empty(_f.Host.PrefsStore.Writes);
    }

    // Totals → the skins unlocked, and one skin's tile bar.
    [Theory]
    [InlineData(49, 0, 0, "", 2, 0.98f)]
    [InlineData(50, 0, 0, "2", 2, 1f)]
    [InlineData(999, 0, 0, "2", 4, 0.999f)]
    [InlineData(1000, 0, 0, "2 4", 4, 1f)]
    [InlineData(7000, 0, 0, "2 4 8", 8, 1f)]
    [InlineData(0, 49, 0, "", 3, 0.98f)]
    [InlineData(0, 199, 0, "3", 6, 0.995f)]
    [InlineData(0, 200, 0, "3 6", 6, 1f)]
    [InlineData(0, 0, 2, "", 5, 2f / 3f)]
    [InlineData(0, 0, 3, "5", 5, 1f)]
    [InlineData(0, 0, 29, "5", 7, 29f / 30f)]
    [InlineData(0, 0, 100, "5 7 9", 9, 1f)]
    public void Missions_are_met_at_their_threshold_and_bars_stop_at_full(
        int bestScore, int runs, int highest, string unlocked, int barSkin, float bar)
    {
        Totals(bestScore, runs, highest);
        _f.Screen.SKINLERR();

        var expected = unlocked.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse);
        // Range takes a start and a count, so this covers skins 2 to 9. A skin counts as unlocked
        // when its cover is hidden.
        var actual = Enumerable.Range(2, 8).Where(n => !_f.Shown($"arkaa{SkinsFixture.Tag(n)}"));
        Assert.Equal(expected, actual);
        // The bar is total over threshold, capped at 1: 49 of 50 gives 0.98, while 7000 of 6500
        // still gives 1.
        Assert.Equal(bar, _f.BarOf($"canmiktari_{SkinsFixture.Tag(barSkin)}"), 5);
    }

    [Theory]
    [InlineData(2, 50, 7000)]
    [InlineData(3, 50, 250)]
    [InlineData(4, 1000, 7000)]
    [InlineData(5, 3, 60)]
    [InlineData(6, 200, 250)]
    [InlineData(7, 30, 60)]
    [InlineData(8, 6500, 7000)]
    [InlineData(9, 50, 60)]
    public void Clamped_progress_stops_at_the_threshold_and_unclamped_does_not(int skin, float threshold, float total)
    {
        // Each total reaches the highest threshold of its kind (6500, 200 and 50), so every
        // mission is met here.
        Totals(bestScore: 7000, runs: 250, highest: 60);
        _f.Screen.SKINLERR();
        var t = SkinsFixture.Tag(skin);
        // The plain field is capped and the _b field keeps the raw total: for skin 2 they hold 50
        // and 7000.
        Assert.Equal(threshold, _f.Number($"can_{t}"));
        Assert.Equal(total, _f.Number($"can_{t}_b"));
    }

    [Theory]
    [InlineData(0, new int[0])]
    [InlineData(4, new[] { 4 })]
    [InlineData(10, new int[0])]
    public void Opening_marks_the_chosen_skin_only_when_it_is_1_to_9(int chosen, int[] shown)
    {
        _f.Host.PrefsStore[Keys.HangiTop] = chosen;
        _f.Screen.SKINLERR();
        // The stored number is kept as it is even when out of range; 0 and 10 just mark no skin.
        Assert.Equal(chosen, _f.Screen.HangiiTop);
        Assert.Equal(shown, _f.ShownSkins());
    }

    [Theory]
    [InlineData(2, "UunlemBir")]
    [InlineData(3, "Uunlemiki")]
    [InlineData(4, "UunlemUc")]
    [InlineData(5, "UunlemDort")]
    [InlineData(6, "UunlemBes")]
    [InlineData(7, "UunlemAlti")]
    [InlineData(8, "UunlemYedi")]
    [InlineData(9, "UunlemSekiz")]
    public void An_unlocked_skin_is_chosen_and_its_badge_cleared(int skin, string badgeKey)
    {
        // These totals sit exactly on the highest thresholds, so all eight skins are unlocked and
        // any of them can be pressed.
        Totals(bestScore: 6500, runs: 200, highest: 50);
        _f.Screen.SKINLERR();
        // Another skin's mark is switched on by hand, so the press has to clear it as well as show
        // its own.
        _f["Sskin01b"].SetActive(true);

        _f.Press(skin);

        Assert.Equal(new[] { skin }, _f.ShownSkins());
        Assert.Equal(skin, _f.Screen.HangiiTop);
        // The order counts: the chosen skin is written first, then the badge key set to 1.
        Assert.Equal(new[] { (Keys.HangiTop, skin), (badgeKey, 1) }, _f.Host.PrefsStore.Writes);
        // The badge fields are numbered one behind the skins: skin 2 uses Unlemm1 and skin 9 uses
        // Unlemm8.
        Assert.Equal(1, (int)typeof(Ball3DS.Game.Skins.SkinsSCR).GetField($"Unlemm{skin - 1}")!.GetValue(_f.Screen)!);
        Assert.False(_f.Shown($"Skin_gorev_{SkinsFixture.Tag(skin)}"));
    }

    [Fact]
    public void A_locked_skin_opens_its_panel_and_changes_nothing_else()
    {
        // One run short of the 50 that skin 3 needs.
        Totals(runs: 49);
        _f.Host.PrefsStore[Keys.HangiTop] = 1;
        _f.Screen.SKINLERR();

        _f.Press(3);

        Assert.True(_f.Shown("Skin_gorev_003"));
        Assert.Equal(0.98f, _f.BarOf("canmiktari_003_b"), 5);
        Assert.Equal("49/50", _f.Text("canyazi_003"));
        Assert.Equal(1, _f.Screen.HangiiTop);
        Assert.Equal(new[] { 1 }, _f.ShownSkins());
        // The seeded choice of skin 1 must survive, so pressing a locked skin may not write to the
        // store.
        Assert.Empty(_f.Host.PrefsStore.Writes);
    }

    [Theory]
    [InlineData(2, "0/50")]
    [InlineData(3, "0/50")]
    [InlineData(4, "0/1000")]
    [InlineData(5, "0/3")]
    [InlineData(6, "0/200")]
    [InlineData(7, "0/30")]
    [InlineData(8, "0/6500")]
    [InlineData(9, "0/50")]
    public void With_an_empty_store_each_locked_skin_shows_zero_of_its_threshold(int skin, string text)
    {
        _f.Screen.SKINLERR();
        // With no progress stored all eight missions are unmet, so each press opens the mission
        // panel instead of choosing the skin.
        _f.Press(skin);
        var t = SkinsFixture.Tag(skin);
        Assert.Equal(text, _f.Text($"canyazi_{t}"));
        Assert.Equal(0f, _f.BarOf($"canmiktari_{t}_b"));
        Assert.True(_f.Shown($"Skin_gorev_{t}"));
    }

    [Fact]
    public void Skin_1_is_always_chosen_without_a_badge()
    {
        _f.Screen.SKINLERR();
        _f["Sskin05b"].SetActive(true);
        _f.Press(1);
        Assert.Equal(new[] { 1 }, _f.ShownSkins());
        // Only the choice is written, with no badge key after it, and no totals were needed to
        // allow it.
        Assert.Equal(new[] { (Keys.HangiTop, 1) }, _f.Host.PrefsStore.Writes);
    }

    [Fact]
    public void A_panel_shows_the_count_just_below_its_threshold()
    {
        // A panel only opens while its mission is unmet, so its text stays below the threshold.
        Totals(bestScore: 999);
        _f.Screen.SKINLERR();
        _f.Press(4);
        Assert.Equal("999/1000", _f.Text("canyazi_004"));
        Assert.Equal(0.999f, _f.BarOf("canmiktari_004_b"), 5);
    }

    [Fact]
    public void Closing_the_panels_hides_all_eight()
    {
        _f.Screen.SKINLERR();
        _f.Press(2);
        _f.Press(9);
        // Opening a second panel leaves the first one open, so closing must deal with several at
        // once.
        Assert.True(_f.Shown("Skin_gorev_002") && _f.Shown("Skin_gorev_009"));

        _f.Screen.BUT_SKIN_GOREV_KAPAMA();

        for (int skin = 2; skin <= 9; skin++) Assert.False(_f.Shown($"Skin_gorev_{SkinsFixture.Tag(skin)}"));
    }

    [Fact]
    public void Closing_the_screen_brings_the_menu_back_and_reloads_the_scene()
    {
        // The active scene is named first because closing the screen loads the scene of that name
        // again.
        _f.Host.Loads.ActiveName = "Game";
        _f.Screen.SKINLERR();

        _f.Screen.Bacckk();

        Assert.True(_f.Shown("ANApanell"));
        Assert.False(_f.Shown("SKINlerrr"));
        Assert.False(_f.Shown("skin_acilinca_arkayi_kapat"));
        Assert.Equal(new[] { "Game" }, _f.Host.Loads.Loaded);
    }

    [Fact]
    public void Gold_total_is_shown_and_never_spent()
    {
        _f.Host.PrefsStore[Keys.AnaAltin] = 1234;
        _f.Screen.SKINLERR();
        Assert.Equal("1234", _f.Text("text_skin_ana_altinn"));
        Assert.Equal(1234, _f.Screen.Ana_Altin);
        Assert.Empty(_f.Host.PrefsStore.Writes);
    }
}
