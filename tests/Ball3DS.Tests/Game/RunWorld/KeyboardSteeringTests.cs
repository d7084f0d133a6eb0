/*
 * Checks keyboard steering on two levels. The Rules tests drive the behaviour by hand: key-downs
 * go through OnFrame, which may start the run, and held keys go through OnStep, which moves the
 * touch object once a run is on. The InTheWorld tests send the same keys through whole frames of a
 * RunStage, where a covering panel or an advert card can keep them from the road. Both read the
 * drag input's dxx01, which is 0 before the start and 1 after it.
 */
using System.Numerics;
using Ball3DS.Engine;
using Ball3DS.Engine.Ads;
using Ball3DS.Game.Audio;
using Ball3DS.Game.Control;
using Ball3DS.Game.RunWorld;
using Ball3DS.Host;
using Ball3DS.Tests.Engine;
using Ball3DS.Tests.Game.RunWorld;
using Ball3DS.Tests.Host;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Game.RunWorld;

public class KeyboardSteeringTests
{
    // Behaviour rules against the hand-driven host.
    public class Rules
    {
        private readonly RunWorldFixture _f = new();
        private readonly KeyboardSteering _steering;

        public Rules()
        {
            // The steering sits on the same object as the drag input, so a key start and a
            // sideways step both show on the one placement that Position reads.
            _steering = _f.Touch.Object.Add(new KeyboardSteering());
            _steering.OnStart();
        }

        private Vector3 Position => _f.Touch.Placement.Position;

        /// <summary>
        /// The held set is cleared first, so the arguments are the whole set of keys for this step,
        /// and a call without arguments means that nothing is held.
        /// </summary>
        private void Step(params Key[] held)
        {
            _f.Host.Keyboard.Held.Clear();
            foreach (var k in held) _f.Host.Keyboard.Held.Add(k);
            _steering.OnStep();
        }

        [Theory]
        [InlineData(Key.Space)]
        [InlineData(Key.Enter)]
        public void Space_or_Enter_starts_the_run_like_the_first_press_and_leaves_the_object_where_it_is(Key key)
        {
            // If a key start moved the object to the pointer, as a drag might, the position check
            // at the end would fail.
            _f.Host.Keyboard.Pointer = new Vector2(5, 700); // far from the touch object
            _f.Host.Keyboard.Down.Add(key);

            _steering.OnFrame();

            Assert.Equal(1, _f.Touch.dxx01);
            Assert.False(_f.Touch.el005.ActiveSelf);
            Assert.True(_f.Touch.Oyundaki_ScorVAltin.ActiveSelf);
            Assert.Equal(new Vector3(1f, -2f, 10f), Position);
        }

        [Fact]
        public void Other_keys_start_nothing()
        {
            foreach (var k in new[] { Key.A, Key.D, Key.Left, Key.Right, Key.Up, Key.P, Key.M }) _f.Host.Keyboard.Down.Add(k);
            _steering.OnFrame();
            Assert.Equal(0, _f.Touch.dxx01);
        }

        /// <summary>
        /// Ten steps of 6 * 0.02 add up to 1.2, so from x = 1 a right key ends at 2.2 and a left
        /// key at -0.2. Opposite keys cancel out, and two keys for the same side do not double the
        /// speed.
        /// </summary>
        [Theory]
        [InlineData(new[] { Key.D }, 1)]
        [InlineData(new[] { Key.Right }, 1)]
        [InlineData(new[] { Key.A }, -1)]
        [InlineData(new[] { Key.Left }, -1)]
        [InlineData(new[] { Key.A, Key.D }, 0)]
        [InlineData(new[] { Key.D, Key.Right }, 1)]
        [InlineData(new Key[0], 0)]
        public void Held_keys_move_the_touch_object_sideways_by_speed_times_step_length(Key[] held, int way)
        {
            _f.StartRun();
            _f.Host.Clock.StepLength = 0.02f;

            for (int i = 0; i < 10; i++) Step(held);

            Assert.Equal(1f + way * 10 * 6f * 0.02f, Position.X, 4);
            Assert.Equal(-2f, Position.Y);
            Assert.Equal(10f, Position.Z);
        }

