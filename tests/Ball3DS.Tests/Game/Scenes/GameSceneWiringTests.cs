/*
 * Checks the game scene as a built object graph, without running a frame. One scene is built into
 * a static field and shared by the tests, which only read it; the test of settings builds a second
 * one from its own values. The wiring tests walk the fields of the behaviours through SceneWalk
 * and compare the object each field holds with the field's name or with an alias table. The others
 * look up objects by name or behaviours by type, then compare button operations, parents, shared
 * references and start order.
 */
using Ball3DS.Engine;
using Ball3DS.Engine.Ads;
using Ball3DS.Game.Ads;
using Ball3DS.Game.Audio;
using Ball3DS.Game.Control;
using Ball3DS.Game.Levels;
using Ball3DS.Game.RunWorld;
using Ball3DS.Game.Scenes;
using Ball3DS.Game.Skins;
using Ball3DS.Game.Widgets;
using Ball3DS.Host;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Game.Scenes;

/// <summary>Every field of every behaviour of the game scene is wired, to the object named after it unless a table says otherwise.</summary>
public sealed class GameSceneWiringTests
{
    /// <summary>
    /// Built once for the class, although xUnit makes a new instance for each test. A test that
    /// changed this scene would change what the others see, so one that needs a different scene
    /// builds its own.
    /// </summary>
    private static readonly Scene Game = GameScene.Build();

    /// <summary>Fields wired, by design, to an object named after another field that holds it too.</summary>
    private static readonly Dictionary<(Type, string), string> Aliases = BuildAliases();

    /// <summary>
    /// The key pairs the type with the field name because one field name can mean different objects
    /// in different behaviours: oburButonukaybett stands for ButonsesKapalii in one sound button
    /// and for ButonsesAcikkk in the other.
    /// </summary>
    private static Dictionary<(Type, string), string> BuildAliases()
    {
        var a = new Dictionary<(Type, string), string>
        {
            [(typeof(DragObject), "yol1")] = "yyyol001",
            [(typeof(DragObject), "yol2")] = "yyyol002",
            [(typeof(DragObject), "yol3")] = "yyyol003",
            [(typeof(DragObject), "Levelllerrr")] = "LevelleriAC",
            [(typeof(RoadKeeper), "Top")] = "Ball3DS",
            [(typeof(Rewarded), "anaAltinTexx")] = "text_Ana_altinn",
            [(typeof(RewardedManeger), "coinText")] = "text_Ana_altinn",
            [(typeof(YolVicEngelleriYOKET), "Yolla001")] = "yyyol001",
            [(typeof(YolVicEngelleriYOKET), "Yolla002")] = "yyyol002",
            [(typeof(YolVicEngelleriYOKET), "Yolla003")] = "yyyol003",
            [(typeof(butonInfoYukariAsagi), "infobutonukaybetty")] = "ButonInfoAcikk",
            [(typeof(butonSesAcikYukariAsagi), "sesbutonukaybetty")] = "ButonsesAcikkk",
            [(typeof(butonSesAcikYukariAsagi), "oburButonukaybett")] = "ButonsesKapalii",
            [(typeof(butonSesKapaliYukariAsagi), "sesbutonukaybetty")] = "ButonsesKapalii",
            [(typeof(butonSesKapaliYukariAsagi), "oburButonukaybett")] = "ButonsesAcikkk",
        };
        // The number is padded to three digits on both sides, so n = 7 maps IcEngel007 to
        // eEngelX007.
        for (int n = 1; n <= 18; n++) a[(typeof(YolVicEngelleriYOKET), $"IcEngel{n:000}")] = $"eEngelX{n:000}";
        return a;
    }

    [Fact]
    public void Every_reference_field_of_every_behaviour_is_wired()
    {
        // The gaps are collected before the assertion, so one failure lists all the unwired fields
        // and not just the first.
        var missing = SceneWalk.Fields(Game).Where(w => w.Value is null).Select(w => w.Owner).ToList();
        Assert.True(missing.Count == 0, "not wired: " + string.Join(", ", missing));
    }

