using System.Numerics;
using Ball3DS.Host;

namespace Ball3DS.Game.RunWorld;

/// <summary>The ball spin: once the run has started, turns the ball about its own x axis for the rest of the scene.</summary>
public sealed class TopDonmesi : Behaviour, IOnStart, IOnStep
{
    private float Hiz;
    private int kilit;
    private gameObjectCaam gameObjectCaam_K = null!;

    public void OnStart()
    {
        gameObjectCaam_K = Host.FindWithTag("DokunmatikEkran")!.Get<gameObjectCaam>()!;
    }

    public void OnStep()
    {
        // The turn comes first, so the spin begins one step after the run starts.
        Placement.Turn(new Vector3(Hiz, 0f, 0f));
        if (kilit == 0 && gameObjectCaam_K.dxx01 == 1)
        {
            Hiz = 3f;
            kilit = 1;
        }
    }
}
