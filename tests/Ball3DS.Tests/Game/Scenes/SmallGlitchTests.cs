/*
 * Checks three small display rules in the real game scene: pulsing buttons keep clear of the
 * window's edge, the mute mark follows the M key, and the skins screen marks the skin the ball
 * wears. The first sets the scale by hand and measures rectangles, while the others run frames and
 * send keys or taps as a player would. Each case has its own GameRig.
 */
using System.Numerics;
using System.Reflection;
using Ball3DS.Control;
using Ball3DS.Engine;
using Ball3DS.Host;
using Ball3DS.Widgets;

namespace Ball3DS.Tests.Scenes;

/// <summary>Pulsing buttons at their largest, the mute key's mark, the skin in use on a fresh save.</summary>
public sealed class SmallGlitchTests
{
    [Theory]
    [InlineData(typeof(Reklam_Buyu_Kucul))]
    [InlineData(typeof(RvideoKucuBuyu))]
    public void A_pulsing_button_at_its_largest_stays_inside_the_window(Type pulse)
    {
        var game = new GameRig();
        // The limit is read from the behaviour's private constant, so the test follows a changed
        // value. Renaming the field, or making it anything but a const, breaks this line.
        float upper = (float)pulse.GetField("Upper", BindingFlags.NonPublic | BindingFlags.Static)!.GetRawConstantValue()!;
        var button = game.Scene.Objects.Single(o => o.Behaviours.Any(b => b.GetType() == pulse));
        // No frame runs between this and the measuring, so the pulse cannot change the scale
        // again.
        button.Placement.LocalScale = new Vector3(upper, upper, 1f);
        // Children grow with the button, and a label or badge may reach further out than the
        // button itself, so they are measured too.
        foreach (var o in Descendants(button).Prepend(button).Where(o => o.Ui is not null))
        {
            Assert.True(CanvasLayout.TryGetRect(o, out var r));
            Assert.True(r.X >= 4 && r.Y >= 4 && r.X + r.W <= CanvasLayout.Width - 4 && r.Y + r.H <= CanvasLayout.Height - 4,
                $"{o.Name} of {button.Name} reaches {r} at scale {upper}");
        }
    }

    [Fact]
    public void The_mute_key_shows_in_the_corner_during_a_run_and_in_the_open_settings()
    {
        var game = new GameRig();
        game.Frames(5);
        Assert.False(game["sesKapaliIsareti"].ActiveSelf);
        game.World.InputState.SetKeyDown(Key.M);
        game.Frames(1);
        Assert.True(game.World.Muted);
        // The key has already muted the world one frame earlier; the mark is only expected after
        // this second frame.
        game.Frames(1);
        Assert.True(game["sesKapaliIsareti"].ActiveInHierarchy, "no mark while muted");
        Assert.False(game["ayarSesKapali"].ActiveInHierarchy, "the settings are closed");

        game.TapControl("buton_sesacik");
        game.Frames(2);
        Assert.True(game["ayarSesKapali"].ActiveInHierarchy, "the open settings do not say that all sound is muted");

        game.TapControl("ayarlaracilincaACILCAKbuTON");
        game.TapRoad();
        game.Frames(5);
        Assert.True(game["sesKapaliIsareti"].ActiveInHierarchy, "no mark during the run");
        game.World.InputState.SetKeyDown(Key.M);
        game.Frames(2);
        Assert.False(game["sesKapaliIsareti"].ActiveSelf);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    public void The_skins_screen_shows_the_skin_the_ball_wears_as_in_use(int stored, int inUse)
    {
        var game = new GameRig(p => p.Write(Keys.HangiTop, stored));
        game.Frames(5);
        game.TapControl("SKINLERR");
        game.Frames(2);
        // Exactly one of the nine marks may show. A stored 0, as in a fresh save, counts as skin
        // 1.
        for (int s = 1; s <= 9; s++) Assert.Equal(s == inUse, game[$"Sskin{s:00}b"].ActiveInHierarchy);
        // The names differ only in the leading "s": "Sskin03b" is the mark on the screen and
        // "sSskin03b" the skin on the ball.
        Assert.True(game[$"sSskin{inUse:00}b"].ActiveSelf, "the ball wears another skin");
    }

    /// <summary>
    /// Walks depth first with each child ahead of its own children. The starting object is left
    /// out, which is why the caller prepends it.
    /// </summary>
    private static IEnumerable<SceneObject> Descendants(SceneObject o) => o.Children.SelectMany(c => Descendants(c).Prepend(c));
}