        [Fact]
        public void No_steering_before_the_run_starts_nor_while_the_world_is_halted()
        {
            Step(Key.D);
            Assert.Equal(1f, Position.X);

            _f.StartRun();
            _f.Host.PrefsStore[Keys.TimeScaleSignal] = 1;
            Step(Key.D);
            Assert.Equal(1f, Position.X);

            // A continue's 2 and the 0 after it both let the ball steer again.
            _f.Host.PrefsStore[Keys.TimeScaleSignal] = 2;
            // Two steps count here, one under signal 2 and one under 0, so x ends at 1 + 2 * 0.12
            // = 1.24. The step length is not set in this test; the sum relies on the host starting
            // with 0.02.
            Step(Key.D);
            _f.Host.PrefsStore[Keys.TimeScaleSignal] = 0;
            Step(Key.D);
            Assert.Equal(1f + 2 * 6f * 0.02f, Position.X, 4);
        }
    }

    // Through the world: what covers the road, and the pointer that is elsewhere.
    public class InTheWorld
    {
        [Fact]
        public void A_keyboard_start_with_the_pointer_elsewhere_keeps_the_touch_object_in_place()
        {
            var stage = new RunStage();
            var input = stage.World.InputState;
            input.Pointer = new Vector2(3, 3);
            input.SetKeyDown(Key.Space);
            stage.World.Frame(0.02f);
            for (int i = 0; i < 20; i++) stage.World.Frame(0.02f);

            Assert.Equal(1, stage.Drag.dxx01);
            Assert.Equal(Vector3.Zero, stage.Touch.Placement.Position);
        }

        [Fact]
        public void Space_does_not_start_a_run_under_a_screen_that_covers_the_road()
        {
            SceneObject cover = null!;
            // The extra callback runs after the stage has built its own objects, so the Canvas is
            // already there to be found as the parent.
            var stage = new RunStage(extra: (s, _) =>
            {
                cover = s.Add("LevelMap", parent: s.Find("Canvas"));
                cover.SetUi(new Panel { Size = new Vector2(1280, 720) });
            });

            Press(stage, Key.Space);
            Assert.Equal(0, stage.Drag.dxx01);

            // The same press must work once the cover is inactive; otherwise the first check could
            // pass merely because Space never reached the stage.
            cover.SetActive(false);
            Press(stage, Key.Space);
            Assert.Equal(1, stage.Drag.dxx01);
        }

        [Fact]
        public void Space_does_not_start_a_run_under_an_advert_card()
        {
            var ads = new ScriptedAdService { Card = new AdCard { Length = 5 } };
            var stage = new RunStage(ads: ads);

            Press(stage, Key.Space);
            Assert.Equal(0, stage.Drag.dxx01);

            ads.Card = null;
            Press(stage, Key.Space);
            Assert.Equal(1, stage.Drag.dxx01);
        }

        [Fact]
        public void Steering_keys_under_an_advert_card_move_nothing()
        {
            var ads = new ScriptedAdService();
            var stage = new RunStage(ads: ads);
            // The run has to start before the card appears, since Space under a card starts
            // nothing and the object would then stay still for the wrong reason.
            Press(stage, Key.Space);
            ads.Card = new AdCard { Length = 5 };

            stage.World.InputState.SetKeyHeld(Key.D, true);
            for (int i = 0; i < 10; i++) stage.World.Frame(0.02f);

            Assert.Equal(0f, stage.Touch.Placement.Position.X);
        }

        private static void Press(RunStage stage, Key key)
        {
            // The key goes down before the frame, so that this very frame reads it.
            stage.World.InputState.SetKeyDown(key);
            stage.World.Frame(0.02f);
        }
    }
}
