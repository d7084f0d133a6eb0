using System.Numerics;
using Ball3DS.Engine;
using Ball3DS.Engine.Ads;
using Ball3DS.Game.Audio;
using Ball3DS.Game.Scenes;
using Ball3DS.Host;
using Ball3DS.Tests.Engine.Ads;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Reliability;

/// <summary>Where the game scene's controls sit on the canvas (top-left origin), for scripts that press blind.</summary>
internal static class SceneSpots
{
    private static readonly Lazy<Ball3DS.Host.Scene> Game = new(() => GameScene.Build());

    /// <summary>A point on the road below the menu, where no control lies.</summary>
    public static readonly Vector2 Road = new(640, 480);

    public static Vector2 Centre(string name)
    {
        lock (Game)
        {
            var o = Game.Value.Objects.First(x => x.Name == name);
            Assert.True(CanvasLayout.TryGetRect(o, out var rect), name);
            return rect.Center;
        }
    }
}
