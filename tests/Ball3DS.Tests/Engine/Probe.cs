using Ball3DS.Host;

using Ball3DS.Tests.Host;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Engine;

/// <summary>Writes "name:moment" to the journal at every call, then runs what the test hung on that moment.</summary>
public sealed class Probe : Behaviour, IOnStart, IOnStep, IOnFrame, IOnDestroy
{
    private readonly List<string> _journal;
    private readonly string _name;

    public Probe(List<string> journal, string name)
    {
        _journal = journal;
        _name = name;
    }

    public Action? WhenStarted { get; set; }
    public Action? WhenStepped { get; set; }
    public Action? WhenFramed { get; set; }

    /// <summary>The host as the behaviour sees it, for tests that act through it.</summary>
    public IHost Reach => Host;

    public void OnStart() { _journal.Add(_name + ":start"); WhenStarted?.Invoke(); }
    public void OnStep() { _journal.Add(_name + ":step"); WhenStepped?.Invoke(); }
    public void OnFrame() { _journal.Add(_name + ":frame"); WhenFramed?.Invoke(); }
    public void OnDestroy() => _journal.Add(_name + ":destroy");
}
