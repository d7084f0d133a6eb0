using Ball3DS.Engine;
using Ball3DS.Engine.Ads;
using Ball3DS.Engine.Pad;
using Ball3DS.Game.Audio;
using Ball3DS.Game.Scenes;
using Ball3DS.Host;
using Ball3DS.Tests.Engine;
using Ball3DS.Tests.Host;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Game.Scenes;

/// <summary>The options screen in the real game scene: reached and pressed by keys alone, the colours and the motion
/// built into the next scene, keys bound by pressing them, with conflicts refused and the defaults restorable, and the
/// gamepad's buttons likewise on a page of their own, with a fake pad (the press bound does nothing else).</summary>
public sealed class OptionsScreenTests
{
    private sealed class Rig
    {
        public Rig()
        {
            World? world = null;
            var entries = SceneList.For(GameContent.Default, () => world!.Player.Current).ToArray();
            var settings = new GameSettings { Seed = 3, Headless = true };
            Engine = new EngineRig(settings, new StandInAdService(settings, AdTiming.Frames), entries);
            world = Engine.World;
            World.LoadFirst(GameScene.Name);
            Frames(3);
        }

        public EngineRig Engine { get; }
        public World World => Engine.World;
        public SceneObject this[string name] => SceneWalk.Named(World.ActiveScene!, name);
        public PlayerChoices Choices => World.Player.Current;
        public string Message => ((TextLabel)this["AyarMesaj"].Ui!).Text;
        public Rgba MessageColour => this["AyarMesaj"].Ui!.Color;

        public void Frames(int n)
        {
            for (int i = 0; i < n; i++) World.Frame(1f / 60f);
        }

        /// <summary>A key as the window feeds it: the key, and its name for a binding.</summary>
        public void Key(Key key)
        {
            World.InputState.SetKeyDown(key);
            World.InputState.KeyNameWentDown = key.ToString();
            Frames(1);
        }

        /// <summary>Tab until the control has the focus (false when a whole round of Tab never reaches it), then Enter.</summary>
        public bool PressByKeys(string name)
        {
            for (int i = 0; i < 80; i++)
            {
                Key(Ball3DS.Host.Key.Tab);
                if (World.FocusedButton?.Name == name)
                {
                    Key(Ball3DS.Host.Key.Enter);
                    return true;
                }
            }
            return false;
        }

        public void TypeKeyName(string name)
        {
            World.InputState.KeyNameWentDown = name;
            Frames(1);
        }

        private readonly FakePad _pad = new();
        private GamepadInput? _feed;

        /// <summary>A press and release of the fake pad's button, fed as the window feeds it, before each frame.</summary>
        public void Pad(Func<GamepadState, GamepadState> press)
        {
            _feed ??= new GamepadInput(_pad);
            var rest = _pad.State;
            foreach (var state in new[] { press(rest), rest })
            {
                _pad.State = state;
                _feed.Feed(World);
                Frames(1);
            }
        }

        public string ButtonShown(int action) => ((TextLabel)this[$"DugmeDegistir{action}"].Children.Single().Ui!).Text;
    }

    private sealed class FakePad : IGamepad
    {
        public GamepadState State = new(Connected: true, 0f, false, false, false, false, false, false, false);
        public GamepadState Poll() => State;
    }

    [Fact]
    public void Every_control_of_the_options_is_reached_by_tab_and_pressed_by_enter()
    {
        var rig = new Rig();
        Assert.True(rig.PressByKeys("AyarlarAc"), "the menu's OPTIONS is out of the keyboard's reach");
        Assert.True(rig["AyarlarPaneli"].ActiveSelf);
        string[] controls = ["RenkDegistir", "HareketDegistir", "BoyutBuyut", "TusDegistir1", "TusDegistir7", "TusVarsayilan",
            "AyarSayfaDegistir", "DugmeDegistir1", "DugmeDegistir3", "DugmeVarsayilan"];
        foreach (var name in controls) Assert.True(rig.PressByKeys(name), $"{name} is out of the keyboard's reach");
        Assert.Equal(Palette.RedGreenName, rig.Choices.Palette);
        Assert.True(rig.Choices.ReducedMotion);
        Assert.Equal("Buttons are back to their defaults", rig.Message);
        // The gamepad's page hides the keyboard's, and the same button turns back.
        Assert.False(rig["AyarTusSayfasi"].ActiveSelf);
        Assert.True(rig.PressByKeys("AyarSayfaDegistir"));
        Assert.True(rig["AyarTusSayfasi"].ActiveSelf);
        Assert.False(rig["AyarKolSayfasi"].ActiveSelf);

        // The focus never leaves the open screen for the menu behind it.
        for (int i = 0; i < 20; i++)
        {
            rig.Key(Key.Tab);
            Assert.True(rig.World.FocusedButton is { } f && IsUnder(f, rig["AyarlarPaneli"]), $"the focus went to {rig.World.FocusedButton?.Name}");
        }
        Assert.True(rig.PressByKeys("AyarlarKapat"));
        rig.Frames(2);
        Assert.False(rig["AyarlarPaneli"].ActiveSelf);
    }

