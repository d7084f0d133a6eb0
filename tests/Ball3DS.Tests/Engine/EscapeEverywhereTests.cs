/*
 * Brings a GameWindowRig into each state by key presses, then sends Escape and reads the world's
 * QuitRequested. P pauses a run, and a second P starts the countdown back to it. The asserts on
 * the way prove that the state was really reached, so a case cannot pass from the wrong one.
 */
using Ball3DS.Game.Scenes;
using Ball3DS.Host;
using Ball3DS.Tests.Desktop;
using Ball3DS.Tests.Engine;
using Ball3DS.Tests.Engine.Window;
using Ball3DS.Tests.Game.Audio;
using Ball3DS.Tests.Game.RunWorld;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Engine;

/// <summary>Escape quits in every state of the game scene, also those in which none of the game runs.</summary>
public sealed class EscapeEverywhereTests
{
    [Theory]
    [InlineData("menu")]
    [InlineData("run")]
    [InlineData("paused")]
    [InlineData("counting down")]
    public void Escape_quits(string state)
    {
        var rig = new GameWindowRig();
        if (state != "menu") rig.StartRun();
        if (state is "paused" or "counting down")
        {
            rig.Frame(key: Key.P);
            Assert.True(rig.World.Paused);
        }
        if (state == "counting down")
        {
            rig.Frame(key: Key.P);
            Assert.True(rig.World.ResumeCountdown > 0, "P did not start the countdown");
        }
        // Rules out a quit asked for by the earlier keys.
        Assert.False(rig.World.QuitRequested);
        rig.Frame(key: Key.Escape);
        Assert.True(rig.World.QuitRequested, $"Escape did not quit: {state}");
    }

    [Fact]
    public void Escape_quits_the_keyboard_runner_frozen_after_a_hit()
    {
        var rig = new GameWindowRig(RunnerScene.Name);
        // Zero scale stops game time, so Escape has to be noticed without any physics step.
        rig.World.Time.Scale = 0f;
        rig.Frames(2);
        rig.Frame(key: Key.Escape);
        Assert.True(rig.World.QuitRequested);
    }
}
