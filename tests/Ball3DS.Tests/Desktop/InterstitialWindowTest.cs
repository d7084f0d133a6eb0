using System.Text;
using Ball3DS.Tests.Engine;
using Ball3DS.Tests.Engine.Window;
using Ball3DS.Tests.Game.Audio;
using Ball3DS.Tests.Host;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Desktop;

/// <summary>
/// The interstitial as a player meets it in the real window: six presses of the mode button
/// (each reloads the scene), the card over the new menu, then its close control.
/// </summary>
public sealed class InterstitialWindowTest : IClassFixture<DisplayFixture>, IDisposable
{
    private readonly WindowRig _rig;

    public InterstitialWindowTest(DisplayFixture display, ITestOutputHelper output) => _rig = new WindowRig(display, output, "interstitial");

    public void Dispose() => _rig.Dispose();

    // The card's backdrop is a dark blue; the menu's sky at the same spot is light.
    private static int Brightness(PngImage png, int x, int y)
    {
        var (r, g, b) = png[x, y];
        return r + g + b;
    }

    [Fact]
    public void The_sixth_press_shows_the_card_over_the_reloaded_menu_and_its_close_control_takes_it_away()
    {
        _rig.RequireDisplay();
        string card = Path.Combine(_rig.Dir, "card.png"), later = Path.Combine(_rig.Dir, "later.png"), closed = Path.Combine(_rig.Dir, "closed.png");
        // Long enough for the loading screen on a busy machine.
        var script = new StringBuilder("seconds 2.5\n");
        for (int press = 1; press <= 6; press++) script.Append("click gecisoncesiTIKLAMA\nseconds 0.5\n");
        script.Append($"screenshot {card}\nseconds 1\nscreenshot {later}\n");
        // The close control: top-right corner of the canvas.
        script.Append($"press 1220 60\nrelease\nframes 3\nscreenshot {closed}\nprefs\nquit\n");
        string file = Path.Combine(_rig.Dir, "six-presses.txt");
        File.WriteAllText(file, script.ToString());

        var result = _rig.Run("--seed", "1", "--ad-load-delay", "0", "--ad-length", "5", "--script", file);

        Assert.Equal(0, result.ExitCode);
        Assert.Contains("Reklam Yüklenmişse Göster", result.Stderr);
        Assert.Contains("UreklamSayarKAY=0", result.Stdout);
        foreach (var shot in new[] { card, later })
        {
            var png = PngImage.Read(shot);
            Assert.True(Brightness(png, 100, 150) < 250, $"{Path.GetFileName(shot)}: no card over the menu, {png[100, 150]} at (100, 150)");
            var (r, g, b) = png[300, 200];   // the advert's warm picture
            Assert.True(r > 230 && g > 140 && b is > 90 and < 200, $"{Path.GetFileName(shot)}: the advert's picture is ({r}, {g}, {b})");
        }
        var menu = PngImage.Read(closed);
        Assert.True(Brightness(menu, 100, 150) > 400, $"the card is still drawn after its close: {menu[100, 150]} at (100, 150)");
    }
}
