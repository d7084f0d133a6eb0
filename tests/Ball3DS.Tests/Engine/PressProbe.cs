/*
 * Appends to a journal list handed in by the test, which several probes can share, so that their
 * entries stand in the order the calls came.
 */
using Ball3DS.Host;

using Ball3DS.Tests.Host;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Engine;

/// <summary>Records presses and drags as "name:press" and "name:drag".</summary>
public sealed class PressProbe : Behaviour, IOnPress, IOnDrag
{
    private readonly List<string> _journal;
    private readonly string _name;

    public PressProbe(List<string> journal, string name)
    {
        _journal = journal;
        _name = name;
    }

    public void OnPress() => _journal.Add(_name + ":press");
    public void OnDrag() => _journal.Add(_name + ":drag");
}
