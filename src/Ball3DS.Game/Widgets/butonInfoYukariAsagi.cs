/*
 * Slides the button by a signed speed each physics step; the two public methods set speed and
 * direction together, and OnStep clears both at that direction's bound.
 */
using System.Numerics;
using Ball3DS.Host;

namespace Ball3DS.Game.Widgets;

/// <summary>The info button of the settings area: rises to its top and stops, sinks to its bottom and hides.</summary>
public sealed class butonInfoYukariAsagi : Behaviour, IOnStep
{
    private float hiz = 0.007f;
    public int kilit01;
    public SceneObject infobutonukaybetty = null!;

    private const float Top = 6.689f;
    private const float Bottom = 6.61f;
    private const float Speed = 0.007f;

    public void infobutonHareket()
    {
        hiz = Speed;
        kilit01 = 1;
    }

    public void infobutonHarekettAsagi()
    {
        hiz = -Speed;
        kilit01 = 2;
    }

    public void OnStep()
    {
        float y = Placement.Position.Y;
        // Tested before the move, so the stop overshoots: rising from 6.61, step 12 reaches about
        // 6.694 and step 13 halts it.
        if (kilit01 == 1 && y >= Top)
        {
            hiz = 0f;
            kilit01 = 0;
        }
        // The direction test keeps a rise that starts at Bottom from hiding the button at once.
        if (kilit01 == 2 && y <= Bottom)
        {
            hiz = 0f;
            kilit01 = 0;
            infobutonukaybetty.SetActive(false);
        }
        Placement.Move(new Vector3(0f, hiz, 0f));
        Host.Log.Line("", Placement.Position.Y);
    }
}
