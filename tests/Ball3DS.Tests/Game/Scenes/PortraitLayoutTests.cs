using System.Numerics;
using Ball3DS.Engine;
using Ball3DS.Engine.Ads;
using Ball3DS.Engine.Cli;
using Ball3DS.Engine.Window;
using Ball3DS.Game.Audio;
using Ball3DS.Game.Control;
using Ball3DS.Game.Scenes;
using Ball3DS.Host;
using Ball3DS.Tests.Support;
using static Ball3DS.Tests.Support.ScreenSaves;

namespace Ball3DS.Tests.Game.Scenes;

/// <summary>
/// Every screen of the game in windows taller than wide (9:16, 9:19.5, 3:4) and in landscape ones, at every size of the
/// interface, reached by clicks as a player reaches it: each control the screen offers lies inside
/// the window, none overlaps another, a click at its centre reaches it, the portrait cards take the window's width and a
/// modal's dimming covers the whole window.
/// </summary>
public sealed class PortraitLayoutTests
{
    public static TheoryData<int, int> Shapes => new() { { 720, 1280 }, { 1080, 2340 }, { 768, 1024 } };

    /// <summary>Every window shape: the portrait ones and the landscape ones (16:9 at two sizes).</summary>
    private static readonly (int W, int H)[] AllShapes = [(720, 1280), (1080, 2340), (768, 1024), (1280, 720), (1920, 1080), (2560, 1080)];

    /// <summary>The interface's sizes, in percent: every one the options offer, from the least to the greatest.</summary>
    private static readonly int[] Sizes =
        [.. Enumerable.Range(0, (PlayerChoices.GreatestScale - PlayerChoices.LeastScale) / PlayerChoices.ScaleStep + 1).Select(i => PlayerChoices.LeastScale + i * PlayerChoices.ScaleStep)];

    /// <summary>The screens, each reached from a fresh start by these steps, and the controls it must offer, at every shape and size.</summary>
    public static TheoryData<string, int, int, int> Screens()
    {
        var data = new TheoryData<string, int, int, int>();
        foreach (var (w, h) in AllShapes)
            foreach (int size in Sizes)
                foreach (var screen in Steps.Keys) data.Add(screen, w, h, size);
        return data;
    }

