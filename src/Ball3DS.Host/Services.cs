using System.Globalization;
using System.Numerics;

namespace Ball3DS.Host;

/// <summary>Everything a behaviour may ask of the host. The engine's world implements it.</summary>
public interface IHost
{
    IPrefs Prefs { get; }
    ITime Time { get; }
    IInput Input { get; }
    ILog Log { get; }
    IRandom Random { get; }
    IScenes Scenes { get; }
    IApp App { get; }
    IAdService Ads { get; }
    ICamera MainCamera { get; }

    /// <summary>All sound off by the player's mute key, over the game's own sound settings.</summary>
    bool Muted => false;

    /// <summary>The first shown object with this tag in the running scene (else the first with it), or null.</summary>
    SceneObject? FindWithTag(string tag);

    /// <summary>The player's options (colours, motion, keys).</summary>
    IPlayerSettings Player { get; }

    /// <summary>Recorded runs to watch; none unless the host keeps them.</summary>
    IReplays Replays => NoReplays.Instance;
}

/// <summary>The preferences store: 32-bit integers by exact, case-sensitive key. A key never written reads 0.</summary>
public interface IPrefs
{
    int Read(string key);
    void Write(string key, int value);
}

/// <summary>Game time runs at real time × <see cref="Scale"/>; physics steps come every <see cref="StepLength"/> of game time.</summary>
public interface ITime
{
    /// <summary>The global time scale. 0 freezes physics steps and game-time countdowns.</summary>
    float Scale { get; set; }

    /// <summary>Length of one physics step in game seconds (0.02 by default).</summary>
    float StepLength { get; }

    /// <summary>Game time of the current frame: the real frame time × the scale.</summary>
    float FrameTime { get; }

    /// <summary>Real time of the current frame, in seconds (capped by the engine).</summary>
    float RealFrameTime { get; }
}

/// <summary>Keys the game reads. <see cref="Back"/> is a gamepad's B: it clicks the shown control that goes back.</summary>
public enum Key { Escape, Up, Down, Left, Right, Space, Enter, Tab, A, D, P, M, F11, R, Back }

/// <summary>Pointer in window pixels from the bottom-left corner; keys that went down this frame.</summary>
public interface IInput
{
    Vector2 Pointer { get; }
    bool PointerHeld { get; }
    bool KeyWentDown(Key key);
    bool KeyHeld(Key key);

    /// <summary>The name of a keyboard key that went down this frame ("J", "Space", "F5"), whatever it is bound to;
    /// null when none did. The options read it to bind a key.</summary>
    string? KeyNameWentDown => null;

    /// <summary>A gamepad button that went down this frame, whatever it serves; null when none did. The options read it
    /// to bind a button.</summary>
    PadButton? PadButtonWentDown => null;

    /// <summary>The next frame's keys and gamepad buttons only name themselves (<see cref="KeyNameWentDown"/>,
    /// <see cref="PadButtonWentDown"/>) and act as nothing else: the options ask it every frame while they wait for a key
    /// or a button, so that the press they bind does not also press the focused control, go back or quit. Asked no more,
    /// keys and pad act again.</summary>
    void HoldForBinding() { }

    /// <summary>Sideways steering from an analogue stick, −1 (full left) to 1 (full right), 0 at rest.</summary>
    float SteerAxis => 0f;

    /// <summary>Whether a press somewhere in the window would reach this object now: no control, screen or advert
    /// covers all of it. A keyboard stand-in for a press asks this first.</summary>
    bool PressReaches(SceneObject target) => true;
}

public interface ILog
{
    void Line(string text);

    /// <summary>A text followed by an integer in decimal; a log may format it without making a string.</summary>
    void Line(string text, int value) => Line(text + value.ToString(CultureInfo.InvariantCulture));

    /// <summary>A text followed by a float in its shortest round-trip form; a log may format it without making a string.</summary>
    void Line(string text, float value) => Line(text + value.ToString(CultureInfo.InvariantCulture));
}

/// <summary>One seedable source of random numbers.</summary>
public interface IRandom
{
    /// <summary>A uniform integer in [minInclusive, maxExclusive).</summary>
    int Range(int minInclusive, int maxExclusive);
}

/// <summary>An asynchronous scene load: a done flag and a progress from 0 to 1.</summary>
public interface ISceneLoad
{
    bool IsDone { get; }
    float Progress { get; }
}

public interface IScenes
{
    /// <summary>Name of the running scene.</summary>
    string ActiveName { get; }

    /// <summary>Loads a scene by name, replacing the running one once the current hook returns.</summary>
    void Load(string name);

    /// <summary>Starts building the scene of this index of the scene list in the background; it replaces the running scene once built.</summary>
    ISceneLoad LoadAsync(int index);
}

public interface IApp
{
    void Quit();

    /// <summary>Opens an absolute http or https address in the system's browser; anything else is refused and logged.</summary>
    void OpenUrl(string url);

    /// <summary>Whether the network can be reached by any means.</summary>
    bool NetworkReachable { get; }
}

/// <summary>The main camera: perspective, with conversions between world and screen.</summary>
public interface ICamera
{
    /// <summary>World position to screen point: x, y in pixels from the bottom-left, z the distance in front of the camera.</summary>
    Vector3 WorldToScreen(Vector3 world);

    /// <summary>Screen point (x, y in pixels from the bottom-left, z the distance in front) to world position.</summary>
    Vector3 ScreenToWorld(Vector3 screen);
}
