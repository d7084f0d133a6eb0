using System.Runtime.ExceptionServices;
using Ball3DS.Engine.Ads;
using Ball3DS.Host;

namespace Ball3DS.Engine;

/// <summary>
/// The scene list as behaviours reach it. A load by name waits for the hook that asked to
/// return; a background load builds off the main thread and replaces the running scene at the
/// start of a later frame.
/// </summary>
internal sealed class SceneLoads : IScenes
{
    private readonly World _world;
    private int _pendingIndex = -1;
    private BackgroundSceneLoad? _background;

    public SceneLoads(World world) { _world = world; }

    public string ActiveName => _world.ActiveScene?.Name ?? "";

    /// <summary>A load by name was asked for and not carried out yet: no further hook of the old scene may run.</summary>
    public bool LoadPending => _pendingIndex >= 0;

    /// <summary>While the old scene is being torn down its destroy hooks may not start new loads.</summary>
    internal bool Unloading { get; set; }

    public void Load(string name)
    {
        if (Unloading) return;
        int index = _world.IndexOf(name);
        if (index < 0)
        {
            _world.Log.Line($"scene \"{name}\" is not in the scene list");
            return;
        }
        _pendingIndex = index;
    }

    public ISceneLoad LoadAsync(int index)
    {
        var list = _world.SceneList;
        if ((uint)index >= (uint)list.Count) throw new ArgumentOutOfRangeException(nameof(index), index, "not in the scene list");
        if (_background is { } current && current.Index == index) return current;
        var entry = list[index];
        var load = new BackgroundSceneLoad(index, entry.BuildReporting);
        if (!Unloading) _background = load;
        return load;
    }

    /// <summary>Takes the pending load by name, if any.</summary>
    internal bool TakePending(out int index)
    {
        index = _pendingIndex;
        _pendingIndex = -1;
        return index >= 0;
    }

    /// <summary>At the start of a frame: a background build that was seen finished in an earlier frame
    /// hands over its scene; one that has just finished (or is waited for) shows its 0.9; one still
    /// under way shows what its builder has reported.</summary>
    internal Scene? TakeBuilt(bool wait)
    {
        var load = _background;
        if (load is null) return null;
        if (load.Built)
        {
            _background = null;
            load.MarkDone();
            return load.Build.Result;
        }
        if (wait || load.Build.IsCompleted)
        {
            try { load.Build.Wait(); }
            catch (AggregateException e) when (e.InnerExceptions.Count == 1)
            {
                _background = null;
                ExceptionDispatchInfo.Capture(e.InnerExceptions[0]).Throw();
            }
            load.MarkBuilt();
        }
        else
        {
            load.TakeReported();
        }
        return null;
    }

    /// <summary>Forgets what the old scene asked for: its background build and any load by name.</summary>
    internal void Forget()
    {
        _background = null;
        _pendingIndex = -1;
    }
}
