/*
 * Checks how a crashed run goes on: by paying gold, or by a watched advert that sets the stored
 * Elmas value to 1. Most tests begin with Crashed, which starts a run and touches an obstacle so
 * that the end panel is up, then continue and step the run. A continue closes the panel, hides the
 * guard parts, shows the wings and starts a meter that drains with each step until the protection
 * ends. A paid continue also doubles the price, which starts at 25, while an advert continue
 * leaves price and gold alone.
 */
using Ball3DS.Game.Control;
using Ball3DS.Host;

using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Game.Control;

public class ContinueTests
{
    /// <summary>
    /// The order in which a continue hides these parts, which is not numeric. One test compares it
    /// item by item; others use it to check that the parts are shown again.
    /// </summary>
    private static readonly string[] GuardOrder =
    [
        "eEngelX001_k", "eEngelX010_k", "eEngelX013_k", "eEngelX016_k",
        "eEngelX002_k", "eEngelX005_k", "eEngelX008_k", "eEngelX011_k", "eEngelX014_k", "eEngelX017_k",
        "eEngelX003_k", "eEngelX006_k", "eEngelX009_k", "eEngelX012_k", "eEngelX018_k",
    ];

    private static RunFixture Crashed(params (string, int)[] keys)
    {
        var f = RunFixture.Started(keys);
        f.Touch("block", "Engel");
        return f;
    }

    [Fact]
    public void Price_doubles_after_each_paid_continue_and_a_short_total_pays_nothing()
    {
        // The first continue leaves 100 - 25 = 75 and the second 75 - 50 = 25. The third costs
        // 100, which neither the total of 25 nor the run's 10 can cover.
        var f = Crashed((Keys.AnaAltin, 100));
        f.Run.Altin_Miktari = 10;

        f.Run.coin100DevamETT();
        Assert.Equal((75, 50), (f.Prefs[Keys.AnaAltin], f.Run.coin100_Olme_miktari));
        f.Touch("block", "Engel");
        f.Run.coin100DevamETT();
        Assert.Equal((25, 100), (f.Prefs[Keys.AnaAltin], f.Run.coin100_Olme_miktari));
        Assert.Equal("25", f.Label("text_Ana_altinn"));

        f.Touch("block", "Engel");
        f.Run.coin100DevamETT();
        Assert.Equal((25, 100, 10), (f.Prefs[Keys.AnaAltin], f.Run.coin100_Olme_miktari, f.Run.Altin_Miktari));
        Assert.True(f.Shown("ButoPanelBitis"));
        Assert.Equal(1, f.Prefs[Keys.TimeScaleSignal]);
    }

    /// <summary>
    /// The total pays if it covers the price, otherwise the run's gold does if it can. They are
    /// never pooled: 24 and 24 make 48, yet a price of 25 is refused.
    /// </summary>
    [Theory]
    [InlineData(20, 30, 25, 20, 5, true)]    // the run's gold pays when the total is short
    [InlineData(25, 0, 25, 0, 0, true)]      // exactly the price is enough
    [InlineData(30, 30, 25, 5, 30, true)]    // the total first
    [InlineData(24, 24, 25, 24, 24, false)]
    public void Who_pays_a_coin_continue(int total, int run, int price, int totalAfter, int runAfter, bool continued)
    {
        var f = Crashed((Keys.AnaAltin, total));
        f.Run.Altin_Miktari = run;
        f.Run.coin100_Olme_miktari = price;
        // Counted after the crash, so only writes made by the continue are compared.
        int totalWrites = f.WritesOf(Keys.AnaAltin);

        f.Run.coin100DevamETT();

        Assert.Equal(totalAfter, f.Prefs[Keys.AnaAltin]);
        Assert.Equal(totalAfter, f.Run.Ana_Altin);
        Assert.Equal(runAfter, f.Run.Altin_Miktari);
        Assert.Equal(continued ? 1 : 0, f.Run.DevamEt001);
        Assert.Equal(continued ? 2 * price : price, f.Run.coin100_Olme_miktari);
        bool paidFromTotal = continued && total >= price;
        // A continue paid from the run's gold must not write the stored total at all, not even
        // with the same value.
        Assert.Equal(totalWrites + (paidFromTotal ? 1 : 0), f.WritesOf(Keys.AnaAltin));
        if (continued && !paidFromTotal) Assert.Equal(runAfter.ToString(), f.Label("text_altin_miktari"));
    }

