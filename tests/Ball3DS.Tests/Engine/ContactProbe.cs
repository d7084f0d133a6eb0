/*
 * Gives a test a behaviour whose contacts land in the list the caller passes in, so their order
 * across several objects can be checked.
 */
using Ball3DS.Host;

using Ball3DS.Tests.Host;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Engine;

/// <summary>Records contacts as "name:contact:other".</summary>
public sealed class ContactProbe : Behaviour, IOnContact
{
    private readonly List<string> _journal;
    private readonly string _name;

    public ContactProbe(List<string> journal, string name)
    {
        _journal = journal;
        _name = name;
    }

    public Action? WhenContact { get; set; }

    public void OnContact(Collider other)
    {
        _journal.Add(_name + ":contact:" + other.Object.Name);
        // Runs after the entry is added, so anything the callback journals comes after it.
        WhenContact?.Invoke();
    }
}