    [Fact]
    public void Closing_after_a_change_of_colours_and_motion_builds_the_scene_in_them()
    {
        var rig = new Rig();
        rig.PressByKeys("AyarlarAc");
        rig.PressByKeys("RenkDegistir");
        rig.PressByKeys("RenkDegistir");
        rig.PressByKeys("HareketDegistir");
        rig.PressByKeys("AyarlarKapat");
        rig.Frames(3);

        var scene = rig.World.ActiveScene!;
        var obstacles = scene.Objects.Where(o => o.Tag == "Engel" && o.Name.StartsWith("Engel", StringComparison.Ordinal) && o.Look is not null).ToList();
        Assert.Contains(obstacles, o => o.Look!.Color == Palette.BlueYellow.Obstacle);
        Assert.DoesNotContain(obstacles, o => o.Look!.Color == Palette.Standard.Obstacle);
        // Reduced motion: the menu's offers do not pulse.
        Assert.Empty(SceneWalk.All<Ball3DS.Game.Widgets.Reklam_Buyu_Kucul>(scene));
        Assert.Equal("BLUE-YELLOW SAFE", ((TextLabel)rig["AyarRenkYazi"].Ui!).Text);
    }

    [Fact]
    public void The_size_steps_by_ten_between_its_ends_and_says_itself_in_the_language_and_holds_at_each_end()
    {
        var rig = new Rig();
        rig.PressByKeys("AyarlarAc");
        string Shown() => ((TextLabel)rig["AyarBoyutYazi"].Ui!).Text;
        Assert.Equal("100%", Shown());
        var steps = new (string Press, int Times, int Then)[] { ("BoyutBuyut", 1, 110), ("BoyutBuyut", 6, 150), ("BoyutKucult", 2, 130), ("BoyutKucult", 9, 80) };
        foreach (var (press, times, then) in steps)
        {
            for (int i = 0; i < times; i++) Assert.True(rig.PressByKeys(press), press);
            Assert.Equal(then, rig.Choices.Scale);
            Assert.Equal($"{then}%", Shown());
            // Above the usual size the card says that a screen grows only as far as the window has room.
            Assert.Equal(then > 100 ? TextTable.English["options.size-room"] : "", rig.Message);
        }
        // The size needs no new scene: the window fits the canvas to it at once.
        var scene = rig.World.ActiveScene;
        rig.PressByKeys("AyarlarKapat");
        rig.Frames(3);
        Assert.Same(scene, rig.World.ActiveScene);

        rig.World.Player.Change(rig.Choices with { Language = "tr" });
        rig.World.Scenes.Load(GameScene.Name);
        rig.Frames(3);
        rig.PressByKeys("AyarlarAc");
        Assert.Equal("%80", Shown());
    }

    [Theory]
    [InlineData("Left", "Not bound: LEFT ARROW keeps its own work", "Atanmadı: SOL OK kendi işini yapar")]
    [InlineData("Space", "Not bound: SPACE is already START", "Atanmadı: BOŞLUK zaten BAŞLAT tuşu")]
    [InlineData("Escape", "Not bound: ESCAPE is already QUIT", "Atanmadı: ESC zaten ÇIKIŞ tuşu")]
    public void A_named_key_is_said_in_the_card_s_language_on_its_cap_and_in_the_lines(string key, string english, string turkish)
    {
        var rig = new Rig();
        rig.PressByKeys("AyarlarAc");
        foreach (var (says, start) in new[] { (english, "SPACE"), (turkish, "BOŞLUK") })
        {
            rig.PressByKeys("TusDegistir1");
            rig.TypeKeyName(key);
            Assert.Equal(says, rig.Message);
            Assert.Equal(start, ((TextLabel)rig["TusDegistir3"].Children.Single().Ui!).Text);
            rig.PressByKeys("DilDegistir");
        }
    }

