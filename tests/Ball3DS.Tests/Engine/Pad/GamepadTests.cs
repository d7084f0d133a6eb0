/*
 * Plays the game's scenes in a headless world, with input coming from a pad whose state the tests
 * set by hand. The constructor loads the game scene and runs a few frames, so a test starts on the
 * menu. From there a test changes the pad's state, and Frames feeds it to the world and advances
 * time; Press wraps this for a short push. Outcomes are read from the world itself: the focused
 * button, the pause, the touch object's position and which panels are shown.
 */
using System.Numerics;
using Ball3DS.Engine;
using Ball3DS.Engine.Ads;
using Ball3DS.Engine.Cli;
using Ball3DS.Engine.Pad;
using Ball3DS.Game.Audio;
using Ball3DS.Game.Replay;
using Ball3DS.Game.RunWorld;
using Ball3DS.Game.Scenes;
using Ball3DS.Host;
using Ball3DS.Replay;
using Ball3DS.Tests.Engine.Cli;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Engine.Pad;

/// <summary>
/// A gamepad through the input layer, with a fake pad (this machine has none): the stick and the
/// D-pad steer, A starts a run and clicks the focused control, Start pauses, B goes back, the
/// D-pad walks the focus ring, a pad plugged in or pulled out mid-run pauses it, a run
/// steered with the stick replays the same; the buttons follow the player's bindings, and a
/// press (of the pad or a key) while the options wait for a binding only names itself.
/// </summary>
public sealed class GamepadTests : IDisposable
{
    private sealed class FakePad : IGamepad
    {
        /// <summary>
        /// Whatever is set here stays held over the following frames until a test replaces it,
        /// because Poll just returns it.
        /// </summary>
        public GamepadState State = new(Connected: true, 0f, false, false, false, false, false, false, false);
        public GamepadState Poll() => State;
    }

    private readonly FakePad _pad = new();
    private readonly GamepadInput _input;
    private readonly FakeDurablePrefs _prefs = new();
    private readonly World _world;

    public GamepadTests()
    {
        _input = new GamepadInput(_pad);
        var settings = new GameSettings { Headless = true, Seed = 4, Adverts = new() { Offline = true } };
        _world = new World(settings, SceneList.All, _prefs, UnseenAds.For(settings), new ListLog(), new FakeApp());
        _world.LoadFirst(GameScene.Name);
        Frames(3);
    }

    public void Dispose() => _world.Shutdown();

    private SceneObject Touch => _world.FindWithTag("DokunmatikEkran")!;
    /// <summary>
    /// A run counts as started when dxx01 on the touch object is 1.
    /// </summary>
    private bool Started => Touch.Get<gameObjectCaam>()!.dxx01 == 1;

    private void Frames(int n)
    {
        for (int i = 0; i < n; i++)
        {
            // As the window does: the keyboard and mouse first (here: nothing new), then the pad.
            _input.Feed(_world);
            _world.Frame(1f / 50);
        }
    }

    /// <summary>
    /// Holds the change for one frame, then restores what was held before, so a stick or button set
    /// earlier survives. The second frame shows the release, which lets a repeated Press of the
    /// same button count as a new one.
    /// </summary>
    private void Press(Func<GamepadState, GamepadState> with)
    {
        var rest = _pad.State;
        _pad.State = with(rest);
        Frames(1);
        _pad.State = rest;
        Frames(1);
    }

    /// <summary>
    /// Needs the menu with no control focused, since A would otherwise click that control instead
    /// of starting the run.
    /// </summary>
    private void StartRun()
    {
        Press(s => s with { A = true });
        Assert.True(Started, "A on the menu starts the run");
    }

