using System.Numerics;
using Ball3DS.Game.Control;
using Ball3DS.Host;

namespace Ball3DS.Game.RunWorld;

/// <summary>The after-death jump: lifts its object once for every advert continue the run controller has applied.</summary>
public sealed class yanmaSonrasiZiplama : Behaviour, IOnFrame
{
    public int Elmas;

    public void OnFrame()
    {
        Elmas = Host.Prefs.Read(Keys.Elmas);
        if (Elmas == 2)
        {
            // Cleared at once, so one continue lifts once.
            Elmas = 0;
            Host.Prefs.Write(Keys.Elmas, 0);
            yanmaZiplamasi();
        }
    }

    public void yanmaZiplamasi() => Placement.Move(new Vector3(0f, 7f, 0f));
}
