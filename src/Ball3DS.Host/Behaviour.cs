namespace Ball3DS.Host;

/// <summary>
/// Base of every game behaviour. A behaviour takes part in a moment of the loop by
/// implementing the hook interface of that moment; the world keeps one list per hook,
/// so nothing is called that has nothing to do and nothing is looked up by reflection.
/// </summary>
public abstract class Behaviour
{
    /// <summary>The scene object this behaviour is attached to.</summary>
    public SceneObject Object { get; internal set; } = null!;

    /// <summary>Shortcut to the object's placement.</summary>
    public Placement Placement => Object.Placement;

    /// <summary>The host services: store, time, input, log, scenes, adverts and the rest.</summary>
    protected IHost Host => Object.Scene?.Host ?? throw new InvalidOperationException("behaviour is not in a running scene");

    /// <summary>Lower starts first among the behaviours that start in the same frame; ties keep scene order.</summary>
    public int StartOrder { get; set; }

    /// <summary>Set by the world once the start hook (if any) has run.</summary>
    public bool Started { get; internal set; }
}

/// <summary>Called once, before the behaviour's first frame, when its object is first shown in a running scene.</summary>
public interface IOnStart { void OnStart(); }

/// <summary>Called every frame while the object is shown, after the frame's physics steps.</summary>
public interface IOnFrame { void OnFrame(); }

/// <summary>Called every physics step (fixed game-time interval) while the object is shown.</summary>
public interface IOnStep { void OnStep(); }

/// <summary>Called once when a trigger overlap between this object and another begins; on both sides.</summary>
public interface IOnContact { void OnContact(Collider other); }

/// <summary>Called when the pointer is pressed on this object's collider (and no UI control took the press).</summary>
public interface IOnPress { void OnPress(); }

/// <summary>Called every frame after the press frame while the pointer that pressed this object stays down.</summary>
public interface IOnDrag { void OnDrag(); }

/// <summary>Called when the scene that holds a started behaviour is unloaded.</summary>
public interface IOnDestroy { void OnDestroy(); }
