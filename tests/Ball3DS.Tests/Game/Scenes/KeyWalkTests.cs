using Ball3DS.Engine;
using Ball3DS.Engine.Ads;
using Ball3DS.Engine.Cli;
using Ball3DS.Game.Audio;
using Ball3DS.Game.Control;
using Ball3DS.Host;
using Ball3DS.Tests.Support;
using static Ball3DS.Tests.Support.ScreenSaves;

namespace Ball3DS.Tests.Game.Scenes;

/// <summary>
/// Every screen by keys alone: reached from a fresh start by Tab (or the arrows) and Enter, every control a click
/// could reach there takes the focus ring by Tab, and Enter presses it; an advert card's close control too.
/// </summary>
public sealed class KeyWalkTests
{
    /// <summary>Each screen: the save it starts from and the steps that reach it by keys ("start" is Space, "crash"
    /// holds D into the barrier, "wait" lets a slide finish, any other step is a control focused by Tab and pressed by Enter).</summary>
    private static readonly Dictionary<string, (Action<IPrefs> Save, string[] Steps)> Screens = new()
    {
        ["menu"] = (Endless, []),
        ["levels menu"] = (LevelsMode, []),
        ["options"] = (Endless, ["AyarlarAc"]),
        ["options, gamepad page"] = (Endless, ["AyarlarAc", "AyarSayfaDegistir"]),
        ["settings"] = (Endless, ["buton_sesacik", "wait"]),
        ["info"] = (Endless, ["buton_sesacik", "wait", "ButonInfoAcikk"]),
        ["end panel"] = (Rich, ["start", "crash"]),
        ["level complete"] = (Completed, []),
        ["level map"] = (LevelsMode, ["LevelleriACIYORUZ"]),
        ["level map, page 2"] = (LevelsMode, ["LevelleriACIYORUZ", "bolum1sag"]),
        ["final"] = (Final, []),
        ["final page"] = (Final, ["SAG_5butonu"]),
        ["skins"] = (Endless, ["SKINLERR"]),
        ["mission"] = (Endless, ["SKINLERR", "SKIN09"]),
        ["no network"] = (Endless, ["offline", "freecoiniAckapa"]),
    };

