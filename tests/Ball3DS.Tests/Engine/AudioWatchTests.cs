/*
 * Checks the frame-by-frame decision that turns an audio source's state into start, stop, finish
 * or nothing. A test changes the source, then calls Frame on a follower, which asks
 * AudioWatch.Decide and carries out the answer on its own flags. Two pieces of state pass from one
 * frame to the next: the value Decide keeps by reference and whether the sound is heard. No sound
 * library takes part, so a test clears Sounding itself when a clip is meant to have run out.
 */
using Ball3DS.Engine;
using Ball3DS.Engine.Ads;
using Ball3DS.Game.Audio;
using Ball3DS.Host;

using Ball3DS.Tests.Desktop;
using Ball3DS.Tests.Engine;
using Ball3DS.Tests.Engine.Window;
using Ball3DS.Tests.Game.Audio;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Engine;

public sealed class AudioWatchTests
{
    /// <summary>
    /// Ten silent samples are enough, because nothing here renders the clip.
    /// </summary>
    private static readonly SoundClip Clip = new("test", 22050, () => new float[10]);

    /// <summary>Follows one source over frames as the front end does: sounding while started and not stopped.</summary>
    private sealed class Follower
    {
        /// <summary>
        /// Belongs to Decide, which gets it by reference and uses it to tell a new play from one
        /// already handled. It must stay with one source, so each source needs its own follower.
        /// </summary>
        private int _seen;
        public bool Sounding;
        public int Starts;
        public AudioAction Frame(AudioSource source, bool shown = true)
        {
            // The answer is applied before the next frame, since Decide relies on Sounding being
            // up to date. A stop leaves the source alone; only a finish reports back to it.
            var action = AudioWatch.Decide(shown, source, ref _seen, Sounding);
            if (action == AudioAction.Start) { Sounding = true; Starts++; }
            if (action == AudioAction.Stop) Sounding = false;
            if (action == AudioAction.Finish) source.Finished();
            return action;
        }
    }

    [Fact]
    public void A_play_starts_once_and_a_stop_silences()
    {
        var source = new AudioSource(Clip);
        var f = new Follower();

        Assert.Equal(AudioAction.None, f.Frame(source));
        source.Play();
        Assert.Equal(AudioAction.Start, f.Frame(source));
        Assert.Equal(AudioAction.None, f.Frame(source));
        source.Stop();
        Assert.Equal(AudioAction.Stop, f.Frame(source));
        Assert.Equal(AudioAction.None, f.Frame(source));
    }

    [Fact]
    public void Playing_again_while_sounding_restarts_from_the_beginning()
    {
        var source = new AudioSource(Clip);
        var f = new Follower();
        source.Play();
        f.Frame(source);

        // The source is playing before and after this call, so only the kept value can show that a
        // new play was asked for. The answer is another start, with no stop before it.
        source.Play();
        Assert.Equal(AudioAction.Start, f.Frame(source));
        Assert.Equal(2, f.Starts);
    }

    [Fact]
    public void A_one_shot_that_played_out_is_reported_finished_once()
    {
        var source = new AudioSource(Clip);
        var f = new Follower();
        source.Play();
        f.Frame(source);

        f.Sounding = false; // the sound library reached its end
        // The source still says it is playing while nothing is heard, and for a clip that does not
        // loop this means it has ended. The follower then calls Finished, which is why the next
        // frame has nothing to do.
        Assert.Equal(AudioAction.Finish, f.Frame(source));
        Assert.False(source.IsPlaying);
        Assert.Equal(AudioAction.None, f.Frame(source));
    }

    [Fact]
    public void A_play_and_a_stop_within_one_frame_make_no_sound()
    {
        var source = new AudioSource(Clip);
        var f = new Follower();
        source.Play();
        source.Stop();
        // Only the state at the frame counts, so a play already taken back leaves no start behind.
        Assert.Equal(AudioAction.None, f.Frame(source));
    }

    [Theory]
    [InlineData(true, AudioAction.Start)]   // music picks up when its object is shown again
    [InlineData(false, AudioAction.Finish)] // a one-shot cut short by hiding is over
    public void Hiding_silences_and_showing_again_resumes_only_a_loop(bool loop, AudioAction whenShownAgain)
    {
        var source = new AudioSource(Clip, loop);
        var f = new Follower();
        source.Play();
        f.Frame(source);

        Assert.Equal(AudioAction.Stop, f.Frame(source, shown: false));
        // The stop is given once; further hidden frames ask for nothing, although the source was
        // never told to stop.
        Assert.Equal(AudioAction.None, f.Frame(source, shown: false));
        Assert.Equal(whenShownAgain, f.Frame(source));
    }

    [Fact]
    public void A_one_shot_played_while_hidden_is_not_heard_later()
    {
        var source = new AudioSource(Clip);
        var f = new Follower();
        source.Play();
        f.Frame(source, shown: false);
        // Ends the play while the object is still hidden, so that showing it again finds nothing
        // to start.
        source.Finished();

        Assert.Equal(AudioAction.None, f.Frame(source));
        Assert.Equal(0, f.Starts);
    }
}
