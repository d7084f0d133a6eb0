using System.Numerics;
using Ball3DS.Host;

namespace Ball3DS.Game.RunWorld;

/// <summary>The hand hint's swing: back and forth along its own x axis, turning at world x 0.09 and −0.08.</summary>
public sealed class ElSagSol : Behaviour, IOnStep
{
    private float hiz = 0.0025f;

    public void OnStep()
    {
        float x = Placement.Position.X;
        if (x >= 0.09f) hiz = -0.0025f;
        if (x <= -0.08f) hiz = 0.0025f;
        Placement.Move(new Vector3(hiz, 0f, 0f));
    }
}