    [Fact]
    public void A_wired_object_is_named_after_its_field()
    {
        var wrong = new List<string>();
        foreach (var w in SceneWalk.Fields(Game))
        {
            // A physics body is passed over here, so its field may be wired to an object of
            // another name. That it is wired at all is still checked by the test for null fields.
            if (w.Value is PhysicsBody) continue;
            var o = SceneWalk.ObjectOf(Game, w.Value!);
            // Without an alias the field's own name is the expected one. An alias replaces that
            // name and does not add to it: yol1 of DragObject must hold yyyol001, and an object
            // called yol1 would be reported.
            string expected = Aliases.GetValueOrDefault((w.Behaviour.GetType(), w.Field.Name), w.Field.Name);
            if (o?.Name != expected) wrong.Add($"{w.Owner} → {o?.Name ?? "nothing"} (expected {expected})");
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    [Fact]
    public void A_control_that_no_field_names_is_named_after_the_operation_it_calls()
    {
        // OfType drops the values for which no scene object is found, so the set holds only real
        // objects to exclude below.
        var wired = SceneWalk.Fields(Game).Select(w => SceneWalk.ObjectOf(Game, w.Value!)).OfType<SceneObject>().ToHashSet();
        // Only the first operation has to match the name, so a button that calls Tekrar_oyna2 and
        // then gecisoncesiTIKLAMA passes as Tekrar_oyna2. The count is tested first, which reports
        // a button with no operation and keeps the index from failing on an empty list.
        var wrong = Game.Objects
            .Where(o => o.Ui is Button && !wired.Contains(o))
            .Where(o => ((Button)o.Ui!).OperationNames.Count == 0 || o.Name != ((Button)o.Ui!).OperationNames[0])
            .Select(o => $"{o.Name} calls {string.Join("+", ((Button)o.Ui!).OperationNames)}")
            .ToList();
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    [Fact]
    public void Each_behaviour_of_the_game_is_in_the_scene_once_except_the_road_movers_and_pickups()
    {
        Type[] once =
        [
            typeof(DragObject), typeof(gameObjectCaam), typeof(MesafeOlcer), typeof(YolVicEngelleriYOKET), typeof(TopDonmesi),
            typeof(yanmaSonrasiZiplama), typeof(yesilAltin2), typeof(ElSagSol), typeof(LevellerSCR), typeof(SkinsSCR),
            typeof(Rewarded), typeof(gecis_reklam), typeof(AdsBanner), typeof(RewardedManeger), typeof(butonInfoYukariAsagi),
            typeof(butonSesAcikYukariAsagi), typeof(butonSesKapaliYukariAsagi), typeof(Reklam_Buyu_Kucul), typeof(RvideoKucuBuyu),
        ];
        var behaviours = Game.Objects.SelectMany(o => o.Behaviours).ToList();
        // The exact type is compared, so an instance of a derived class would not count. Both a
        // missing behaviour and a doubled one fail, with the type's name as the message.
        foreach (var t in once) Assert.True(behaviours.Count(b => b.GetType() == t) == 1, t.Name);
        Assert.Equal(4, behaviours.Count(b => b is Yol01SCR));
        Assert.True(behaviours.Count(b => b is Altin_kaybolmasi) >= 100);
    }

    [Theory]
    [InlineData("Tekrar_oyna2", "Tekrar_oyna2,gecisoncesiTIKLAMA")]
    [InlineData("butonCoinKapat", "coin100DevamETT")]
    [InlineData("internettvarmi2", "internettvarmi2")]
    [InlineData("freecoiniAckapa", "internettvarmi")]
    [InlineData("rewardButton", "ShowAds")]
    [InlineData("intvarmidanCikis", "intvarmidanCikis")]
    [InlineData("GMmodButonuEndles", "GammeModeGECIS,gecisoncesiTIKLAMA")]
    [InlineData("GMmodButonulevels", "GammeModeGECIS,gecisoncesiTIKLAMA")]
    [InlineData("LevelleriACIYORUZ", "LevelleriACIYORUZ")]
    [InlineData("SKINLERR", "SKINLERR")]
    [InlineData("buton_sesacik", "buton_sesacik,efeksesleributonunukapaAc,infobutonHareket,sesbutonHareket,sesbutonHareket")]
    [InlineData("ayarlaracilincaACILCAKbuTON", "AyarArkasiButonuKapat,infobutonHarekettAsagi,sesbutonHarekettAsagi,sesbutonHarekettAsagi")]
    [InlineData("ayarlaracilincaarkakapama", "AyarArkasiButonuKapat,infobutonHarekettAsagi,sesbutonHarekettAsagi,sesbutonHarekettAsagi")]
    [InlineData("ButonInfoAcikk", "infoaaccc")]
    [InlineData("ButonsesAcikkk", "SesACKKKaaapa,sesbutonHareket")]
    [InlineData("ButonsesKapalii", "SesACKKKaaapa,sesbutonHareket")]
    [InlineData("ButonMuzikAcikkk", "musik_acik")]
    [InlineData("ButonMuzikKapalii", "musik_acik")]
    [InlineData("infoKapatt", "infoKapatt")]
    [InlineData("othersgames", "othersgames")]
    [InlineData("PrivacyPolicy", "PrivacyPolicy")]
    [InlineData("bes_yildiz", "bes_yildiz")]
    [InlineData("Bacckk", "Bacckk")]
    [InlineData("BUT_SKIN_GOREV_KAPAMA", "BUT_SKIN_GOREV_KAPAMA")]
    [InlineData("GET50reklami", "GET50reklami,ClosePanels")]
    [InlineData("SAG_5butonu", "Bolum5Sagg,ClosePanels")]
    [InlineData("B037", "YYY037")]
    [InlineData("bolum3sag", "Bolum3Sagg")]
    [InlineData("Bolum4Soll", "Bolum4Soll")]
    [InlineData("BolumFinalSOL", "BolumFinalSOL")]
    [InlineData("SKIN05", "SKIN05")]
    [InlineData("ReloadScene", "ReloadScene")]
    public void A_control_calls_its_operations_in_order(string control, string operations)
    {
        // The lists are compared element by element, so order and repeats both count:
        // buton_sesacik has to call sesbutonHareket twice, after infobutonHareket.
        var button = SceneWalk.Named(Game, control).UiAs<Button>();
        Assert.Equal(operations.Split(','), button.OperationNames);
    }

    [Fact]
    public void The_sound_buttons_switch_the_music_they_share_with_the_run_controller()
    {
        // Single throws when there is no such behaviour or more than one, so the lookup itself
        // also checks that there is exactly one.
        var drag = SceneWalk.All<DragObject>(Game).Single();
        var on = SceneWalk.All<butonSesAcikYukariAsagi>(Game).Single();
        var off = SceneWalk.All<butonSesKapaliYukariAsagi>(Game).Single();
        // The reference is compared, not the content: a second, equal music source would fail,
        // since switching it would leave the run controller's own one untouched.
        Assert.Same(drag.Arka_Sesi, on.Arka_Sesi);
        Assert.Same(drag.Arka_Sesi, off.Arka_Sesi);
        Assert.True(drag.Arka_Sesi.Loop);
    }

    [Fact]
    public void Every_level_has_its_choice_on_its_page_and_a_locked_face_that_offers_no_press()
    {
        // The order matters, because the index of a page is worked out from the level number
        // below.
        string[] pages = ["bir20arasi", "yirmi40arasi", "kirk60arasi", "atmis80arasi", "seksen100arasi"];
        for (int n = 1; n <= 100; n++)
        {
            string id = n.ToString("000");
            // Integer division puts twenty levels on a page. Level 20 gives 19 / 20 = 0, level 21
            // gives 20 / 20 = 1 and level 100 gives 99 / 20 = 4, the last index.
            var page = pages[(n - 1) / 20];
            foreach (var face in new[] { "B", "K", "Y" })
                Assert.Equal(page, SceneWalk.Named(Game, face + id).Parent!.Name);
            Assert.Equal(["YYY" + id], SceneWalk.Named(Game, "B" + id).UiAs<Button>().OperationNames);
            var locked = SceneWalk.Named(Game, "K" + id);
            // Descendants leaves out its starting object, so the locked face is put in front to be
            // checked along with what lies beneath it.
            Assert.DoesNotContain(Descendants(locked).Prepend(locked), o => o.Ui is Button);
        }
    }

    [Fact]
    public void Settings_come_from_the_game_settings()
    {
        // The values differ from one another, so two settings wired the wrong way round would show
        // up as a mismatch.
        var settings = new GameContent
        {
            OtherGamesUrl = "https://a.example/o",
            PrivacyPolicyUrl = "https://a.example/p",
            RateUrl = "https://a.example/r",
            OlmeSuresi = 7f,
            ContinuePrice = 40,
            AdAppId = "app",
            RewardedUnitId = "rw",
            InterstitialUnitId = "in",
            BannerUnitId = "bn",
        };
        var scene = GameScene.Build(settings);
        var drag = SceneWalk.All<DragObject>(scene).Single();
        Assert.Equal(("https://a.example/o", "https://a.example/p", "https://a.example/r"), (drag.othersgamesAdresi, drag.PrivacyPolicyAdresi, drag.bes_yildizAdresi));
        Assert.Equal((7f, 40), (drag.olmeSuresi, drag.coin100_Olme_miktari));
        var rewarded = SceneWalk.All<Rewarded>(scene).Single();
        // The app id and the rewarded unit id each reach two behaviours, and both holders are
        // checked, here and further down.
        Assert.Equal(("app", "rw"), (rewarded.App_ID, rewarded.Rewarded_ID));
        var pacing = SceneWalk.All<gecis_reklam>(scene).Single();
        Assert.Equal(("app", "in"), (pacing.App_ID, pacing.intestinial_id));
        Assert.Equal("bn", SceneWalk.All<AdsBanner>(scene).Single().idAndorid);
        Assert.Equal("rw", SceneWalk.All<RewardedManeger>(scene).Single().id);
    }

    [Fact]
    public void The_gold_gained_display_starts_before_the_run_controller()
    {
        var plus = SceneWalk.All<yesilAltin2>(Game).Single();
        var drag = SceneWalk.All<DragObject>(Game).Single();
        Assert.True(plus.StartOrder < drag.StartOrder);
        Assert.True(plus.Object.ActiveSelf, "a hidden display would never start");
        // The behaviour sits on an active object while the object it shows is a separate one that
        // begins inactive, so both states are checked.
        Assert.False(plus.yesil2kaybet.ActiveSelf, "without gold from the last run nothing may show");
    }

    /// <summary>
    /// Walks depth first, each child before its own children, and yields nothing for an object
    /// without children.
    /// </summary>
    private static IEnumerable<SceneObject> Descendants(SceneObject o) => o.Children.SelectMany(c => Descendants(c).Prepend(c));
}
