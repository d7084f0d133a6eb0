using Ball3DS.Host;

namespace Ball3DS.Bench;

/// <summary>Counts contacts, as the game's pickups and markers would react to them.</summary>
internal sealed class ContactCounter : Behaviour, IOnContact
{
    public int Count;
    public void OnContact(Collider other) => Count++;
}
