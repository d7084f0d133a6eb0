using Ball3DS.Engine.Ads;
using Ball3DS.Host;

namespace Ball3DS.Engine;

/// <summary>
/// The behaviours of one hook kind, in scene order, with the hook already cast: built once when
/// a scene is activated, so the loop never tests types.
/// </summary>
internal sealed class HookList<T> where T : class
{
    private readonly T[] _hooks;
    private readonly Behaviour[] _owners;

    public HookList(IReadOnlyList<Behaviour> behaviours)
    {
        int n = 0;
        for (int i = 0; i < behaviours.Count; i++) if (behaviours[i] is T) n++;
        _hooks = new T[n];
        _owners = new Behaviour[n];
        n = 0;
        for (int i = 0; i < behaviours.Count; i++)
        {
            if (behaviours[i] is T hook)
            {
                _hooks[n] = hook;
                _owners[n] = behaviours[i];
                n++;
            }
        }
    }

    public int Count => _hooks.Length;

    public T Hook(int i) => _hooks[i];

    /// <summary>Whether the hook may be called now: started, and its object shown.</summary>
    public bool Live(int i)
    {
        var b = _owners[i];
        return b.Started && b.Object.ActiveInHierarchy;
    }
}