    [Fact]
    public void The_card_speaks_the_language_the_moment_it_is_chosen_and_back_again()
    {
        var rig = new Rig();
        rig.PressByKeys("AyarlarAc");
        rig.PressByKeys("TusDegistir1");
        rig.TypeKeyName("D");
        Assert.NotEqual("", rig.Message);

        foreach (var table in new[] { TextTable.Turkish, TextTable.English })
        {
            Assert.True(rig.PressByKeys("DilDegistir"));
            Assert.True(rig["AyarlarPaneli"].ActiveSelf, "the language closed the card");
            var labels = rig.World.ActiveScene!.Objects.Select(o => o.Ui).OfType<TextLabel>()
                .Where(l => l.Key is { } key && !table[key].Contains('{', StringComparison.Ordinal) && IsUnder(l.Object, rig["AyarlarPaneli"]))
                .ToList();
            Assert.Contains(labels, l => l.Key == "options.title");
            Assert.Contains(labels, l => l.Key == "options.default-keys");
            foreach (var label in labels) Assert.Equal(table[label.Key!], label.Text);
            // A refusal said in the other language is not left standing.
            Assert.Equal("", rig.Message);
        }
        Assert.Equal("A", ((TextLabel)rig["TusDegistir1"].Children.Single().Ui!).Text);
    }

    [Fact]
    public void A_key_is_bound_by_pressing_it_and_one_that_is_taken_or_reserved_is_refused_with_a_message()
    {
        var rig = new Rig();
        rig.PressByKeys("AyarlarAc");

        rig.PressByKeys("TusDegistir1");
        rig.TypeKeyName("J");
        Assert.Equal("J", rig.Choices.Keys[KeyBindings.Action.SteerLeft]);
        Assert.Equal("J", ((TextLabel)rig["TusDegistir1"].Children.Single().Ui!).Text);
        Assert.Equal(("STEER LEFT: J", Style.Calm), (rig.Message, rig.MessageColour));

        foreach (var (key, says) in new[] { ("D", "already STEER RIGHT"), ("Enter", "keeps its own work"), ("Left", "keeps its own work") })
        {
            rig.PressByKeys("TusDegistir1");
            Assert.Equal(Style.Calm, rig.MessageColour);
            rig.TypeKeyName(key);
            Assert.Equal("J", rig.Choices.Keys[KeyBindings.Action.SteerLeft]);
            Assert.Contains(says, rig.Message, StringComparison.Ordinal);
            // A refusal is told apart from a key that took by its colour as well as its words.
            Assert.Equal(Style.Danger, rig.MessageColour);
        }

        // Pressed while a key is awaited, Enter does not press the control again, nor does the quit key quit.
        foreach (var (key, says) in new[] { (Key.Enter, "ENTER keeps its own work"), (Key.Escape, "ESCAPE is already QUIT") })
        {
            rig.PressByKeys("TusDegistir1");
            rig.Key(key);
            Assert.Contains(says, rig.Message, StringComparison.Ordinal);
            Assert.False(rig.World.QuitRequested);
            Assert.Equal("J", ((TextLabel)rig["TusDegistir1"].Children.Single().Ui!).Text);
        }

        // Quit moves to Q; Escape is then free for another action.
        rig.PressByKeys("TusDegistir7");
        rig.TypeKeyName("Q");
        rig.PressByKeys("TusDegistir4");
        rig.TypeKeyName("Escape");
        Assert.Equal("Escape", rig.Choices.Keys[KeyBindings.Action.Pause]);

        rig.PressByKeys("TusVarsayilan");
        Assert.Equal(KeyBindings.Default, rig.Choices.Keys);
        Assert.Equal(Style.Calm, rig.MessageColour);
    }

    [Fact]
    public void The_line_of_a_change_that_took_reads_on_the_card_and_is_never_taken_for_a_refusal_whatever_the_eye()
    {
        foreach (var eye in ColourVision.All)
        {
            double contrast = ColourVision.Contrast(Style.Calm, Style.Paper, eye);
            Assert.True(contrast >= 4.5, $"the calm line on the card for a {eye} eye: {contrast:0.00}:1");
            double apart = ColourVision.Difference(Style.Calm, Style.Danger, eye);
            Assert.True(apart >= 25, $"the calm line and a refusal for a {eye} eye differ by {apart:0.0}");
        }
    }

