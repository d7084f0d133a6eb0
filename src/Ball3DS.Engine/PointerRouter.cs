using System.Numerics;
using Ball3DS.Engine.Ads;
using Ball3DS.Host;

namespace Ball3DS.Engine;

/// <summary>
/// Where a press goes, once per frame: to an advert card that covers the window, else to the
/// topmost shown UI element that blocks the pointer (a button clicks on release over it), else
/// to the nearest pressable collider under the pointer, which then gets a drag call every later
/// frame while the pointer stays down.
/// </summary>
internal sealed class PointerRouter
{
    private readonly World _world;
    private readonly SceneLoads _loads;
    private SceneObject[] _uiObjects = Array.Empty<SceneObject>();
    private SceneObject[] _uiCanvases = Array.Empty<SceneObject>();
    private PressTarget[] _targets = Array.Empty<PressTarget>();

    private bool _wasHeld;
    private Button? _pressedButton;
    private PressTarget? _dragging;

    public PointerRouter(World world, SceneLoads loads)
    {
        _world = world;
        _loads = loads;
    }

    internal void Attach(Scene? scene)
    {
        var ui = new List<SceneObject>();
        var canvases = new List<SceneObject>();
        var targets = new List<PressTarget>();
        if (scene is not null)
        {
            foreach (var o in scene.Objects)
            {
                if (o.Ui is not null && CanvasLayout.FindCanvas(o) is { } canvas)
                {
                    ui.Add(o);
                    canvases.Add(canvas);
                }
                if (PressTarget.For(o) is { } t) targets.Add(t);
            }
        }
        _uiObjects = ui.ToArray();
        _uiCanvases = canvases.ToArray();
        _targets = targets.ToArray();
        // A pointer held across a load is not a new press in the new scene.
        _pressedButton = null;
        _dragging = null;
    }

    /// <summary>Routes this frame's pointer. False when a hook asked for a scene load.</summary>
    public bool Route(InputState input)
    {
        bool held = input.PointerHeld;
        bool pressed = held && !_wasHeld;
        bool released = !held && _wasHeld;

        // Pressed and let go between two frames: the press and the click both happen now.
        if (input.PointerTapped && !held && !_wasHeld) return Press(input.Pointer) && Release(input.Pointer);

        if (pressed) return Press(input.Pointer);
        if (held) return Drag();
        if (released) return Release(input.Pointer);
        return true;
    }

    /// <summary>Remembers whether the pointer was held, every frame, also in frames where nothing was routed.</summary>
    public void EndFrame(InputState input) => _wasHeld = input.PointerHeld;

    /// <summary>Whether the pointer was held in the last frame (a replay starts from the same).</summary>
    internal bool WasHeld
    {
        get => _wasHeld;
        set => _wasHeld = value;
    }

    private bool Press(Vector2 pointer)
    {
        _pressedButton = null;
        _dragging = null;
        var canvasPoint = ToCanvas(pointer);
        if (CardShown(out var overlay))
        {
            // The card's close control keeps its place from the window's top-right corner.
            overlay!.HandlePress(CanvasLayout.ToTopRight(_world.Layout, canvasPoint));
            return true;
        }
        if (BlockerAt(canvasPoint) is { } blocker)
        {
            _pressedButton = blocker.Ui as Button;
            return true;
        }
        if (TargetAt(pointer) is not { } target) return true;
        _dragging = target;
        var presses = target.Presses;
        for (int i = 0; i < presses.Length; i++)
        {
            if (!Live(presses[i])) continue;
            ((IOnPress)presses[i]).OnPress();
            if (_loads.LoadPending) return false;
        }
        return true;
    }

    private bool Drag()
    {
        if (_dragging is not { } target) return true;
        var drags = target.Drags;
        for (int i = 0; i < drags.Length; i++)
        {
            if (!Live(drags[i])) continue;
            ((IOnDrag)drags[i]).OnDrag();
            if (_loads.LoadPending) return false;
        }
        return true;
    }

