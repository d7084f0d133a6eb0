using Ball3DS.Host;

namespace Ball3DS.Bench;

/// <summary>Writes a key every physics step, as the distance meter does in levels mode, so every frame hands the store a change.</summary>
internal sealed class StepWriter : Behaviour, IOnStep
{
    private int _steps;

    public void OnStep() => Host.Prefs.Write("UkayitliMMESAFEEKAY", ++_steps);
}
