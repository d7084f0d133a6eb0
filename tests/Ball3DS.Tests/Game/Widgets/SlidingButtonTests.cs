/*
 * Checks a pair of sliding sound buttons that share one music source and one stored music setting.
 * The constructor puts each button on its own object and hands it the other's object, so a press
 * on one can bring up its partner. Tests call the move or press methods first, then drive OnStep
 * by hand, since movement and hiding happen only in steps. Results are read from heights, active
 * flags, the store and the log.
 */
using System.Globalization;
using System.Numerics;
using Ball3DS.Game.Control;
using Ball3DS.Game.Widgets;
using Ball3DS.Host;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Game.Widgets;

public class SlidingButtonTests
{
    private readonly TestHost _host = new();
    private readonly AudioSource _music = new(new SoundClip("music", 8000, () => new float[1]), loop: true);
    private readonly butonSesAcikYukariAsagi _soundOn;
    private readonly butonSesKapaliYukariAsagi _soundOff;

    public SlidingButtonTests()
    {
        var on = _host.Add("SoundOn");
        var off = _host.Add("SoundOff");
        _soundOn = on.Add(new butonSesAcikYukariAsagi { Arka_Sesi = _music, sesbutonukaybetty = on, oburButonukaybett = off });
        _soundOff = off.Add(new butonSesKapaliYukariAsagi { Arka_Sesi = _music, sesbutonukaybetty = off, oburButonukaybett = on });
        on.Placement.Position = new Vector3(0f, 6.6f, 0f);
        off.Placement.Position = new Vector3(0f, 6.6f, 0f);
    }

    private static float Y(Behaviour b) => b.Placement.Position.Y;

    /// <summary>
    /// Steps both buttons in either order, because they share state and the outcome must not depend
    /// on which one the scene happens to step first.
    /// </summary>
    private void StepBoth(int steps, bool onFirst = true)
    {
        for (int i = 0; i < steps; i++)
        {
            if (onFirst) { _soundOn.OnStep(); _soundOff.OnStep(); }
            else { _soundOff.OnStep(); _soundOn.OnStep(); }
        }
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(1, false)]
    public void Rising_together_only_the_button_that_fits_the_music_stays_up(int music, bool onFirst)
    {
        // 0 stands for music on and 1 for music off, as the press tests below show, so 0 keeps the
        // sound-on button up.
        _host.PrefsStore[Keys.ArkaSes] = music;
        _soundOn.sesbutonHareket();
        _soundOff.sesbutonHareket();

        StepBoth(40, onFirst);

        Behaviour stays = music == 0 ? _soundOn : _soundOff;
        Behaviour sinks = music == 0 ? _soundOff : _soundOn;
        Assert.True(stays.Object.ActiveSelf);
        // The stop may lie anywhere from 6.645 to 6.652; the extra 1e-5 only absorbs float
        // rounding.
        Assert.InRange(Y(stays), 6.645f, 6.645f + 0.007f + 1e-5f);
        Assert.False(sinks.Object.ActiveSelf);
        Assert.True(Y(sinks) <= 6.61f + 1e-5f);

        // Once up, the button must rest: five more steps may not change its height at all, hence
        // the exact comparison.
        float top = Y(stays);
        StepBoth(5, onFirst);
        Assert.Equal(top, Y(stays));
    }

    [Fact]
    public void Sound_on_press_stops_the_music_shows_the_other_and_sinks_out()
    {
        _music.Play();
        _soundOn.Placement.Position = new Vector3(0f, 6.65f, 0f);
        // Hidden beforehand, so that finding it active afterwards can only come from the press.
        _soundOff.Object.SetActive(false);

        _soundOn.SesACKKKaaapa();

        Assert.False(_music.IsPlaying);
        Assert.Equal(1, _host.PrefsStore[Keys.ArkaSes]);
        Assert.Equal(1, _soundOn.SeeesAcKapa);
        Assert.True(_soundOff.Object.ActiveSelf);
        Assert.Equal(6.6f, Y(_soundOff), 5);
        for (int i = 0; i < 10; i++) _soundOn.OnStep();
        Assert.False(_soundOn.Object.ActiveSelf);
    }

    [Fact]
    public void Sound_off_press_starts_the_music()
    {
        // Starts from the music-off value, so the 0 read below proves that the press wrote it.
        _host.PrefsStore[Keys.ArkaSes] = 1;
        _soundOff.SesACKKKaaapa();
        Assert.True(_music.IsPlaying);
        Assert.Equal(0, _host.PrefsStore[Keys.ArkaSes]);
        Assert.Equal(0, _soundOff.SeeesAcKapa);
        Assert.Equal(2, _soundOff.kilit01);
    }

    [Fact]
    public void A_button_below_the_bottom_told_to_sink_hides_in_the_next_step()
    {
        _soundOn.Placement.Position = new Vector3(0f, 6.5f, 0f);
        _soundOn.sesbutonHarekettAsagi();
        _soundOn.OnStep();
        Assert.False(_soundOn.Object.ActiveSelf);
        Assert.Equal(0, _soundOn.kilit01);
    }

    [Fact]
    public void Every_step_logs_the_height()
    {
        _soundOn.sesbutonHareket();
        _soundOn.OnStep();
        // Assert.Single also proves one line per step, and the invariant culture keeps the decimal
        // point the same on every machine.
        Assert.Equal(Y(_soundOn).ToString(CultureInfo.InvariantCulture), Assert.Single(_host.Lines.Lines));
    }
}
