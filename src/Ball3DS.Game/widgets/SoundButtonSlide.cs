using System.Numerics;
using Ball3DS.Control;
using Ball3DS.Host;

namespace Ball3DS.Widgets;

/// <summary>
/// The slide and press the two sound buttons share. A button is told by the value of "arkasesKAY"
/// for which it does not belong on screen; the fields stay on the buttons, so they come in by reference.
/// </summary>
internal static class SoundButtonSlide
{
    private const float Top = 6.645f;
    private const float Bottom = 6.61f;
    private const float Speed = 0.007f;

    public static void Up(ref int kilit01, ref float hiz)
    {
        kilit01 = 1;
        hiz = Speed;
    }

    public static void Down(ref int kilit01, ref float hiz)
    {
        kilit01 = 2;
        hiz = -Speed;
    }

    /// <summary>After the button's own music action: record the new state, slide away, bring up the other button.</summary>
    public static void Press(ref int seeesAcKapa, ref int kilit01, ref float hiz, int musicMisfit, IHost host, SceneObject other)
    {
        seeesAcKapa = musicMisfit;
        host.Prefs.Write(Keys.ArkaSes, musicMisfit);
        Down(ref kilit01, ref hiz);
        other.SetActive(true);
    }

    public static void Step(ref int kilit01, ref float hiz, int musicMisfit, IHost host, Placement placement, SceneObject self)
    {
        if (kilit01 == 1 && placement.Position.Y >= Top)
        {
            kilit01 = 0;
            hiz = 0f;
            if (host.Prefs.Read(Keys.ArkaSes) == musicMisfit) Down(ref kilit01, ref hiz);
        }
        if (kilit01 == 2 && placement.Position.Y <= Bottom)
        {
            kilit01 = 0;
            hiz = 0f;
            self.SetActive(false);
        }
        placement.Move(new Vector3(0f, hiz, 0f));
        host.Log.Line("", placement.Position.Y);
    }
}
