using Ball3DS.Engine.Ads;
using Ball3DS.Host;

namespace Ball3DS.Engine;

/// <summary>What the world tells a frame tap, in this order within a frame: the frame begins (its input as fed),
/// scenes end and start, the frame ends (before a load asked for during it replaces the scene).</summary>
public interface IFrameTap
{
    /// <summary>First thing in a frame: the input is as the front end fed it.</summary>
    void FrameBegins(World world, float realDeltaSeconds);

    /// <summary>After the frame's hooks and the store's pump, before a pending scene load.</summary>
    void FrameEnds(World world);

    /// <summary>A scene has become the running one; its behaviours have not started yet.</summary>
    void SceneStarted(World world, Scene scene);

    /// <summary>The running scene ends; its objects still stand (destroy hooks come after).</summary>
    void SceneEnding(World world, Scene scene);

    /// <summary>Someone outside the world's own keys paused it (the window lost the focus), or asked it to resume.</summary>
    void PauseAsked(World world);
    void ResumeAsked(World world);
}

/// <summary>What of the loop carries from one scene into the next.</summary>
public readonly record struct LoopState(float TimeScale, double OwedTime, bool PointerWasHeld);
