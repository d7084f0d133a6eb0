using System.Numerics;
using Ball3DS.Host;

using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Engine.Cli;

/// <summary>Records what the world fed in every frame, and what the store held at start.</summary>
public sealed class FrameProbe : Behaviour, IOnStart, IOnFrame, IOnDestroy
{
    public List<(Vector2 Pointer, bool Held, bool Escape, bool A)> Frames { get; } = new();
    public int StartValue { get; private set; } = -1;
    public bool Destroyed { get; private set; }

    public void OnStart() => StartValue = Host.Prefs.Read("probe");

    public void OnFrame()
    {
        var input = Host.Input;
        Frames.Add((input.Pointer, input.PointerHeld, input.KeyWentDown(Key.Escape), input.KeyWentDown(Key.A)));
    }

    public void OnDestroy() => Destroyed = true;
}

/// <summary>Counts presses on its object's collider.</summary>
public sealed class PressCounter : Behaviour, IOnPress
{
    public int Presses { get; private set; }
    public void OnPress() => Presses++;
}

/// <summary>Operations for buttons to call.</summary>
public sealed class Operations : Behaviour
{
    public int Plays { get; private set; }
    public void Play() => Plays++;
    public void Buried() => Plays++;
    public void Slow() => Host.Time.Scale = 1.1f;
    public void Leave() => Host.App.Quit();
}
