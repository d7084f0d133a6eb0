namespace Ball3DS.Host;

/// <summary>
/// An object of a scene: a name, a tag, shown or hidden, a parent and children, a placement,
/// and what it may carry: behaviours, a collider, a physics body, a look (3D shape),
/// a user-interface element, an audio source. A hidden object and everything below it
/// get no calls and no contacts.
/// </summary>
public sealed class SceneObject
{
    // Made at the first child or behaviour: most objects have neither, and a scene is built anew for every run.
    private static readonly List<SceneObject> NoChildren = new();
    private static readonly List<Behaviour> NoBehaviours = new();
    private List<SceneObject>? _children;
    private List<Behaviour>? _behaviours;
    private bool _activeSelf = true;
    private bool _activeCacheValid;
    private bool _activeInHierarchy;
    private Look? _look;
    private Lens? _lens;

    public SceneObject(string name, string tag = "")
    {
        Name = name;
        Tag = tag;
        Placement = new Placement(this);
    }

    public string Name { get; set; }
    public string Tag { get; set; }
    public Placement Placement { get; }
    public SceneObject? Parent { get; private set; }
    public ListView<SceneObject> Children => new(_children ?? NoChildren);

    public ListView<Behaviour> Behaviours => new(_behaviours ?? NoBehaviours);

    internal List<SceneObject> ChildList => _children ?? NoChildren;

    /// <summary>The scene this object belongs to; set when the object is added to a scene.</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>Position of the object in scene order (depth first, in order of creation); set by the scene.</summary>
    public int Order { get; internal set; }

    public Collider? Collider { get; private set; }
    public PhysicsBody? Body { get; private set; }
    public Look? Look
    {
        get => _look;
        set { _look = value; Scene?.NotifyContentChanged(); }
    }
    public UiElement? Ui { get; private set; }

    /// <summary>Where this UI object (and what hangs below it) goes in a portrait window; null keeps it where its parent takes it.</summary>
    public PortraitSpot? Portrait { get; set; }

    /// <summary>The edges of a landscape canvas that this UI object (and what hangs below it) keeps its distance from when the
    /// interface's size makes the canvas larger or smaller than 1280×720; none keeps it about the middle.</summary>
    public CanvasEdges Anchor { get; set; }

    /// <summary>Where this UI object goes on a landscape canvas at the interface's greatest size; null keeps it where its
    /// usual layout and its parent take it.</summary>
    public CompactSpot? Compact { get; set; }

    /// <summary>As <see cref="Compact"/>, on a portrait canvas.</summary>
    public CompactSpot? CompactPortrait { get; set; }

    /// <summary>For the root of a screen: the largest interface size, as a share of the usual one, at which the screen
    /// still fits a landscape window with nothing overlapping; while it is shown the window draws the interface no larger.</summary>
    public float InterfaceRoom { get; set; } = float.PositiveInfinity;

    /// <summary>As <see cref="InterfaceRoom"/>, for a portrait window.</summary>
    public float PortraitRoom { get; set; } = float.PositiveInfinity;
    public AudioSource? Audio { get; private set; }
    public Lens? Lens
    {
        get => _lens;
        set { _lens = value; Scene?.NotifyContentChanged(); }
    }

    /// <summary>Whether the object itself is set to shown (its parents may still hide it).</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Shown, with every parent shown too.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            if (!_activeCacheValid)
            {
                _activeInHierarchy = _activeSelf && (Parent is null || Parent.ActiveInHierarchy);
                _activeCacheValid = true;
            }
            return _activeInHierarchy;
        }
    }

    /// <summary>Incremented whenever this object or a parent is shown or hidden; the scene watches it.</summary>
    public void SetActive(bool shown)
    {
        if (_activeSelf == shown) return;
        _activeSelf = shown;
        InvalidateActive();
        Scene?.NotifyActiveChanged(this);
    }

    private void InvalidateActive()
    {
        _activeCacheValid = false;
        if (_children is null) return;
        for (int i = 0; i < _children.Count; i++) _children[i].InvalidateActive();
    }

    public void SetParent(SceneObject? parent)
    {
        if (Parent == parent) return;
        Parent?._children!.Remove(this);
        Parent = parent;
        if (parent is not null) (parent._children ??= new()).Add(this);
        InvalidateActive();
        Placement.MarkDirty();
        Scene?.NotifyParentChanged();
        Scene?.NotifyContentChanged();
    }

    public T Add<T>(T behaviour) where T : Behaviour
    {
        behaviour.Object = this;
        (_behaviours ??= new()).Add(behaviour);
        return behaviour;
    }

    public T? Get<T>() where T : class
    {
        if (_behaviours is null) return null;
        for (int i = 0; i < _behaviours.Count; i++)
            if (_behaviours[i] is T t) return t;
        return null;
    }

    public T SetCollider<T>(T collider) where T : Collider
    {
        collider.Object = this;
        Collider = collider;
        Scene?.NotifyContentChanged();
        return collider;
    }

    public PhysicsBody SetBody(PhysicsBody body)
    {
        body.Object = this;
        Body = body;
        Scene?.NotifyContentChanged();
        return body;
    }

    public T SetUi<T>(T element) where T : UiElement
    {
        element.Object = this;
        Ui = element;
        Scene?.NotifyContentChanged();
        return element;
    }

    public AudioSource SetAudio(AudioSource audio)
    {
        Audio = audio;
        Scene?.NotifyContentChanged();
        return audio;
    }

    public override string ToString() => $"{Name} [{Tag}]";
}
