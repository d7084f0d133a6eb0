/*
 * Checks the distance meter MesafeOlcer: the marker's movement, the distance it shows, the bar and
 * the total carried in the store. Start seeds the store, builds the meter and runs OnStart; tests
 * then change the run state or the time-scale signal and call OnStep by hand. Mode 0 is endless
 * play; mode 1 is level play, which adds the carried total and takes its bar length from the
 * level.
 */
using System.Numerics;
using Ball3DS.Game.Control;
using Ball3DS.Game.RunWorld;
using Ball3DS.Host;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Game.RunWorld;

public class DistanceMeterTests
{
    private readonly RunWorldFixture _f = new();
    private readonly SceneObject _target;
    /// <summary>
    /// Assigned by Start, so a test must call Start before reading the meter or Z.
    /// </summary>
    private MesafeOlcer _meter = null!;

    public DistanceMeterTests()
    {
        _target = _f.Host.Add("Target");
    }

    /// <summary>A meter at the origin moving back along -z, the target at the given distance behind its path start.</summary>
    private MesafeOlcer Start(int mode = 0, int carried = 0, int level = 0, float targetZ = 0f)
    {
        // The store and target are set before OnStart runs below, because the bar length is
        // already expected right after it.
        var prefs = _f.Host.PrefsStore;
        prefs[Keys.GameMode] = mode;
        prefs[Keys.KayitliMesafe] = carried;
        prefs[Keys.Level] = level;
        _target.Placement.Position = new Vector3(0f, 0f, targetZ);
        var labelObject = _f.Host.Add("Gidilen_mesafe");
        _meter = _f.Attach(new MesafeOlcer
        {
            canmiktari = _f.Host.Add("canmiktari"),
            hedefnoktasi = _target.Placement,
            Gidilen_mesafe = labelObject.SetUi(new TextLabel()),
        }, "Marker", "Mesafe01");
        _meter.OnStart();
        return _meter;
    }

    private int Signal { get => _f.Host.PrefsStore[Keys.TimeScaleSignal]; set => _f.Host.PrefsStore[Keys.TimeScaleSignal] = value; }
    private float Z => _meter.Placement.Position.Z;

    [Theory]
    [InlineData(12.9f, 12)]
    [InlineData(0.99f, 0)]
    [InlineData(3f, 3)]
    public void Endless_mode_shows_the_distance_truncated(float distance, int shown)
    {
        Start(mode: 0, targetZ: distance);
        // The fraction is dropped, not rounded: 12.9 gives 12 and 0.99 gives 0. The run has not
        // started, so the marker stays at 0.
        _meter.OnStep();
        Assert.Equal(shown, _meter.mesafe000000);
        Assert.Equal(shown.ToString(), _meter.Gidilen_mesafe.Text);
        Assert.Equal(0f, Z);
    }

    [Fact]
    public void Levels_mode_adds_the_carried_total_and_writes_it_every_step()
    {
        Start(mode: 1, carried: 250, level: 3, targetZ: 3.4f);
        // 3.4 counts as 3, so the total is 250 + 3 = 253.
        _meter.OnStep();
        Assert.Equal("253", _meter.Gidilen_mesafe.Text);
        Assert.Equal(253, _f.Host.PrefsStore[Keys.KayitliMesafe]);

        // Halted steps rewrite the same total.
        Signal = 1;
        _f.Host.PrefsStore.Writes.Clear();
        _meter.OnStep();
        _meter.OnStep();
        Assert.Equal(new[] { (Keys.KayitliMesafe, 253), (Keys.KayitliMesafe, 253) }, _f.Host.PrefsStore.Writes);
    }

