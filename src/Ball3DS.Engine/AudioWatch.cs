using Ball3DS.Engine.Ads;
using Ball3DS.Host;

namespace Ball3DS.Engine;

/// <summary>
/// The rules by which a front end follows an audio source from frame to frame, kept apart from
/// any sound library: a new play restarts the clip, a stop silences it, a hidden object is
/// silent (and misses the one-shots played while hidden), a loop that is still meant to play
/// picks up again when its object is shown, and a one-shot that is no longer sounding is over.
/// </summary>
public static class AudioWatch
{
    /// <param name="shown">Whether the source's object is shown, parents included.</param>
    /// <param name="seenPlayCount">The source's play count when last looked at; updated.</param>
    /// <param name="sounding">Whether the front end is making its sound right now.</param>
    public static AudioAction Decide(bool shown, AudioSource source, ref int seenPlayCount, bool sounding)
    {
        bool played = source.PlayCount != seenPlayCount;
        seenPlayCount = source.PlayCount;
        if (!shown) return sounding ? AudioAction.Stop : AudioAction.None;
        if (!source.IsPlaying) return sounding ? AudioAction.Stop : AudioAction.None;
        if (played) return AudioAction.Start;
        if (sounding) return AudioAction.None;
        return source.Loop ? AudioAction.Start : AudioAction.Finish;
    }
}
