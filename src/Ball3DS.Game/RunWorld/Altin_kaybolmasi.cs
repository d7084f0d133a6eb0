using Ball3DS.Host;

namespace Ball3DS.Game.RunWorld;

/// <summary>
/// Gold pickup visibility, on the pickup's holder: the ball hides the gold, a "SON_2" marker shows
/// it again. The holder stays shown, since a hidden object would get no contact to show it by.
/// </summary>
public sealed class Altin_kaybolmasi : Behaviour, IOnContact
{
    public SceneObject altin_kaybet_001 = null!;
#pragma warning disable CS0169 // never used, kept with the behaviour's fields
    private int abggg;
#pragma warning restore CS0169

    public void OnContact(Collider other)
    {
        string name = other.Object.Name;
        if (name == "Ball3DS") altin_kaybet_001.SetActive(false);
        if (name == "SON_2") altin_kaybet_001.SetActive(true);
    }
}
