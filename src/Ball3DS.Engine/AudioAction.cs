using Ball3DS.Engine.Ads;
using Ball3DS.Host;

namespace Ball3DS.Engine;

/// <summary>What the front end should do with an audio source this frame.</summary>
public enum AudioAction
{
    None,
    /// <summary>Play the clip from its beginning.</summary>
    Start,
    /// <summary>Silence it.</summary>
    Stop,
    /// <summary>Tell the source its one-shot has played out.</summary>
    Finish,
}
