using System.Numerics;
using Ball3DS.Game.Control;
using Ball3DS.Host;

namespace Ball3DS.Game.RunWorld;

/// <summary>
/// A road mover: moves its object back along its own z axis once the run has started,
/// halts on the world-halt signal 1 and resumes when the signal is back at 0.
/// </summary>
public sealed class Yol01SCR : Behaviour, IOnStart, IOnStep
{
    public float Hiz;
    public int kilit;
    public int TimSccaleYerineBU;
    private gameObjectCaam gameObjectCaam_K = null!;

    private const float Step = -0.2f;

    public void OnStart()
    {
        // A halt left over from the previous scene must not hold the new run.
        TimSccaleYerineBU = 0;
        Host.Prefs.Write(Keys.TimeScaleSignal, 0);
        gameObjectCaam_K = Host.FindWithTag("DokunmatikEkran")!.Get<gameObjectCaam>()!;
    }

    public void OnStep()
    {
        TimSccaleYerineBU = Host.Prefs.Read(Keys.TimeScaleSignal);
        int started = gameObjectCaam_K.dxx01;

        // A continue's 2 is left to the distance meter, which answers it with 0.
        if (TimSccaleYerineBU == 0 && started == 1) Hiz = Step;
        if (TimSccaleYerineBU == 1) Hiz = 0f;

        // Tested after the halt, so the start wins in its own step.
        if (kilit == 0 && started == 1)
        {
            Hiz = Step;
            kilit = 1;
        }

        Placement.Move(new Vector3(0f, 0f, Hiz));
    }
}
