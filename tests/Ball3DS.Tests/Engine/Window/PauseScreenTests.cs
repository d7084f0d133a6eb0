/*
 * Plays a run through a GameWindowRig and checks two things: what makes leaving the window pause
 * the game, and what the resume control accepts as a request to go on. A test brings its own rig
 * into a known state, feeds it frames with the focus, minimised, pointer and key inputs of that
 * moment, then reads the pause flag and ResumeCountdown from the rig's world. The resume tests
 * start from PausedRun, which has already checked that the pause screen is up. Order matters
 * throughout, since focus loss and clicks are judged by the change from one frame to the next.
 */
using System.Numerics;
using Ball3DS.Engine.Window;
using Ball3DS.Game.Control;
using Ball3DS.Game.RunWorld;
using Ball3DS.Game.Scenes;
using Ball3DS.Host;
using Ball3DS.Tests.Desktop;
using Ball3DS.Tests.Engine;
using Ball3DS.Tests.Engine.Window;
using Ball3DS.Tests.Game.Audio;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Engine.Window;

public class PauseScreenTests
{
    private static readonly Vector2 OnResume = PauseScreen.ResumeRect.Center;
    /// <summary>
    /// Has to lie outside ResumeRect. OnResume follows the layout by itself, but this fixed point
    /// does not, so a control moved over it would break the rows that press or release beside it.
    /// </summary>
    private static readonly Vector2 OffResume = new(200, 650);

    public class LeavingTheWindow
    {
        [Theory]
        [InlineData(false, false)] // another window took the focus
        [InlineData(true, true)] // minimised
        [InlineData(false, true)]
        public void Mid_run_pauses_the_game_and_coming_back_leaves_it_paused(bool focused, bool minimised)
        {
            var rig = new GameWindowRig();
            rig.StartRun();

            rig.Frame(focused, minimised);
            Assert.True(rig.World.Paused);
            // Taken after the pausing frame, so the hundred frames below are measured against the
            // paused state and not against the last moment of play.
            var at = rig.Touch.Placement.Position;
            int distance = rig.World.FindWithTag("Mesafe01")!.Get<MesafeOlcer>()!.mesafe000000;

            for (int i = 0; i < 100; i++) rig.Frame();

            Assert.True(rig.World.Paused);
            // Zero shows that coming back did not start a countdown by itself; the player has to
            // ask for it.
            Assert.Equal(0, rig.World.ResumeCountdown);
            Assert.Equal(at, rig.Touch.Placement.Position);
            Assert.Equal(distance, rig.World.FindWithTag("Mesafe01")!.Get<MesafeOlcer>()!.mesafe000000);
        }

        [Fact]
        public void In_the_keyboard_runner_pauses_it()
        {
            var rig = new GameWindowRig(RunnerScene.Name);

            rig.Frame(focused: false);

            Assert.True(rig.World.Paused);
        }

        [Theory]
        [InlineData("on the menu, before a run")]
        [InlineData("with the end panel up after an obstacle")]
        [InlineData("in a run a script drives")]
        public void Does_not_pause(string when)
        {
            var rig = new GameWindowRig();
            // The row's text picks the setup and is also the failure message. Each row takes away
            // one condition of the pause: no run started, the end signal set to 1, or focus
            // watching turned off. A misspelt row would fall through to a plain run, which does
            // pause, and so fail.
            if (when != "on the menu, before a run") rig.StartRun();
            if (when == "with the end panel up after an obstacle") rig.World.Prefs.Write(Keys.TimeScaleSignal, 1);
            if (when == "in a run a script drives") rig.WatchFocus = false;

            rig.Frame(focused: false);

            Assert.False(rig.World.Paused, when);
        }

        [Fact]
        public void Not_when_the_window_never_had_the_focus()
        {
            // A virtual display without a window manager never gives the window the focus.
            var rig = new GameWindowRig(RunnerScene.Name, focused: false);
            // The same scene pauses in the test above when the focus goes. Here it is absent from
            // the start, so there is no loss to react to, however many frames pass.
            rig.Frames(10);

            Assert.False(rig.World.Paused);
        }

        [Fact]
        public void Once_paused_staying_away_does_not_pause_again_over_a_countdown()
        {
            var rig = new GameWindowRig();
            rig.StartRun();
            rig.Frame(focused: false);
            rig.Frame(focused: false, key: Key.Enter);
            Assert.Equal(3, rig.World.ResumeCountdown);

            // If every unfocused frame paused anew, the countdown begun by Enter would be dropped;
            // a value above zero shows it survives.
            for (int i = 0; i < 10; i++) rig.Frame(focused: false);

            Assert.True(rig.World.ResumeCountdown > 0);
        }
    }

    public class TheResumeControl
    {
        private static GameWindowRig PausedRun()
        {
            var rig = new GameWindowRig();
            rig.StartRun();
            // Pauses by key rather than by losing focus, so these tests do not depend on the focus
            // rules.
            rig.Frame(key: Key.P);
            Assert.True(PauseScreen.Shown(rig.World));
            return rig;
        }

        [Fact]
        public void A_click_on_it_starts_the_three_second_countdown_and_then_play()
        {
            var rig = PausedRun();

            rig.Frame(pointer: OnResume, held: true);
            // The press alone must do nothing yet; the countdown belongs to the release in the
            // next frame.
            Assert.Equal(0, rig.World.ResumeCountdown);
            rig.Frame(pointer: OnResume, held: false);

            Assert.Equal(3, rig.World.ResumeCountdown);
            for (int i = 0; i < 150; i++) rig.Frame(pointer: OnResume);
            Assert.False(rig.World.Paused);
        }

        [Fact]
        public void Enter_does_what_the_click_does()
        {
            var rig = PausedRun();

            rig.Frame(key: Key.Enter);

            Assert.Equal(3, rig.World.ResumeCountdown);
        }

        [Theory]
        [InlineData("pressed beside it, released on it")]
        [InlineData("pressed on it, released beside it")]
        [InlineData("held since before the pause, released on it")]
        public void Only_a_press_and_release_both_on_it_count(string how)
        {
            GameWindowRig rig;
            if (how == "held since before the pause, released on it")
            {
                rig = new GameWindowRig();
                rig.StartRun();
                // The button goes down in the same frame as the key that pauses, so the control
                // never sees a press begin while it is shown. PausedRun cannot be used here
                // because it pauses with the button up.
                rig.Frame(pointer: OnResume, held: true, key: Key.P);
                rig.Frame(pointer: OnResume, held: true);
            }
            else
            {
                rig = PausedRun();
                rig.Frame(pointer: how.StartsWith("pressed beside") ? OffResume : OnResume, held: true);
            }

            rig.Frame(pointer: how == "pressed on it, released beside it" ? OffResume : OnResume, held: false);

            Assert.True(PauseScreen.Shown(rig.World), how);
        }

        [Fact]
        public void Is_not_there_during_the_countdown()
        {
            var rig = PausedRun();
            rig.Frame(key: Key.Enter);

            rig.Frame(pointer: OnResume, held: true);
            rig.Frame(pointer: OnResume, held: false);
            rig.Frame(key: Key.Enter);

            // A range and not exactly 3, because the three frames above use up some of the
            // countdown. A click or second Enter that skipped it would leave 0.
            Assert.InRange(rig.World.ResumeCountdown, 2, 3);
            Assert.False(rig.Pause.ResumeHovered);
        }
    }
}
