using System.Numerics;
using Ball3DS.Engine;
using Ball3DS.Engine.Ads;
using Ball3DS.Game.Audio;
using Ball3DS.Host;

namespace Ball3DS.Tests.Support;

/// <summary>What the tests ask of a world that the game and the window never need: where an object is drawn and
/// where it stood before the latest step, and what a press at a point would reach.</summary>
public static class WorldProbe
{
    /// <summary>The world position at which the window draws this object between physics steps.</summary>
    public static Vector3 InterpolatedPosition(this World world, SceneObject o) => o.Placement.Position + world.InterpolationOffset(o);

    /// <summary>Where this object would stand had the latest physics step not moved its tree.</summary>
    public static Vector3 PreviousStepPosition(this World world, SceneObject o) => o.Placement.Position - world.Snapshots.StepMotion(o);

    /// <summary>The button a press at this canvas point (top-left origin) would reach, or null when none would
    /// (an other UI element on top of it takes the press, or nothing is there).</summary>
    public static Button? ButtonAt(this World world, Vector2 canvasPoint) => world.Pointer.BlockerAt(canvasPoint)?.Ui as Button;

    /// <summary>The topmost shown UI object that blocks the pointer at this canvas point, or null.</summary>
    public static SceneObject? UiAt(this World world, Vector2 canvasPoint) => world.Pointer.BlockerAt(canvasPoint);

    /// <summary>The object a press at this window point (bottom-left origin) would reach in the 3D world, or null.</summary>
    public static SceneObject? PickAt(this World world, Vector2 windowPointBottomLeft) => world.Pointer.TargetAt(windowPointBottomLeft)?.Object;
}