    private bool Release(Vector2 pointer)
    {
        var button = _pressedButton;
        _pressedButton = null;
        _dragging = null;
        if (button is null || CardShown(out _)) return true;
        if (BlockerAt(ToCanvas(pointer)) is { } o && ReferenceEquals(o.Ui, button))
            button.Click();
        return !_loads.LoadPending;
    }

    /// <summary>Forgets a press in progress: a pause must not let it click or drag afterwards.</summary>
    internal void Cancel()
    {
        _pressedButton = null;
        _dragging = null;
    }

    /// <summary>How the canvas fits the window now.</summary>
    internal Viewport Layout => _world.Layout;

    /// <summary>Whether an advert card covers the window.</summary>
    internal bool CardCovers => CardShown(out _);

    /// <summary>
    /// Whether a press at some point of the window would reach this object: looked for on a grid of
    /// points over the window, since the player may press anywhere the object shows between controls.
    /// </summary>
    internal bool Reaches(SceneObject target)
    {
        if (CardCovers || !target.ActiveInHierarchy) return false;
        const int Columns = 8, Rows = 6;
        float w = _world.ScreenWidth, h = _world.ScreenHeight;
        for (int row = 0; row < Rows; row++)
        {
            for (int column = 0; column < Columns; column++)
            {
                var point = new Vector2((column + 0.5f) * w / Columns, (row + 0.5f) * h / Rows);
                if (BlockerAt(ToCanvas(point)) is not null) continue;
                if (ReferenceEquals(TargetAt(point)?.Object, target)) return true;
            }
        }
        return false;
    }

    private static bool Live(Behaviour b) => b.Started && b.Object.ActiveInHierarchy;

    private bool CardShown(out IAdOverlay? overlay)
    {
        overlay = _world.Ads as IAdOverlay;
        return overlay?.Card is not null;
    }

    /// <summary>Window pixels from the bottom-left to the reference canvas (top-left origin).</summary>
    public Vector2 ToCanvas(Vector2 windowBottomLeft)
    {
        return _world.Layout.WindowToCanvas(new Vector2(windowBottomLeft.X, _world.ScreenHeight - windowBottomLeft.Y));
    }

    /// <summary>The topmost shown UI object under a canvas point that blocks the pointer; later in scene order is on top.</summary>
    public SceneObject? BlockerAt(Vector2 canvasPoint)
    {
        var layout = _world.Layout;
        for (int i = _uiObjects.Length - 1; i >= 0; i--)
        {
            var o = _uiObjects[i];
            if (!o.ActiveInHierarchy || o.Ui is not { BlocksPointer: true }) continue;
            if (CanvasLayout.TryGetRect(o, _uiCanvases[i], layout, out var rect) && rect.Contains(canvasPoint)) return o;
        }
        return null;
    }

    /// <summary>The nearest shown pressable object under a window point (bottom-left origin); ties go to scene order.</summary>
    public PressTarget? TargetAt(Vector2 windowBottomLeft)
    {
        if (_targets.Length == 0) return null;
        _world.Camera.ScreenRay(windowBottomLeft, out var origin, out var dir);
        PressTarget? best = null;
        float bestDistance = float.PositiveInfinity;
        for (int i = 0; i < _targets.Length; i++)
        {
            var t = _targets[i];
            if (!t.Object.ActiveInHierarchy) continue;
            bool hit;
            float distance;
            if (t.Collider is SphereCollider s)
                hit = Picking.RaySphere(origin, dir, s.WorldCenter, s.WorldRadius, out distance);
            else
            {
                t.Collider.GetBounds(out var min, out var max);
                hit = Picking.RayBox(origin, dir, min, max, out distance);
            }
            if (hit && distance < bestDistance)
            {
                best = t;
                bestDistance = distance;
            }
        }
        return best;
    }
}