    [Theory]
    [InlineData(1, 1, 100)]
    [InlineData(2, 2, 177)]
    [InlineData(3, 5, 254)]
    [InlineData(6, 10, 331)]
    [InlineData(11, 14, 408)]
    [InlineData(15, 18, 485)]
    [InlineData(19, 21, 562)]
    [InlineData(22, 28, 639)]
    [InlineData(29, 34, 716)]
    [InlineData(35, 38, 793)]
    [InlineData(39, 42, 870)]
    [InlineData(43, 47, 947)]
    [InlineData(48, 51, 1024)]
    [InlineData(52, 56, 1101)]
    [InlineData(57, 60, 1178)]
    [InlineData(61, 63, 1255)]
    [InlineData(64, 67, 1332)]
    [InlineData(68, 72, 1409)]
    [InlineData(73, 76, 1486)]
    [InlineData(77, 81, 1563)]
    [InlineData(82, 84, 1640)]
    [InlineData(85, 87, 1717)]
    [InlineData(88, 90, 1794)]
    [InlineData(91, 93, 1871)]
    [InlineData(94, 95, 1948)]
    [InlineData(96, 96, 2025)]
    [InlineData(97, 97, 2102)]
    [InlineData(98, 98, 2179)]
    [InlineData(99, 99, 2641)]
    [InlineData(100, 100, 3026)]
    [InlineData(0, 0, 100)]
    [InlineData(101, 101, 100)]
    [InlineData(-5, -5, 100)]
    public void Levels_mode_takes_the_progress_length_of_the_level(int first, int last, int length)
    {
        // Tries each level of the band, with a new meter per level; levels 0, 101 and -5 get the
        // length 100.
        for (int level = first; level <= last; level++)
        {
            Start(mode: 1, level: level);
            Assert.Equal(length, _meter.MesafeninELLISI);
        }
    }

    [Fact]
    public void Endless_mode_keeps_the_progress_length_and_the_bar_passes_full()
    {
        // Level 25 would give 639 in mode 1, but here the length stays 100. The target at 150 then
        // scales the bar to 150 / 100 = 1.5, with no cap at 1.
        Start(mode: 0, level: 25, targetZ: 150f);
        _meter.OnStep();
        _meter.OnStep();
        Assert.Equal(100, _meter.MesafeninELLISI);
        Assert.Equal(1.5f, _meter.canmiktari.Placement.LocalScale.X, 4);
    }

    [Fact]
    public void The_bar_lags_the_distance_by_one_step()
    {
        Start(mode: 0);
        _f.StartRun();
        // This step draws the bar from distance 0 and moves the marker by 0.1; the next draws 0.1
        // / 100 = 0.001.
        _meter.OnStep();
        Assert.Equal(0f, _meter.canmiktari.Placement.LocalScale.X);
        _meter.OnStep();
        Assert.Equal(0.001f, _meter.canmiktari.Placement.LocalScale.X, 5);
    }

    [Fact]
    public void Stands_still_until_the_run_starts_then_moves_back_a_tenth_per_step()
    {
        Start(mode: 0);
        _meter.OnStep();
        Assert.Equal(0f, Z);
        _f.StartRun();
        _meter.OnStep();
        _meter.OnStep();
        Assert.Equal(-0.2f, Z, 5);
        Assert.Equal(0.2f, _meter.mesafe, 5);
    }

    [Fact]
    public void The_halt_wins_over_the_start_and_a_zero_does_not_resume()
    {
        Start(mode: 0);
        _f.StartRun();
        // Set before the first step, so the meter meets the started run and the halt together, and
        // the halt must win.
        Signal = 1;
        _meter.OnStep();
        Assert.Equal(0f, Z);

        Signal = 0;
        _meter.OnStep();
        Assert.Equal(0f, Z);
    }

    [Fact]
    public void A_continue_is_answered_by_zero_and_the_marker_moves_in_the_same_step()
    {
        Start(mode: 0);
        _f.StartRun();
        _meter.OnStep();
        Signal = 1;
        _meter.OnStep();
        float halted = Z;

        // The meter consumes the 2 by writing 0 back, and moves a further 0.1 in that same step
        // instead of losing one.
        Signal = 2;
        _meter.OnStep();
        Assert.Equal(0, Signal);
        Assert.Equal(0, _meter.TimSccaleYerineBU);
        Assert.Equal(halted - 0.1f, Z, 5);
    }

    [Fact]
    public void An_unknown_mode_moves_the_marker_but_not_the_shown_distance()
    {
        Start(mode: 0, targetZ: 5f);
        // One step in mode 0 first puts 5 on the label, giving the later steps a value to leave
        // alone.
        _meter.OnStep();
        _f.StartRun();
        _f.Host.PrefsStore[Keys.GameMode] = 2;
        _meter.OnStep();
        _meter.OnStep();
        Assert.Equal(-0.2f, Z, 5);
        Assert.Equal(5, _meter.mesafe000000);
        Assert.Equal("5", _meter.Gidilen_mesafe.Text);
        // Start seeds this same key through the store's indexer, so the check relies on Writes
        // leaving out such seeding.
        Assert.DoesNotContain(_f.Host.PrefsStore.Writes, w => w.Key == Keys.KayitliMesafe);
    }
}
