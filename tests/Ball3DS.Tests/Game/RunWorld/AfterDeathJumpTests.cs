/*
 * Checks that yanmaSonrasiZiplama lifts its object when the stored Elmas value is 2 but not when
 * it is 1, and then resets the value so the lift happens once.
 */
using System.Numerics;
using Ball3DS.Game.Control;
using Ball3DS.Game.RunWorld;
using Ball3DS.Host;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Game.RunWorld;

public class AfterDeathJumpTests
{
    private readonly RunWorldFixture _f = new();

    [Fact]
    public void An_applied_advert_continue_lifts_once_and_clears_the_handshake()
    {
        var jump = _f.Attach(new yanmaSonrasiZiplama(), "Ball3DS");
        jump.Placement.Position = new Vector3(0.5f, 1f, 3f);

        _f.Host.PrefsStore[Keys.Elmas] = 1;
        jump.OnFrame();
        Assert.Equal(1f, jump.Placement.Position.Y);
        Assert.Equal(1, _f.Host.PrefsStore[Keys.Elmas]);

        _f.Host.PrefsStore[Keys.Elmas] = 2;
        // The first frame takes Y from 1 to 8 and stores 0; the second finds 0 and must not lift
        // again.
        jump.OnFrame();
        jump.OnFrame();
        Assert.Equal(new Vector3(0.5f, 8f, 3f), jump.Placement.Position);
        Assert.Equal(0, _f.Host.PrefsStore[Keys.Elmas]);
        Assert.Equal(0, jump.Elmas);
    }
}
