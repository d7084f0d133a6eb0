using System.Numerics;
using Ball3DS.Game.Control;
using Ball3DS.Host;

namespace Ball3DS.Game.RunWorld;

/// <summary>
/// The gold-gained display: shows "+" and the last run's gold, grows every frame and vanishes
/// for good once its x scale reaches 1.5.
/// </summary>
public sealed class yesilAltin2 : Behaviour, IOnStart, IOnFrame
{
    public int Altin_Miktari;
    public TextLabel text_altin_miktari = null!;
    public SceneObject yesil2kaybet = null!;
    private float boyut = 0.005f;
    private Vector3 Buyume1;

    /// <summary>Starts ahead of the run controller, which clears the last run's gold when it starts.</summary>
    public yesilAltin2() { StartOrder = -1; }

    public void OnStart()
    {
        Altin_Miktari = Host.Prefs.Read(Keys.AltinMiktari);
        if (Altin_Miktari >= 1) yesil2kaybet.SetActive(true);
        text_altin_miktari.SetText("+", Altin_Miktari);
    }

    public void OnFrame()
    {
        Buyume1 = Placement.LocalScale;
        if (Buyume1.X >= 1.5f)
        {
            boyut = 0f;
            yesil2kaybet.SetActive(false);
        }
        Buyume1.X += boyut;
        Buyume1.Y += boyut;
        Placement.LocalScale = Buyume1;
    }
}