    private static readonly Dictionary<string, (Action<IPrefs> Save, string[] Clicks, string[] Offers)> Steps = new()
    {
        ["menu"] = (Endless, [], ["othersgames", "bes_yildiz", "PrivacyPolicy", "watchBest", "watchLast", "AyarlarAc", "freecoiniAckapa", "GMmodButonuEndles", "SKINLERR", "buton_sesacik"]),
        ["menu after a run"] = (AfterARun, [], ["othersgames", "bes_yildiz", "PrivacyPolicy", "watchBest", "watchLast", "AyarlarAc", "freecoiniAckapa", "GMmodButonuEndles", "SKINLERR"]),
        ["options"] = (Endless, ["AyarlarAc"], ["RenkDegistir", "HareketDegistir", "BoyutKucult", "BoyutBuyut", "TusDegistir1", "TusDegistir7", "AyarlarKapat", "AyarSayfaDegistir", "TusVarsayilan"]),
        ["options, gamepad page"] = (Endless, ["AyarlarAc", "AyarSayfaDegistir"], ["DugmeDegistir1", "DugmeDegistir3", "AyarlarKapat", "AyarSayfaDegistir", "DugmeVarsayilan"]),
        ["levels menu"] = (LevelsMode, [], ["GMmodButonulevels", "LevelleriACIYORUZ", "SKINLERR", "buton_sesacik"]),
        ["settings"] = (Endless, ["buton_sesacik", "wait"], ["ButonInfoAcikk", "ButonsesAcikkk", "ButonMuzikAcikkk", "ayarlaracilincaACILCAKbuTON"]),
        ["info"] = (Endless, ["buton_sesacik", "wait", "ButonInfoAcikk"], ["infoKapatt"]),
        ["end panel"] = (Rich, ["road", "crash"], ["butonCoinKapat", "internettvarmi2", "Tekrar_oyna2"]),
        ["end panel, no coin"] = (Endless, ["road", "crash"], ["internettvarmi2", "Tekrar_oyna2"]),
        ["level complete"] = (Completed, [], ["GET50reklami"]),
        ["level map"] = (LevelsMode, ["LevelleriACIYORUZ"], ["ReloadScene", "B001", "B012", "bolum1sag"]),
        ["level map, page 2"] = (LevelsMode, ["LevelleriACIYORUZ", "bolum1sag"], ["ReloadScene", "Bolum2Soll", "B021", "B033"]),
        ["final"] = (Final, [], ["SAG_5butonu"]),
        ["final page"] = (Final, ["SAG_5butonu"], ["BolumFinalSOL", "ReloadScene"]),
        ["skins"] = (Endless, ["SKINLERR"], ["Bacckk", "SKIN01", "SKIN02", "SKIN05", "SKIN08", "SKIN09"]),
        ["mission"] = (Endless, ["SKINLERR", "SKIN09"], ["BUT_SKIN_GOREV_KAPAMA"]),
        ["no network"] = (Endless, ["offline", "freecoiniAckapa"], ["intvarmidanCikis"]),
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_control_of_a_screen_lies_in_the_window_apart_from_the_others_and_takes_a_click(string screen, int width, int height, int size)
    {
        var (save, clicks, offers) = Steps[screen];
        var game = Reach(save, clicks, width, height, size);
        var layout = game.World.Layout;
        Assert.Equal(height > width, layout.Portrait);
        var window = layout.Window;

        var reachable = new List<(SceneObject Control, CanvasRect Rect)>();
        foreach (var o in game.Scene.Objects)
        {
            if (o.Ui is not Button { BlocksPointer: true } || !o.ActiveInHierarchy || o.Ui.FillsWindow) continue;
            Assert.True(CanvasLayout.TryGetRect(o, layout, out var r));
            if (Reaches(game, o, r.Center)) reachable.Add((o, r));
        }
        foreach (var name in offers)
            Assert.True(reachable.Any(c => c.Control.Name == name), $"{screen}: a click at the centre of {name} does not reach it");
        foreach (var (o, r) in reachable)
            Assert.True(r.X >= window.X && r.Y >= window.Y && r.X + r.W <= window.X + window.W && r.Y + r.H <= window.Y + window.H,
                $"{screen}: {o.Name} at {r} is not inside the window {window}");
        for (int i = 0; i < reachable.Count; i++)
            for (int j = i + 1; j < reachable.Count; j++)
            {
                var (a, b) = (reachable[i].Rect, reachable[j].Rect);
                Assert.False(a.X < b.X + b.W && b.X < a.X + a.W && a.Y < b.Y + b.H && b.Y < a.Y + a.H,
                    $"{screen}: {reachable[i].Control.Name} at {a} overlaps {reachable[j].Control.Name} at {b}");
            }

        // On the menu no control lies over the boxes beside them either: the scores and the total gold.
        if (screen is "menu" or "levels menu" or "menu after a run")
            foreach (var box in Boxes.Where(n => game.Scene.Find(n) is { ActiveInHierarchy: true }))
            {
                Assert.True(CanvasLayout.TryGetRect(game[box], layout, out var b));
                foreach (var (o, r) in reachable)
                    Assert.False(r.X < b.X + b.W && b.X < r.X + r.W && r.Y < b.Y + b.H && b.Y < r.Y + r.H,
                        $"{screen}: {o.Name} at {r} lies over {box} at {b}");
            }

        // A modal screen's dimming covers the whole window, and its card takes the window's width less a margin.
        foreach (var o in game.Scene.Objects.Where(o => o.ActiveInHierarchy && o.Ui is { FillsWindow: true, BlocksPointer: true }))
        {
            Assert.True(CanvasLayout.TryGetRect(o, layout, out var r));
            Assert.Equal(window, r);
        }
        // Every card lies on the canvas below the banner; in portrait it takes the canvas's width, but at the least
        // size, where it keeps its own width on the larger canvas.
        bool wide = layout.Portrait && game.World.InterfaceScale >= 1f;
        var underBanner = CanvasLayout.BannerIn(layout);
        foreach (var card in Cards.Where(n => game.Scene.Find(n) is { ActiveInHierarchy: true }))
        {
            Assert.True(CanvasLayout.TryGetRect(game[card], layout, out var r));
            Assert.True((!wide || r.W >= 0.9f * layout.CanvasWidth) && r.X >= 0 && r.X + r.W <= layout.CanvasWidth
                        && r.Y >= underBanner.Y + underBanner.H && r.Y + r.H <= layout.CanvasHeight,
                $"{screen}: {card} at {r} does not " + (wide ? "take the width of" : "lie on") + $" the canvas {layout.CanvasWidth}×{layout.CanvasHeight} below the banner");
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void What_grows_on_the_menu_stays_inside_the_window_at_its_largest(int width, int height)
    {
        // The pulsing gold offers reach 1.2 times their size, the "+N" gold display 1.5 before it hides.
        var game = Reach(LevelsMode, [], width, height);
        var layout = game.World.Layout;
        var window = layout.Window;
        foreach (var (name, scale) in new[] { ("freecoiniAckapa", 1.2f), ("rewardButton", 1.2f), ("ArtiAltin", 1.5f) })
        {
            var grown = game[name];
            grown.Placement.LocalScale = new Vector3(scale, scale, 1f);
            foreach (var o in Below(grown).Where(o => o.Ui is not null))
            {
                Assert.True(CanvasLayout.TryGetRect(o, layout, out var r));
                Assert.True(r.X >= window.X && r.Y >= window.Y && r.X + r.W <= window.X + window.W && r.Y + r.H <= window.Y + window.H,
                    $"{o.Name} of {name} reaches {r} at {scale}, out of the window {window}");
            }
        }
    }

    public static TheoryData<int, int, int> LandscapeShapesAndSizes()
    {
        var data = new TheoryData<int, int, int>();
        foreach (var (w, h) in AllShapes.Where(s => s.W > s.H))
            foreach (int size in Sizes) data.Add(w, h, size);
        return data;
    }

    [Theory]
    [MemberData(nameof(LandscapeShapesAndSizes))]
    public void After_a_run_the_gold_it_brought_shows_between_the_total_gold_and_the_free_gold_touching_neither(int width, int height, int size)
    {
        // The "+N" display comes up at its own size, clear of both, and grows to one and a half times it over the total it
        // adds to, never over FREE GOLD.
        var game = Reach(AfterARun, [], width, height, size);
        game["yesil2kaybet"].SetActive(true);
        var banner = CanvasLayout.BannerIn(game.World.Layout);
        const float Margin = 4;
        foreach (var (scale, boxes) in new[] { (1f, new[] { "ToplamAltinZemini", "freecoiniAckapa" }), (1.5f, new[] { "freecoiniAckapa" }) })
        {
            game["ArtiAltin"].Placement.LocalScale = new Vector3(scale, scale, 1f);
            var plus = RectOf(game, "ArtiZemini", banner);
            foreach (var name in boxes)
            {
                var r = RectOf(game, name, banner);
                Assert.False(plus.X < r.X + r.W + Margin && r.X < plus.X + plus.W + Margin && plus.Y < r.Y + r.H + Margin && r.Y < plus.Y + plus.H + Margin,
                    $"the \"+N\" at {scale}, {plus}, is not {Margin} clear of {name} at {r}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void On_the_menu_the_pulsing_offers_keep_off_the_banner_and_the_level_bar_and_the_scores_off_the_title_s_line(int width, int height)
    {
        // In levels mode, so that the level bar is up; the offers at their largest (1.2 times) and apart as they may pulse together.
        var game = Reach(LevelsMode, [], width, height);
        var layout = game.World.Layout;
        Assert.True(game["GMmodunUstBar"].ActiveInHierarchy, "the level bar is not shown on the levels menu");
        var banner = new CanvasRect((layout.CanvasWidth - 640) / 2, 0, 640, 60);
        foreach (var (name, scale) in new[] { ("freecoiniAckapa", 1.2f), ("rewardButton", 1.2f) })
            game[name].Placement.LocalScale = new Vector3(scale, scale, 1f);
        // The subtitle's box is tight round its letters, so it keeps a margin from the scores' cards.
        var pairs = new (string A, string B, float Margin)[]
        {
            ("rewardButton", "banner", 0), ("freecoiniAckapa", "banner", 0), ("rewardButton", "freecoiniAckapa", 0),
            ("rewardButton", "SolDaire", 0), ("rewardButton", "IlerlemeZemini", 0), ("rewardButton", "SagDaire", 0),
            ("AltBaslik", "EnIyiKart", 8), ("EnIyiKart", "othersgames", 0), ("EnIyiKart", "bes_yildiz", 0),
        };
        foreach (var (a, b, margin) in pairs)
        {
            var ra = RectOf(game, a, banner);
            var rb = RectOf(game, b, banner);
            Assert.False(ra.X < rb.X + rb.W + margin && rb.X < ra.X + ra.W + margin && ra.Y < rb.Y + rb.H + margin && rb.Y < ra.Y + ra.H + margin,
                $"{a} at {ra} is not {margin} clear of {b} at {rb}");
        }
    }

    [Theory]
    [InlineData("menu", 1280, 720, 150, 1.5f)]
    [InlineData("menu", 2560, 1080, 130, 1.3f)]
    [InlineData("menu", 720, 1280, 150, 1.5f)]
    [InlineData("menu", 768, 1024, 120, 1.2f)]
    [InlineData("options", 1920, 1080, 130, 1.3f)]
    [InlineData("run", 1280, 720, 150, 1.5f)]
    [InlineData("run, levels", 1280, 720, 150, 1.5f)]
    [InlineData("run, levels", 2560, 1080, 150, 1.5f)]
    [InlineData("end panel", 1280, 720, 150, 1.5f)]
    [InlineData("end panel", 1920, 1080, 130, 1.3f)]
    [InlineData("end panel, no coin", 1280, 720, 150, 1.5f)]
    [InlineData("menu", 1280, 720, 80, 0.8f)]
    [InlineData("run", 720, 1280, 150, 1.5f)]
    [InlineData("run, levels", 768, 1024, 130, 1.3f)]
    [InlineData("end panel", 1080, 2340, 150, 1.5f)]
    [InlineData("menu", 1080, 2340, 90, 0.9f)]
    [InlineData("skins", 1280, 720, 150, 1.5f)]
    [InlineData("skins", 2560, 1080, 130, 1.3f)]
    public void The_interface_grows_as_far_as_the_shown_screens_hold_it(string screen, int width, int height, int size, float drawn)
    {
        (Action<IPrefs> Save, string[] Clicks) steps = screen switch
        {
            "options" => (Endless, ["AyarlarAc"]),
            "run" => (Endless, ["road"]),
            "run, levels" => (LevelsMode, ["road"]),
            "end panel" => (Rich, ["road", "crash"]),
            "end panel, no coin" => (Endless, ["road", "crash"]),
            "skins" => (Endless, ["SKINLERR"]),
            _ => (Endless, []),
        };
        var (save, clicks) = steps;
        var game = Reach(save, clicks, width, height, size);
        Assert.Equal(drawn, game.World.InterfaceScale, 3);
    }

    public static TheoryData<int, int, int> ShapesAndSizes()
    {
        var data = new TheoryData<int, int, int>();
        foreach (var (w, h) in AllShapes)
            foreach (int size in Sizes) data.Add(w, h, size);
        return data;
    }

    [Theory]
    [MemberData(nameof(ShapesAndSizes))]
    public void In_a_run_every_box_over_the_road_lies_in_the_window_apart_from_the_others_and_the_banner(int width, int height, int size)
    {
        // Levels mode, so that the level bar is up; everything a run may show at once: the muted mark, the shield
        // after a continue, and the "+N" display at its largest.
        // after a continue, and the "+N" display at its largest; the muted mark, which holds the interface a little
        // smaller (the banner grows with it), shown last.
        var game = Reach(LevelsMode, ["road"], width, height, size);
        foreach (var shown in new[] { "canVVkalkan", "yesil2kaybet" }) game[shown].SetActive(true);
        game["ArtiAltin"].Placement.LocalScale = new Vector3(1.5f, 1.5f, 1f);
        string[] boxes = ["AltinZemini", "MesafeZemini", "ToplamAltinZemini", "SolDaire", "IlerlemeZemini", "SagDaire", "KalkanZemini", "ArtiZemini"];
        BoxesApart(game, boxes);
        game["sesKapaliIsareti"].SetActive(true);
        BoxesApart(game, [.. boxes, "sesKapaliIsareti"]);
    }

    private static void BoxesApart(GameRig game, string[] boxes)
    {
        var layout = game.World.Layout;
        var window = layout.Window;
        var banner = CanvasLayout.BannerIn(layout);
        var rects = boxes.Select(n => (Name: n, Rect: RectOf(game, n, banner))).Append((Name: "banner", Rect: banner)).ToList();
        foreach (var (name, r) in rects)
            Assert.True(r.X >= window.X && r.Y >= window.Y && r.X + r.W <= window.X + window.W && r.Y + r.H <= window.Y + window.H,
                $"{name} at {r} is not inside the window {window}");
        for (int i = 0; i < rects.Count; i++)
            for (int j = i + 1; j < rects.Count; j++)
            {
                var (a, b) = (rects[i].Rect, rects[j].Rect);
                // The "+N" display grows over the total it adds to, and the level bar's circles sit on its ends.
                if ((rects[i].Name, rects[j].Name) is ("ToplamAltinZemini", "ArtiZemini") or ("SolDaire", "IlerlemeZemini") or ("IlerlemeZemini", "SagDaire")) continue;
                Assert.False(a.X < b.X + b.W && b.X < a.X + a.W && a.Y < b.Y + b.H && b.Y < a.Y + a.H,
                    $"{rects[i].Name} at {a} overlaps {rects[j].Name} at {b} ({layout.CanvasWidth}×{layout.CanvasHeight})");
            }
    }

    private static CanvasRect RectOf(GameRig game, string name, CanvasRect banner)
    {
        if (name == "banner") return banner;
        var o = game[name];
        Assert.True(o.ActiveInHierarchy, $"{name} is not shown");
        Assert.True(CanvasLayout.TryGetRect(o, game.World.Layout, out var r));
        return r;
    }

    /// <summary>The portrait shapes at the usual size, and every shape at the greatest, where the menu stands closed up.</summary>
    public static TheoryData<int, int, int> ShapesForTheFocus()
    {
        var data = new TheoryData<int, int, int>();
        foreach (var (w, h) in AllShapes)
        {
            if (h > w) data.Add(w, h, 100);
            data.Add(w, h, PlayerChoices.GreatestScale);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(ShapesForTheFocus))]
    public void The_focus_ring_walks_through_every_control_of_the_menu_and_Enter_clicks_the_focused_one(int width, int height, int size)
    {
        var game = Reach(Endless, [], width, height, size);
        // WATCH BEST and WATCH LAST take no focus before there is a run to watch.
        var offered = Steps["menu"].Offers.Where(n => game[n].UiAs<Button>().Interactable).ToHashSet();
        var seen = new HashSet<string>();
        for (int i = 0; i < 40 && (game.World.FocusedButton?.Name != "SKINLERR" || !seen.IsSupersetOf(offered)); i++)
        {
            game.World.InputState.SetKeyDown(Key.Tab);
            game.Frames(1);
            if (game.World.FocusedButton is { } focused) seen.Add(focused.Name);
        }
        Assert.Superset(offered, seen);
        Assert.Equal("SKINLERR", game.World.FocusedButton?.Name);
        game.World.InputState.SetKeyDown(Key.Enter);
        game.Frames(2);
        Assert.True(game["SKINlerrr"].ActiveInHierarchy, "Enter on the focused SKINS did not open the skins screen");
    }

    /// <summary>Every screen, at the usual size and the greatest, in a landscape and a portrait window.</summary>
    public static TheoryData<string, int, int, int> ScreensToRead()
    {
        var data = new TheoryData<string, int, int, int>();
        foreach (var (w, h) in new[] { (1280, 720), (720, 1280) })
            foreach (int size in new[] { 100, PlayerChoices.GreatestScale })
                foreach (var screen in Steps.Keys) data.Add(screen, w, h, size);
        return data;
    }

    [Theory]
    [MemberData(nameof(ScreensToRead))]
    public void Tab_goes_round_a_screen_in_reading_order(string screen, int width, int height, int size)
    {
        var (save, clicks, _) = Steps[screen];
        var game = Reach(save, clicks, width, height, size);
        var layout = game.World.Layout;
        var walk = new List<(string Name, CanvasRect Rect)>();
        var seen = new List<SceneObject>();
        for (int i = 0; i < 80; i++)
        {
            game.World.InputState.SetKeyDown(Key.Tab);
            game.Frames(1);
            if (game.World.FocusedButton is not { } focused || seen.Contains(focused)) break;
            seen.Add(focused);
            Assert.True(CanvasLayout.TryGetRect(focused, layout, out var r));
            if (!focused.Ui!.FillsWindow) walk.Add((focused.Name, r));
        }
        // A press beside a panel that closes it fills the window: it has no place to be read at, and comes last.
        Assert.True(seen.SkipWhile(o => !o.Ui!.FillsWindow).All(o => o.Ui!.FillsWindow), $"{screen}: {string.Join(", ", seen.Select(o => o.Name))}");
        Assert.NotEmpty(walk);
        // Down the screen row by row: a step never goes back up above the control it leaves, but once, to go round again;
        // along a row it goes to the right.
        var ups = new List<string>();
        for (int i = 1; i < walk.Count; i++)
        {
            var (a, b) = (walk[i - 1].Rect, walk[i].Rect);
            // Side by side: each one's middle within the other's height.
            bool up = b.Center.Y < a.Y, sameRow = b.Center.Y >= a.Y && b.Center.Y <= a.Y + a.H && a.Center.Y >= b.Y && a.Center.Y <= b.Y + b.H;
            if (up || (sameRow && b.Center.X < a.Center.X)) ups.Add($"{walk[i - 1].Name} {a} -> {walk[i].Name} {b}");
        }
        Assert.True(ups.Count == 0, $"{screen}: Tab goes back: {string.Join("; ", ups)}");
    }

    private static IEnumerable<SceneObject> Below(SceneObject o) => o.Children.SelectMany(Below).Prepend(o);

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_click_on_each_control_does_what_it_does_in_landscape(int width, int height)
    {
        // The side controls' operations, the settings, the skins screen and its way back, the level map and a level.
        var game = Reach(LevelsMode, ["buton_sesacik", "wait"], width, height);
        Assert.True(game["ayarlaracilincaACILCAKbuTON"].ActiveInHierarchy);
        Click(game, "ButonMuzikAcikkk");
        Assert.Equal(1, game.Prefs.Read(Keys.EfekMusik));
        Click(game, "ayarlaracilincaACILCAKbuTON");
        game.Frames(60);
        Assert.False(game["ayarlaracilincaACILCAKbuTON"].ActiveInHierarchy);
        Click(game, "LevelleriACIYORUZ");
        Assert.True(game["bir20arasi"].ActiveInHierarchy);
        Click(game, "B007");
        Assert.Equal(7, game.Prefs.Read(Keys.Level));
        Click(game, "bolum1sag");
        Assert.True(game["yirmi40arasi"].ActiveInHierarchy);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_paused_screen_s_resume_and_the_advert_card_s_close_control_lie_in_the_window_and_take_a_click(int width, int height)
    {
        foreach (int size in Sizes)
        {
            var layout = CanvasLayout.Fit(width, height, size / 100f);
            var window = layout.Window;
            var resume = PauseScreen.ResumeRectIn(layout);
            var title = PauseScreen.TitleRoomIn(layout);
            Assert.True(resume.X >= 0 && resume.X + resume.W <= layout.CanvasWidth && resume.Y >= 0 && resume.Y + resume.H <= layout.CanvasHeight, $"{size} %: {resume}");
            Assert.True(title.Y >= 0 && title.Y + title.H <= resume.Y, $"{size} %: the title's room {title} reaches the resume control {resume}");

            // Over the end panel, which the interface's greatest size reaches.
            var game = Reach(Endless, ["road", "crash", "internettvarmi2"], width, height, size);
            var overlay = game.Ads;
            for (int i = 0; i < 200 && overlay.Card is null; i++) game.Frames(1);
            Assert.NotNull(overlay.Card);
            Assert.Equal(layout, game.World.Layout);
            var close = CanvasLayout.FromTopRight(layout, overlay.CloseButton);
            Assert.True(close.X >= window.X && close.X + close.W <= window.X + window.W && close.Y >= 0, $"{size} %: {close}");
            Press(game, ScriptPointer.FromCanvas(game.World, close.Center));
            Assert.Null(overlay.Card);
        }
    }

    /// <summary>Boxes beside the menu's controls.</summary>
    private static readonly string[] Boxes = ["EnIyiKart", "SonOyunKart", "ToplamAltinZemini"];

    private static readonly string[] Cards =
        ["BitisKarti", "TamamKarti", "BilgiKarti", "HaritaKarti", "SKINlerrr", "GorevKarti", "panelinternetaktif", "Finalleriacak", "AyarlarKarti"];

    private static GameRig Reach(Action<IPrefs> save, string[] clicks, int width, int height, int size = 100)
    {
        bool offline = clicks.Contains("offline");
        var game = new GameRig(save, network: !offline);
        game.World.Player.Change(game.World.Player.Current with { Scale = size });
        game.World.ScreenWidth = width;
        game.World.ScreenHeight = height;
        game.Frames(5);
        foreach (var step in clicks)
        {
            switch (step)
            {
                case "offline": break;
                case "wait": game.Frames(60); break;
                case "road": Press(game, ScriptPointer.FromCanvas(game.World, new Vector2(game.World.Layout.CanvasWidth / 2, game.World.Layout.CanvasHeight * 0.8f))); break;
                case "crash":
                    // Steered into the barrier on the road's edge.
                    var touch = game["DokunmatikEkran"].Placement;
                    for (int i = 0; i < 120 && !game["ButoPanelBitis"].ActiveSelf; i++)
                    {
                        touch.Position += new Vector3(0.3f, 0, 0);
                        game.Frames(1);
                    }
                    Assert.True(game["ButoPanelBitis"].ActiveSelf, "no crash");
                    game.Frames(30);
                    break;
                default: Click(game, step); break;
            }
        }
        return game;
    }

    private static void Click(GameRig game, string name)
    {
        var aim = ScriptPointer.Aim(game.World, name);
        Assert.True(aim.Found, $"{name} is not shown");
        Assert.True(aim.Covered is null, aim.Covered);
        Press(game, aim.Pointer);
    }

    private static void Press(GameRig game, Vector2 windowBottomLeft)
    {
        var input = game.World.InputState;
        input.Pointer = windowBottomLeft;
        input.PointerHeld = true;
        game.Frames(1);
        input.PointerHeld = false;
        game.Frames(2);
    }

    private static bool Reaches(GameRig game, SceneObject control, Vector2 canvasPoint)
    {
        for (var top = game.World.Pointer.BlockerAt(canvasPoint); top is not null; top = top.Parent)
            if (ReferenceEquals(top, control)) return true;
        return false;
    }
}
