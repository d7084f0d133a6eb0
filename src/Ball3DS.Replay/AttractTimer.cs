using System.Numerics;
using Ball3DS.Engine;
using Ball3DS.Engine.Ads;
using Ball3DS.Game.Audio;
using Ball3DS.Game.Replay;
using Ball3DS.Game.RunWorld;
using Ball3DS.Game.Scenes;
using Ball3DS.Host;

namespace Ball3DS.Replay;

/// <summary>
/// Counts real time on the menu without input: once it reaches <see cref="IdleSeconds"/> the
/// attract mode is due. Any input (the pointer moved or held, a key down or held, a stick) starts the
/// count again, and so does anything but the plain menu (a run, the level map, the skins
/// screen, a panel, an advert, the pause).
/// </summary>
public sealed class AttractTimer
{
    public const float IdleSeconds = 30f;

    private float _idle;
    private Vector2 _pointer;

    public float Idle => _idle;

    /// <summary>After the game's frame, with its input as it was fed. True when the demo should start now.</summary>
    public bool Tick(World world, float realDeltaSeconds)
    {
        var input = world.InputState;
        bool touched = input.PointerHeld || input.PointerTapped || input.Pointer != _pointer || input.DownBits() != 0 || input.HeldBits() != 0
            || input.SteerAxis != 0f;
        _pointer = input.Pointer;
        if (touched || !OnMenu(world))
        {
            _idle = 0f;
            return false;
        }
        _idle += realDeltaSeconds;
        if (_idle < IdleSeconds) return false;
        _idle = 0f;
        return true;
    }

    /// <summary>Starts the count again (the demo ended, or the player came back).</summary>
    public void Reset() => _idle = 0f;

    /// <summary>The game scene's menu, waiting for its first press, with nothing over the road.</summary>
    public static bool OnMenu(World world)
    {
        if (world.Paused || world.ActiveScene is not { Name: GameScene.Name }) return false;
        if (world.Ads is IAdOverlay { Card: not null }) return false;
        if (world.FindWithTag("DokunmatikEkran") is not { } touch || touch.Get<gameObjectCaam>() is not { dxx01: 0 }) return false;
        return world.InputState.PressReaches(touch);
    }
}
