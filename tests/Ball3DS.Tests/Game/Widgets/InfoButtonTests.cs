/*
 * Steps the info button by hand to check its rise, its stop at the top, and its sinking and
 * hiding. Each test starts from the height the constructor sets, and OnStep moves the button by a
 * fixed amount.
 */
using System.Numerics;
using Ball3DS.Game.Widgets;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Game.Widgets;

public class InfoButtonTests
{
    private readonly TestHost _host = new();
    private readonly butonInfoYukariAsagi _info;

    public InfoButtonTests()
    {
        var o = _host.Add("Info");
        _info = o.Add(new butonInfoYukariAsagi { infobutonukaybetty = o });
        o.Placement.Position = new Vector3(0f, 6.6f, 0f);
    }

    private float Y => _info.Placement.Position.Y;

    [Fact]
    public void Rises_to_its_top_and_stops()
    {
        _info.infobutonHareket();
        for (int i = 0; i < 30; i++) _info.OnStep();
        // The stop may overshoot by up to one step: 13 steps of 0.007 from 6.6 give 6.691, just
        // past 6.689.
        Assert.InRange(Y, 6.689f, 6.689f + 0.007f + 1e-5f);
        Assert.Equal(0, _info.kilit01);
        Assert.True(_info.Object.ActiveSelf);
    }

    [Fact]
    public void Untouched_it_keeps_rising_on_its_initial_speed()
    {
        for (int i = 0; i < 30; i++) _info.OnStep();
        // Without infobutonHareket the top does not stop it: 30 steps reach 6.81.
        Assert.Equal(6.6f + 30 * 0.007f, Y, 4);
    }

    [Fact]
    public void Sinks_to_its_bottom_and_hides()
    {
        _info.Placement.Position = new Vector3(0f, 6.689f, 0f);
        _info.infobutonHarekettAsagi();
        for (int i = 0; i < 20; i++) _info.OnStep();
        Assert.False(_info.Object.ActiveSelf);
        Assert.True(Y <= 6.61f);
    }
}
