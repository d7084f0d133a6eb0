using Ball3DS.Engine;
using Ball3DS.Engine.Ads;
using Ball3DS.Game.Audio;
using Ball3DS.Game.Replay;
using Ball3DS.Host;

namespace Ball3DS.Replay;

/// <summary>A run the window shows in place of the game: a replay or a demo run.</summary>
public interface IPlayback : IDisposable
{
    /// <summary>Its own world, for drawing.</summary>
    World World { get; }

    bool Done { get; }

    /// <summary>Lets a real frame's time pass.</summary>
    void Advance(float realDeltaSeconds);
}
