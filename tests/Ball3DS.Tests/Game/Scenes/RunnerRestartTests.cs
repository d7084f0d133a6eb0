/*
 * Runs the keyboard runner in a window rig until it hits a block, then follows the world through
 * its frozen state to a restart. The order matters: the message and the stillness are checked
 * first, then a key that must not restart, then the key that must.
 */
using Ball3DS.Game.RunWorld;
using Ball3DS.Game.Scenes;
using Ball3DS.Host;
using Ball3DS.Tests.Desktop;
using Ball3DS.Tests.Engine;
using Ball3DS.Tests.Engine.Window;
using Ball3DS.Tests.Game.Audio;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Game.Scenes;

/// <summary>The keyboard runner after a hit: frozen, a message, and R or Enter to run again.</summary>
public sealed class RunnerRestartTests
{
    [Theory]
    [InlineData(Key.R)]
    [InlineData(Key.Enter)]
    public void After_a_hit_the_world_stays_frozen_with_a_message_until_a_key_starts_the_scene_again(Key key)
    {
        var rig = new GameWindowRig(RunnerScene.Name);
        var first = rig.World.ActiveScene!;
        var message = first.Find("carpmaMesaji")!;
        Assert.False(message.ActiveSelf);
        var body = SceneWalk.All<Oyuncu>(first).Single().Object.Placement;

        // Stay in the right lane into the block of piece 1 at z 500.
        for (int i = 0; i < 600 && rig.World.Time.Scale != 0f; i++) rig.Frame();
        // The loop above also ends after 600 frames without a hit, and this assertion then fails.
        Assert.Equal(0f, rig.World.Time.Scale);
        rig.Frames(2);
        Assert.True(message.ActiveSelf, "no message after the hit");
        float z = body.Position.Z;
        rig.Frames(30);
        Assert.Equal(z, body.Position.Z);
        rig.Frame(key: Key.Space);
        Assert.Same(first, rig.World.ActiveScene);

        rig.Frame(key: key);
        rig.Frames(2);
        var again = rig.World.ActiveScene!;
        Assert.NotSame(first, again);
        Assert.Equal(RunnerScene.Name, again.Name);
        Assert.Equal(1f, rig.World.Time.Scale);
        Assert.False(again.Find("carpmaMesaji")!.ActiveSelf);
        // The body is looked up again because the restart brings a new scene; the one found
        // earlier belongs to the old scene and would tell nothing about the new run.
        var newBody = SceneWalk.All<Oyuncu>(again).Single().Object.Placement;
        float start = newBody.Position.Z;
        rig.Frames(10);
        Assert.True(newBody.Position.Z > start, "the new run does not move");
    }
}