    /// <summary>
    /// The cases fit a dead zone of 0.2 with the rest stretched to the full range: 0.6 gives (0.6 -
    /// 0.2) / (1 - 0.2) = 0.5. The edge itself, -0.2, still gives nothing, and 1.4 is capped at 1.
    /// </summary>
    [Theory]
    [InlineData(0.15f, 0f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(0.6f, 0.5f)]
    [InlineData(-1f, -1f)]
    [InlineData(1.4f, 1f)]
    public void The_stick_sets_the_sideways_speed_past_its_dead_zone(float stick, float share)
    {
        StartRun();
        float from = Touch.Placement.Position.X;
        _pad.State = _pad.State with { StickX = stick };
        // The steps are counted, not assumed to be one per frame, because the distance depends on
        // steps run and not on frames.
        long steps = _world.StepCount;
        Frames(10);
        steps = _world.StepCount - steps;
        float moved = Touch.Placement.Position.X - from;
        // The way covered at full speed over these steps; the stick's share of it is what the
        // touch object should have moved.
        float full = Touch.Get<KeyboardSteering>()!.Speed * _world.Time.StepLength * steps;
        Assert.Equal(share * full, moved, 3);
    }

    [Fact]
    public void The_d_pad_steers_a_run_as_the_arrow_keys_do()
    {
        StartRun();
        float from = Touch.Placement.Position.X;
        _pad.State = _pad.State with { Right = true };
        long steps = _world.StepCount;
        Frames(10);
        steps = _world.StepCount - steps;
        // A D-pad direction has no in-between, so the full speed is expected, and during a run it
        // must not put the focus on a button.
        Assert.Equal(Touch.Get<KeyboardSteering>()!.Speed * _world.Time.StepLength * steps, Touch.Placement.Position.X - from, 3);
        Assert.Null(_world.FocusedButton);
    }

    [Fact]
    public void The_d_pad_walks_the_menus_focus_ring_and_A_clicks_the_focused_control()
    {
        // With nothing focused yet, the first direction only has to bring up a focus; the next one
        // has to move it.
        Press(s => s with { Down = true });
        var first = _world.FocusedButton;
        Assert.NotNull(first);
        Assert.False(Started);
        Press(s => s with { Right = true });
        Assert.NotNull(_world.FocusedButton);
        Assert.NotSame(first, _world.FocusedButton);

        // Focus the skins button, then A opens the skins screen (and does not start a run).
        for (int i = 0; i < 12 && _world.FocusedButton?.Name != "SKINLERR"; i++) Press(s => s with { Down = true });
        // Goes down first and then right, at most 12 presses each, so an unreachable button fails
        // the assertion below instead of looping forever.
        for (int i = 0; i < 12 && _world.FocusedButton?.Name != "SKINLERR"; i++) Press(s => s with { Right = true });
        Assert.Equal("SKINLERR", _world.FocusedButton?.Name);
        Press(s => s with { A = true });
        Assert.False(Started);
        Assert.True(Shown("SKINlerrr"));

        // B goes back: the skins screen's BACK.
        Press(s => s with { B = true });
        Frames(2);
        Assert.False(Shown("SKINlerrr"));
    }

    [Fact]
    public void B_on_the_plain_menu_only_takes_the_focus_away_so_that_A_starts_a_run_again()
    {
        // Here B has neither a focus to drop nor a screen to leave, and it must not quit the game
        // or hide the menu.
        Press(s => s with { B = true });
        Assert.False(_world.QuitRequested);
        Assert.True(Shown("ANApanell"));
        Assert.False(Started);

        Press(s => s with { Down = true });
        Assert.NotNull(_world.FocusedButton);
        Press(s => s with { B = true });
        Assert.Null(_world.FocusedButton);
        Assert.True(Shown("ANApanell"));
        StartRun();
    }

    [Fact]
    public void Start_pauses_and_resumes()
    {
        StartRun();
        Press(s => s with { Start = true });
        Assert.True(_world.Paused);
        Assert.Equal(0, _world.ResumeCountdown);
        Press(s => s with { Start = true });
        // Resuming starts a countdown instead of running on at once; it still reads 3 after the
        // two frames of Press, which are 0.04 s.
        Assert.Equal(3, _world.ResumeCountdown);
    }

    [Fact]
    public void A_pad_plugged_in_or_pulled_out_on_the_menu_changes_nothing()
    {
        _pad.State = _pad.State with { Connected = false };
        Frames(2);
        _pad.State = _pad.State with { Connected = true };
        Frames(2);
        Assert.False(_world.Paused);
    }

    [Fact]
    public void A_pad_pulled_out_mid_run_pauses_it()
    {
        StartRun();
        Frames(5);
        Assert.False(_world.Paused);
        _pad.State = GamepadState.None;
        Frames(1);
        Assert.True(_world.Paused);
    }

    [Fact]
    public void A_pad_plugged_in_mid_run_pauses_it()
    {
        // The pad has to be gone before the run begins, so the run is started with a pointer
        // press, held for one frame on the canvas.
        _pad.State = GamepadState.None;
        Frames(2);
        _world.InputState.Pointer = ScriptPointer.FromCanvas(_world, new Vector2(640, 430));
        _world.InputState.PointerHeld = true;
        Frames(1);
        _world.InputState.PointerHeld = false;
        Frames(5);
        Assert.True(Started);
        Assert.False(_world.Paused);
        // Nothing is pressed on the new pad, so the pause can come only from its being connected.
        _pad.State = new GamepadState(Connected: true, 0f, false, false, false, false, false, false, false);
        Frames(1);
        Assert.True(_world.Paused);
    }

    [Fact]
    public void A_run_steered_with_the_stick_replays_to_the_same_place()
    {
        var kept = new List<ReplayData>();
        // The recorder is attached before the scene is loaded again, so that it sees the run from
        // its beginning.
        _world.Tap = new RunRecorder(_prefs, kept.Add, new ListLog());
        _world.LoadFirst(GameScene.Name);
        Frames(2);
        StartRun();
        var xs = new List<float>();
        for (int i = 0; i < 200; i++)
        {
            // One swing takes about 94 frames (2π · 15), so 200 frames steer both ways more than
            // twice and pass through the dead zone each time.
            _pad.State = _pad.State with { StickX = MathF.Sin(i / 15f) * 0.9f };
            Frames(1);
            xs.Add(Touch.Placement.Position.X);
        }
        // The recording is read only after the shutdown. Dispose shuts the same world down again,
        // so a second call has to be harmless.
        _world.Shutdown();
        var data = Assert.Single(kept);

        using var player = new ReplayPlayer(data);
        var touch = player.World.FindWithTag("DokunmatikEkran")!;
        var replayed = new List<float>();
        for (int i = 0; i < 4; i++) player.Step();
        while (player.Step()) replayed.Add(touch.Placement.Position.X);
        // The loop adds a position only when Step returns true; this adds the one left after the
        // call that returned false, so the ends of both lists line up.
        replayed.Add(touch.Placement.Position.X);
        // Comparing the last 50 positions leaves out the start, where the two lists need not begin
        // on the same frame. They must match exactly, without a tolerance.
        Assert.Equal(xs.TakeLast(50), replayed.TakeLast(50));
        Assert.Equal((data.Distance, data.Gold), (player.Distance, player.Gold));
        // Guards against an empty success: a touch object that hardly moved would replay the same
        // even if the steering were lost.
        Assert.Contains(xs, x => MathF.Abs(x) > 0.5f);
    }

    [Fact]
    public void Each_action_follows_the_button_the_player_bound_and_the_usual_one_then_does_nothing()
    {
        // The bindings change while the world is running, so they have to take effect without
        // loading the scene again.
        _world.Player.Change(_world.Player.Current with
        {
            Pad = PadBindings.Default.With(PadBindings.Action.Confirm, PadButton.RB)!.With(PadBindings.Action.Back, PadButton.LB)!
                .With(PadBindings.Action.Pause, PadButton.Select)!,
        });
        // Back: B no longer takes the focus away, LB does.
        Press(s => s with { Down = true });
        Assert.NotNull(_world.FocusedButton);
        Press(s => s with { B = true });
        Assert.NotNull(_world.FocusedButton);
        Press(s => s with { LB = true });
        Assert.Null(_world.FocusedButton);

        // LB has just cleared the focus, so a confirm now starts a run and does not click a
        // control.
        Press(s => s with { A = true });
        Assert.False(Started, "A still confirms");
        Press(s => s with { RB = true });
        Assert.True(Started, "RB does not confirm");

        Press(s => s with { Start = true });
        Assert.False(_world.Paused, "Start still pauses");
        Press(s => s with { Select = true });
        Assert.True(_world.Paused, "Select does not pause");
    }

    [Fact]
    public void Held_for_a_binding_a_press_only_names_itself_for_the_next_frame_and_keys_and_pad_act_again_after()
    {
        Press(s => s with { Down = true });
        var focused = _world.FocusedButton;
        Assert.NotNull(focused);
        // A pad's button (fed as the window feeds it, before the frame) or a keyboard's key, in the frame after the ask.
        var presses = new (string What, Action Press, Func<bool> Named)[]
        {
            ("A", () => _pad.State = _pad.State with { A = true }, () => _world.InputState.PadButtonWentDown == PadButton.A),
            ("B", () => _pad.State = _pad.State with { B = true }, () => _world.InputState.PadButtonWentDown == PadButton.B),
            ("RT", () => _pad.State = _pad.State with { RT = true }, () => _world.InputState.PadButtonWentDown == PadButton.RT),
            ("Enter", () => KeyDown(Ball3DS.Host.Key.Enter), () => _world.InputState.KeyNameWentDown == "Enter"),
            ("Tab", () => KeyDown(Ball3DS.Host.Key.Tab), () => _world.InputState.KeyNameWentDown == "Tab"),
            ("Escape", () => KeyDown(Ball3DS.Host.Key.Escape), () => _world.InputState.KeyNameWentDown == "Escape"),
        };
        foreach (var (what, press, named) in presses)
        {
            var rest = _pad.State;
            // The hold is asked for anew before each press, and one frame passes before the press
            // arrives.
            _world.InputState.HoldForBinding();
            Frames(1);
            press();
            // Fed by hand because the name has to be checked between the feed and the frame; Press
            // would already have run the frame by then.
            _input.Feed(_world);
            Assert.True(named(), $"{what} was not named");
            _world.Frame(1f / 50);
            _pad.State = rest;
            Frames(1);
            // Neither pressed the focused control, moved the focus or took it away, nor quit.
            Assert.Same(focused, _world.FocusedButton);
            Assert.True(Shown("ANApanell") && !_world.QuitRequested, $"{what} acted");
        }
        // Asked no more, B takes the focus away again.
        Press(s => s with { B = true });
        Assert.Null(_world.FocusedButton);
    }

    // A key as the window feeds it: the key and its name.
    private void KeyDown(Key key)
    {
        _world.InputState.SetKeyDown(key);
        _world.InputState.KeyNameWentDown = key.ToString();
    }

    /// <summary>
    /// An object under a hidden parent does not count as shown, even if it is active itself.
    /// </summary>
    private bool Shown(string name) => _world.ActiveScene!.Objects.Any(o => o.Name == name && o.ActiveInHierarchy);
}
