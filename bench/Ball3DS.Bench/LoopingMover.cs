using System.Numerics;
using Ball3DS.Host;

namespace Ball3DS.Bench;

/// <summary>Moves back 0.2 per step like a road piece, wrapping round so that the bench stays in a steady state.</summary>
internal sealed class LoopingMover : Behaviour, IOnStep
{
    public void OnStep()
    {
        Placement.Move(new Vector3(0, 0, -0.2f));
        if (Placement.Position.Z < -160f) Placement.Move(new Vector3(0, 0, 462f));
    }
}