    public static TheoryData<string, int, int> Cases()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var (w, h) in new[] { (1280, 720), (720, 1280) })
            foreach (var screen in Screens.Keys) data.Add(screen, w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_control_a_click_reaches_takes_the_focus_by_Tab_and_Enter_presses_it(string screen, int width, int height)
    {
        var game = Reach(screen, width, height);
        var clickable = game.Scene.Objects
            // A control that does nothing now (a watch control with no run, the bonus before its video has loaded) is
            // left out of the focus as it is dimmed on screen.
            .Where(o => o.Ui is Button { BlocksPointer: true, Interactable: true } && o.ActiveInHierarchy && !o.Ui.FillsWindow)
            .Where(o => ScriptPointer.Aim(game.World, o.Name) is { Found: true, Covered: null })
            .Select(o => o.Name).Distinct().ToList();
        Assert.NotEmpty(clickable);

        var ringed = new HashSet<string>();
        for (int i = 0; i < 3 * clickable.Count + 3; i++)
        {
            Tap(game, Key.Tab);
            var focused = game.World.FocusedButton;
            Assert.NotNull(focused);
            // The ring is drawn round the focused control: it lies in the window.
            Assert.True(CanvasLayout.TryGetRect(focused, game.World.Layout, out var ring) && ring.W > 0 && ring.H > 0);
            ringed.Add(focused.Name);
        }
        Assert.Empty(clickable.Except(ringed));

        foreach (var name in clickable)
        {
            var fresh = Reach(screen, width, height);
            var control = fresh.Scene.Objects.First(o => o.Name == name && o.ActiveInHierarchy && o.Ui is Button);
            bool pressed = false;
            ((Button)control.Ui!).Calls(() => pressed = true);
            Assert.True(PressByKeys(fresh, name), $"{screen}: Tab never reaches {name}");
            Assert.True(pressed, $"{screen}: Enter on {name} did not press it");
        }
    }

    [Fact]
    public void An_advert_cards_close_control_takes_the_focus_and_Enter_closes_it_and_B_closes_one_at_once()
    {
        foreach (var closeWith in new[] { Key.Enter, Key.Back })
        {
            var game = Reach("menu", 1280, 720);
            game.Frames(120);
            Assert.True(PressByKeys(game, "freecoiniAckapa"));
            for (int i = 0; i < 120 && game.Ads.Card is null; i++) game.Frames(1);
            Assert.NotNull(game.Ads.Card);
            if (closeWith == Key.Enter)
            {
                Tap(game, Key.Tab);
                Assert.True(game.World.CardCloseFocused);
                Assert.NotNull(game.Ads.Card);
            }
            Tap(game, closeWith);
            Assert.Null(game.Ads.Card);
            Assert.False(game.World.CardCloseFocused);
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void Enter_after_Enter_turns_the_level_map_page_after_page_both_ways(int width, int height)
    {
        string[] pages = ["bir20arasi", "yirmi40arasi", "kirk60arasi", "atmis80arasi", "seksen100arasi"];
        var game = new GameRig(p =>
        {
            LevelsMode(p);
            p.Write(Keys.Level, 1);
            p.Write(Keys.AnaLevel, 100);
        });
        game.World.ScreenWidth = width;
        game.World.ScreenHeight = height;
        game.Frames(5);
        Assert.True(PressByKeys(game, "LevelleriACIYORUZ"));
        game.Frames(2);
        Assert.True(PressByKeys(game, "bolum1sag"));
        for (int p = 1; p < 4; p++)
        {
            game.Frames(2);
            Assert.True(game[pages[p]].ActiveSelf, $"page {p + 1} not shown");
            // The next page's arrow stands where the pressed one stood: it has the focus, so Enter goes on.
            Assert.Equal($"bolum{p + 1}sag", game.World.FocusedButton?.Name);
            Tap(game, Key.Enter);
        }
        game.Frames(2);
        Assert.True(game[pages[4]].ActiveSelf);
        // The last page has no forward arrow (the final page is not yet reached): nothing stands there to take the focus.
        Assert.Null(game.World.FocusedButton);

        Assert.True(PressByKeys(game, "Bolum5Soll"));
        for (int p = 3; p > 0; p--)
        {
            game.Frames(2);
            Assert.True(game[pages[p]].ActiveSelf, $"page {p + 1} not shown on the way back");
            Assert.Equal($"Bolum{p + 1}Soll", game.World.FocusedButton?.Name);
            Tap(game, Key.Enter);
        }
        game.Frames(2);
        Assert.True(game[pages[0]].ActiveSelf);
    }

    [Theory]
    [InlineData("en", "P", "Press P to resume")]
    [InlineData("en", "K", "Press K to resume")]
    [InlineData("tr", "K", "Devam için K tuşuna bas")]
    [InlineData("tr", "Backspace", "Devam için GERİ SİL tuşuna bas")]
    public void The_paused_screen_s_hint_names_the_pause_key_the_player_has_bound(string language, string key, string hint)
    {
        var game = Reach("menu", 1280, 720);
        var now = game.World.Player.Current;
        var keys = now.Keys.With(KeyBindings.Action.Pause, key, out _);
        Assert.NotNull(keys);
        game.World.Player.Change(now with { Language = language, Keys = keys });
        Tap(game, Key.Space);
        game.Frames(30);
        game.World.Pause();
        game.Frames(1);

        Assert.Contains(("pause.hint", hint), ScreenTexts.Of(game.World));
    }

    [Fact]
    public void The_paused_screen_is_opened_and_its_resume_pressed_by_keys()
    {
        var game = Reach("menu", 1280, 720);
        Tap(game, Key.Space);
        game.Frames(30);
        Tap(game, Key.P);
        Assert.True(Ball3DS.Engine.Window.PauseScreen.Shown(game.World));
        // While paused no control takes the focus, so Enter is the resume's (the window's paused screen takes it).
        Tap(game, Key.Tab);
        Assert.Null(game.World.FocusedButton);
        game.World.InputState.SetKeyDown(Key.Enter);
        new Ball3DS.Engine.Window.PauseScreen().BeforeFrame(game.World, focused: true, minimised: false, watchFocus: false);
        game.Frames(1);
        Assert.True(game.World.ResumeCountdown > 0);
    }

    private static GameRig Reach(string screen, int width, int height)
    {
        var (save, steps) = Screens[screen];
        var game = new GameRig(save, network: !steps.Contains("offline"));
        game.World.ScreenWidth = width;
        game.World.ScreenHeight = height;
        game.Frames(5);
        foreach (var step in steps)
        {
            switch (step)
            {
                case "offline": break;
                case "wait": game.Frames(60); break;
                case "start": Tap(game, Key.Space); game.Frames(10); break;
                case "crash":
                    game.World.InputState.SetKeyHeld(Key.D, true);
                    for (int i = 0; i < 600 && !game["ButoPanelBitis"].ActiveSelf; i++) game.Frames(1);
                    game.World.InputState.SetKeyHeld(Key.D, false);
                    Assert.True(game["ButoPanelBitis"].ActiveSelf, "no crash");
                    game.Frames(30);
                    break;
                default:
                    Assert.True(PressByKeys(game, step), $"{screen}: Tab never reaches {step}");
                    game.Frames(2);
                    break;
            }
        }
        return game;
    }

    private static void Tap(GameRig game, Key key)
    {
        game.World.InputState.SetKeyDown(key);
        game.Frames(1);
    }

    /// <summary>Tab until the control has the focus (false when Tab never reaches it), then Enter.</summary>
    private static bool PressByKeys(GameRig game, string name)
    {
        for (int i = 0; i < 120; i++)
        {
            Tap(game, Key.Tab);
            if (game.World.FocusedButton?.Name == name)
            {
                Tap(game, Key.Enter);
                return true;
            }
        }
        return false;
    }

}
