using System.Numerics;
using System.Runtime.CompilerServices;
using Ball3DS.Engine;
using Ball3DS.Engine.Ads;
using Ball3DS.Engine.Cli;
using Ball3DS.Game.Audio;
using Ball3DS.Game.Control;
using Ball3DS.Game.Scenes;
using Ball3DS.Host;
using Ball3DS.Tests.Engine.Ads;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Reliability;

/// <summary>
/// A scene that has ended is garbage at once: nothing the game keeps beside its scenes (the run
/// recorder, the replay shelf, the world) holds on to it while the next one comes in. A reload
/// collects the young heap there, expecting to find the old scene dead; one held scene makes that
/// collection copy the whole scene and age it, and every reload then pays a collection of the
/// older heap as well (a millisecond and a half here).
/// </summary>
public sealed class EndedSceneTests
{
    /// <summary>Before the game's own tap hears of the new scene, collects and asks whether the ended one is still held.</summary>
    private sealed class CollectingTap(IFrameTap inner) : IFrameTap
    {
        public readonly WeakReference Ended = new(null);
        public bool Watching;
        public bool? AliveWhenNextStarted;

        public void SceneStarted(World world, Scene scene)
        {
            if (Watching && AliveWhenNextStarted is null)
            {
                GC.Collect();
                GC.WaitForPendingFinalizers();
                GC.Collect();
                AliveWhenNextStarted = Ended.IsAlive;
            }
            inner.SceneStarted(world, scene);
        }

        public void FrameBegins(World world, float realDeltaSeconds) => inner.FrameBegins(world, realDeltaSeconds);
        public void FrameEnds(World world) => inner.FrameEnds(world);
        public void SceneEnding(World world, Scene scene) => inner.SceneEnding(world, scene);
        public void PauseAsked(World world) => inner.PauseAsked(world);
        public void ResumeAsked(World world) => inner.ResumeAsked(world);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_ended_game_scene_is_held_by_nothing_when_the_next_one_starts(bool runStarted)
    {
        using var folder = new TempFolder();
        var world = TheGame.CreateWorld(new GameSettings
        {
            Headless = true,
            DataDir = folder.Path,
            Seed = 3,
            Adverts = new() { Offline = true },
        });
        try
        {
            var tap = new CollectingTap(world.Tap!);
            world.Tap = tap;
            world.LoadFirst(GameScene.Name);
            world.Frame(1f / 60);
            PlayAndReload(world, runStarted, tap);
            // The reload is carried out at the end of this frame.
            world.Frame(1f / 60);
            Assert.Equal(GameScene.Name, world.ActiveScene?.Name);
            Assert.False(tap.AliveWhenNextStarted ?? true, "something still holds the ended scene as the next one comes in");
        }
        finally
        {
            world.Shutdown();
            GameFactory.Release(world);
        }
    }

    /// <summary>Out of line, so that no local of the test's own frame keeps the scene: the reload's frame runs after it returns.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void PlayAndReload(World world, bool runStarted, CollectingTap tap)
    {
        var scene = world.ActiveScene!;
        if (runStarted)
        {
            world.InputState.Pointer = ScriptPointer.FromCanvas(world, new Vector2(640, 430));
            world.InputState.PointerHeld = true;
            world.Frame(1f / 60);
            world.InputState.PointerHeld = false;
            for (int i = 0; i < 60; i++) world.Frame(1f / 60);
        }
        tap.Ended.Target = scene;
        tap.Watching = true;
        scene.Find("Ball3DS")!.Get<DragObject>()!.Tekrar_oyna2();
    }
}