    [Theory]
    [InlineData("TusDegistir1", "RenkDegistir")]
    [InlineData("TusDegistir1", "HareketDegistir")]
    [InlineData("TusDegistir1", "BoyutKucult")]
    [InlineData("TusDegistir1", "BoyutBuyut")]
    [InlineData("TusDegistir1", "DilDegistir")]
    [InlineData("DugmeDegistir1", "DilDegistir")]
    public void Another_control_clicked_during_a_wait_ends_it_and_the_next_key_or_button_binds_nothing(string wait, string other)
    {
        var rig = new Rig();
        rig.PressByKeys("AyarlarAc");
        if (wait.StartsWith("Dugme", StringComparison.Ordinal)) rig.PressByKeys("AyarSayfaDegistir");
        rig.PressByKeys(wait);
        Assert.NotEqual("", rig.Message);

        // The keys are held during the wait: only the mouse reaches another control.
        ((Button)rig[other].Ui!).Click();
        rig.Frames(1);
        // The wait's own kind first: a key gives up a button's wait, and a button a key's, anyway.
        bool pad = wait.StartsWith("Dugme", StringComparison.Ordinal);
        if (pad) rig.Pad(s => s with { X = true });
        rig.TypeKeyName("Z");
        if (!pad) rig.Pad(s => s with { X = true });

        Assert.Equal(KeyBindings.Default, rig.Choices.Keys);
        Assert.Equal(PadBindings.Default, rig.Choices.Pad);
        Assert.DoesNotContain("Z", rig.Message, StringComparison.Ordinal);
        Assert.DoesNotContain("X", rig.Message, StringComparison.Ordinal);
        Assert.Equal("A", pad ? rig.ButtonShown(1) : ((TextLabel)rig["TusDegistir1"].Children.Single().Ui!).Text);
    }

    [Fact]
    public void A_pad_button_is_bound_by_pressing_it_and_no_pad_press_during_a_wait_presses_the_control_again_or_goes_back()
    {
        var rig = new Rig();
        rig.PressByKeys("AyarlarAc");
        rig.PressByKeys("AyarSayfaDegistir");
        Assert.True(rig["AyarKolSayfasi"].ActiveSelf);
        for (int i = 0; i < 40 && rig.World.FocusedButton?.Name != "DugmeDegistir1"; i++) rig.Key(Key.Tab);

        // A (confirm) asks for CONFIRM's button; B while it waits is refused and does not close the options.
        rig.Pad(s => s with { A = true });
        Assert.Equal("Press the new gamepad button for CONFIRM", rig.Message);
        Assert.Equal("…", rig.ButtonShown(1));
        rig.Pad(s => s with { B = true });
        Assert.Equal("Not bound: B is already BACK", rig.Message);
        Assert.True(rig["AyarlarPaneli"].ActiveSelf, "B went back while a button was awaited");
        Assert.Equal(PadBindings.Default, rig.Choices.Pad);
        Assert.Equal("A", rig.ButtonShown(1));

        // X is bound, and its press does not ask again.
        rig.Pad(s => s with { A = true });
        rig.Pad(s => s with { X = true });
        Assert.Equal(PadButton.X, rig.Choices.Pad[PadBindings.Action.Confirm]);
        Assert.Equal(("CONFIRM: X", "X"), (rig.Message, rig.ButtonShown(1)));
        Assert.Equal("DugmeDegistir1", rig.World.FocusedButton?.Name);

        // X confirms now: it asks again, and A (free now) is bound without pressing anything.
        rig.Pad(s => s with { X = true });
        Assert.Equal("Press the new gamepad button for CONFIRM", rig.Message);
        rig.Pad(s => s with { A = true });
        Assert.Equal(PadBindings.Default, rig.Choices.Pad);
        Assert.Equal("CONFIRM: A", rig.Message);

        // A keyboard's key gives up the wait; the defaults come back from their button.
        Assert.True(rig.PressByKeys("DugmeDegistir3"));
        rig.TypeKeyName("J");
        Assert.Equal("Not bound: press a button on the gamepad", rig.Message);
        Assert.Equal("START", rig.ButtonShown(3));
        Assert.True(rig.PressByKeys("DugmeDegistir3"));
        rig.Pad(s => s with { Select = true });
        Assert.Equal(PadButton.Select, rig.Choices.Pad[PadBindings.Action.Pause]);
        Assert.True(rig.PressByKeys("DugmeVarsayilan"));
        Assert.Equal(PadBindings.Default, rig.Choices.Pad);
        Assert.Equal("START", rig.ButtonShown(3));

        // Waiting for a key, the pad's B gives up the wait and does not close the options either.
        Assert.True(rig.PressByKeys("AyarSayfaDegistir"));
        Assert.True(rig.PressByKeys("TusDegistir1"));
        rig.Pad(s => s with { B = true });
        Assert.Equal("Not bound: press a key on the keyboard", rig.Message);
        Assert.True(rig["AyarlarPaneli"].ActiveSelf, "B went back while a key was awaited");
        Assert.Equal(KeyBindings.Default, rig.Choices.Keys);
        Assert.Equal("A", ((TextLabel)rig["TusDegistir1"].Children.Single().Ui!).Text);
    }

    private static bool IsUnder(SceneObject o, SceneObject ancestor)
    {
        for (var p = o; p is not null; p = p.Parent)
            if (ReferenceEquals(p, ancestor)) return true;
        return false;
    }
}