    [Theory]
    [InlineData(1 << 29, 1 << 30)]              // the last doubling that fits
    [InlineData((1 << 30) - 1, int.MaxValue - 1)]
    [InlineData(1 << 30, int.MaxValue)]         // 2^31 would wrap to a negative price that pays the player
    [InlineData(int.MaxValue, int.MaxValue)]
    public void A_price_near_the_integer_limit_stays_at_the_limit_and_never_pays_the_player(int price, int next)
    {
        var f = Crashed((Keys.AnaAltin, int.MaxValue));
        f.Run.coin100_Olme_miktari = price;

        f.Run.coin100DevamETT();
        Assert.Equal((int.MaxValue - price, next), (f.Prefs[Keys.AnaAltin], f.Run.coin100_Olme_miktari));

        // The next continue asks for the held price: never less gold than a continue costs, never a debt.
        f.Touch("block", "Engel");
        Assert.Equal(next.ToString(System.Globalization.CultureInfo.InvariantCulture), f.Label("text_buton_ici_coin"));
        // With no gold in the run, only the stored total can pay.
        f.Run.Altin_Miktari = 0;
        int gold = f.Prefs[Keys.AnaAltin];
        f.Run.coin100DevamETT();
        // Only the first row can pay again: 2^31 - 1 - 2^29 is still more than 2^30. In the others
        // the total is below the new price and stays as it is.
        Assert.Equal(gold >= next ? gold - next : gold, f.Prefs[Keys.AnaAltin]);
        Assert.InRange(f.Run.coin100_Olme_miktari, next, int.MaxValue);
    }

    [Fact]
    public void Continue_hides_the_guard_parts_in_order_shows_the_wings_and_lets_the_world_move()
    {
        var f = Crashed((Keys.AnaAltin, 100));
        // Drops the changes made by the start and the crash, so the first 15 entries below belong
        // to the continue.
        f.Changes.Clear();

        f.Run.coin100DevamETT();

        Assert.Equal(GuardOrder.Select(g => (g, false)), f.Changes.Take(15));
        Assert.False(f.Shown("ButoPanelBitis"));
        Assert.True(f.Shown("melek_kanadii") && f.Shown("melek_KUPu") && f.Shown("canVVkalkan"));
        // The crash stored 1 to halt the world; 2 lets it move again.
        Assert.Equal(2, f.Prefs[Keys.TimeScaleSignal]);
        Assert.Equal(1, f.Run.DevamEt001);
        Assert.Equal(0, f.Prefs[Keys.Elmas]);
    }

    [Fact]
    public void Continue_in_endless_mode_restores_the_sections_speed_without_raising_it()
    {
        var f = RunFixture.Started((Keys.GameMode, 0), (Keys.AnaAltin, 100));
        for (int i = 0; i < 5; i++) f.Touch("SON_1");
        f.Touch("block", "Engel");
        // A speed no section uses, so the assertion proves that the continue set the clock again.
        f.Host.Clock.Scale = 0.3f;

        f.Run.coin100DevamETT();
        Assert.Equal(1.4f, f.Host.Clock.Scale);

        // The sixth marker gives the next speed up, so the continue did not count as a section.
        f.Touch("SON_1");
        Assert.Equal(1.5f, f.Host.Clock.Scale);
    }

    [Fact]
    public void Continue_in_levels_mode_uses_the_steep_cube_whichever_cube_the_level_used()
    {
        var f = RunFixture.Started((Keys.GameMode, 1), (Keys.Level, 12), (Keys.AnaLevel, 12), (Keys.AnaAltin, 100));
        f.Touch("leveli_hizlandiran_KUP1");
        Assert.Equal(1.3f, f.Host.Clock.Scale);
        f.Touch("block", "Engel");

        f.Run.coin100DevamETT();

        // At level 12 the first cube gives 1.3 and the steep one 1.6, so the continue does not
        // bring back the earlier speed.
        Assert.Equal(1.6f, f.Host.Clock.Scale);
    }

    [Fact]
    public void Gold_another_behaviour_added_to_the_store_survives_a_coin_continue_and_the_50_gold_offer()
    {
        var f = Crashed((Keys.AnaAltin, 10));
        f.Prefs[Keys.AnaAltin] = 60; // a rewarded video paid 50 during this scene

        f.Run.coin100DevamETT();
        // 60 - 25 = 35. A copy of the total from the start of the scene would be 10, too little to
        // pay.
        Assert.Equal(35, f.Prefs[Keys.AnaAltin]);
        Assert.Equal("35", f.Label("text_Ana_altinn"));

        f.Prefs[Keys.AnaAltin] = 85;
        f.Run.GET50reklami();
        Assert.Equal(135, f.Prefs[Keys.AnaAltin]);
        Assert.Equal("135", f.Label("text_Ana_altinn"));
    }

