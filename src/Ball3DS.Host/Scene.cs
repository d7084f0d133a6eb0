namespace Ball3DS.Host;

/// <summary>
/// The objects of one loaded scene, in scene order. Builders fill it; the engine runs it.
/// The game never creates or destroys objects at run time, so the object list is fixed
/// once the scene is built.
/// </summary>
public sealed class Scene
{
    private readonly List<SceneObject> _objects = new();
    private readonly Dictionary<string, SceneObject> _firstByTag = new(StringComparer.Ordinal);

    public Scene(string name) { Name = name; }

    public string Name { get; }

    /// <summary>The language the scene is built in: its labels and its behaviours' words come from this table.</summary>
    public TextTable Texts { get; init; } = TextTable.English;

    /// <summary>Set by the engine when the scene runs; behaviours reach the host through it.</summary>
    public IHost? Host { get; internal set; }

    /// <summary>Every object in scene order (depth first, in order of creation).</summary>
    public ListView<SceneObject> Objects => new(_objects);

    /// <summary>Raised when an object is shown or hidden; the engine uses it to start newly shown behaviours.</summary>
    public event Action<SceneObject>? ActiveChanged;

    /// <summary>Creates an object under a parent (or at the root) and adds it in scene order.</summary>
    public SceneObject Add(string name, string tag = "", SceneObject? parent = null)
    {
        var o = new SceneObject(name, tag);
        if (parent is not null) o.SetParent(parent);
        o.Scene = this;
        _objects.Add(o);
        if (tag.Length > 0) _firstByTag.TryAdd(tag, o);
        return o;
    }

    /// <summary>Sorts the objects depth first in creation order. Called once when building is done.</summary>
    public void Seal()
    {
        // Depth first without recursion: a stack of the objects still to visit, children pushed last first.
        var created = _objects.ToArray();
        var stack = new Stack<SceneObject>();
        _objects.Clear();
        for (int r = created.Length - 1; r >= 0; r--)
            if (created[r].Parent is null) stack.Push(created[r]);
        while (stack.Count > 0)
        {
            var o = stack.Pop();
            o.Order = _objects.Count;
            _objects.Add(o);
            var children = o.ChildList;
            for (int c = children.Count - 1; c >= 0; c--) stack.Push(children[c]);
        }
    }

    /// <summary>The first object with this tag that is shown, or else the first with it at all.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        for (int i = 0; i < _objects.Count; i++)
            if (_objects[i].Tag == tag && _objects[i].ActiveInHierarchy) return _objects[i];
        return _firstByTag.GetValueOrDefault(tag);
    }

    /// <summary>The first object of this name in scene order.</summary>
    public SceneObject? Find(string name)
    {
        for (int i = 0; i < _objects.Count; i++)
            if (_objects[i].Name == name) return _objects[i];
        return null;
    }

    /// <summary>Changes whenever any object may have been shown or hidden (shown, hidden or moved to another parent),
    /// so that the engine can keep lists of shown objects without looking at every object every step.</summary>
    internal int ShownVersion { get; private set; }

    internal void NotifyActiveChanged(SceneObject o)
    {
        ShownVersion++;
        ActiveChanged?.Invoke(o);
    }

    internal void NotifyParentChanged() => ShownVersion++;

    /// <summary>Changes whenever an object gets a new look, lens, UI element, audio source, collider, body or parent, so
    /// that drawing and sound can keep lists of the objects that carry one (and of the canvas above each).</summary>
    internal int ContentVersion { get; private set; }

    internal void NotifyContentChanged() => ContentVersion++;

    /// <summary>Set by the engine while the scene runs: told of every change of a local position.</summary>
    internal IMoveWatch? MoveWatch { get; set; }
}