    [Fact]
    public void Paid_out_continue_advert_is_applied_once_in_the_next_step()
    {
        var f = Crashed((Keys.AnaAltin, 100));
        f.Prefs[Keys.Elmas] = 1;

        f.Steps(1);

        // Storing 2 marks the advert as used, so the later steps do not continue the run again.
        Assert.Equal(2, f.Prefs[Keys.Elmas]);
        Assert.Equal(2, f.Run.Elmas);
        Assert.Equal(2, f.Prefs[Keys.TimeScaleSignal]);
        Assert.False(f.Shown("ButoPanelBitis"));
        Assert.Equal(1, f.Run.DevamEt001);
        Assert.Equal(25, f.Run.coin100_Olme_miktari);
        Assert.Equal(100, f.Prefs[Keys.AnaAltin]);

        int signals = f.WritesOf(Keys.TimeScaleSignal);
        f.Steps(3);
        Assert.Equal(signals, f.WritesOf(Keys.TimeScaleSignal));
    }

    /// <summary>
    /// A length of 5 protects for 10 s, which is 500 steps of 0.02 s or 1000 of 0.01 s.
    /// </summary>
    [Theory]
    [InlineData(5f, 0.02f)]
    [InlineData(5f, 0.01f)]
    [InlineData(2.5f, 0.02f)]
    [InlineData(0f, 0.02f)] // not positive: 5 is used
    public void Protection_lasts_twice_its_length_in_game_time(float length, float step)
    {
        var f = new RunFixture(RunFixture.Launched((Keys.AnaAltin, 100)));
        // The length has to be set before OnStart, so this test builds the fixture itself instead
        // of using Started.
        f.Run.olmeSuresi = length;
        f.Run.OnStart();
        f.Host.Clock.StepLength = step;
        f.Touch("block", "Engel");
        f.Run.coin100DevamETT();

        int steps = 0;
        // The cap makes the test fail, not hang, if the protection never ends.
        while (f.Run.DevamEt001 == 1 && steps < 100_000) { f.Run.OnStep(); steps++; }

        float lasted = steps * step;
        float expected = 2f * (length > 0f ? length : 5f);
        // One step of slack either way, because a drain summed in floats can reach zero a step
        // early or late.
        Assert.InRange(lasted, expected - step, expected + step);
        Assert.Equal(100f, f.Run.Can);
        Assert.All(GuardOrder, g => Assert.True(f.Shown(g)));
    }

    [Fact]
    public void Bar_shows_the_meter_before_each_steps_drain()
    {
        var f = Crashed((Keys.AnaAltin, 100));
        f.Run.coin100DevamETT();

        f.Steps(1);
        Assert.Equal(1f, f.Bar.Fill);
        f.Steps(1);
        // 500 steps empty a meter of 100, so each takes 0.2 and the second step shows 99.8 of 100.
        Assert.Equal(0.998f, f.Bar.Fill, 5);
    }

    [Fact]
    public void Protection_ends_while_the_end_panel_shows_and_the_panel_stays()
    {
        var f = Crashed((Keys.AnaAltin, 100));
        f.Run.coin100DevamETT();
        // 200 of the 500 steps, so 300 are left and the 400 below run past the end.
        f.Steps(200);
        f.Touch("block", "Engel"); // an obstacle outside the guard parts
        float left = f.Run.Can;

        f.Run.coin100DevamETT();   // a second continue does not refill the meter
        Assert.Equal(left, f.Run.Can);
        f.Touch("block", "Engel");
        f.Steps(400);

        // The end of the protection puts the guard parts back and hides the wings, but must not
        // close the panel of the latest crash.
        Assert.Equal(0, f.Run.DevamEt001);
        Assert.True(f.Shown("ButoPanelBitis"));
        Assert.False(f.Shown("melek_kanadii") || f.Shown("melek_KUPu") || f.Shown("canVVkalkan"));
        Assert.All(GuardOrder, g => Assert.True(f.Shown(g)));
    }

    [Fact]
    public void Back_key_quits_at_once_and_stores_nothing()
    {
        var f = Crashed((Keys.AnaAltin, 100));
        f.Run.coin100DevamETT();
        f.Touch("gold", "Altinlar");
        // Gives the step something to store: without the back key it would apply this continue and
        // write to the store.
        f.Prefs[Keys.Elmas] = 1;
        int writes = f.Prefs.Writes.Count;
        float can = f.Run.Can;
        f.Host.Keyboard.Down.Add(Key.Escape);

        f.Steps(1);

        Assert.Equal(1, f.Host.Application.Quits);
        Assert.Equal(writes, f.Prefs.Writes.Count);
        // The meter has not drained either, so the step stops at the key before doing its usual
        // work.
        Assert.Equal(can, f.Run.Can);
    }
}
