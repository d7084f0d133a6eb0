using System.Numerics;
using Ball3DS.Engine.Ads;
using Ball3DS.Host;

namespace Ball3DS.Engine;

/// <summary>
/// The menus with the keyboard: Tab moves a focus through the buttons a click could reach, in
/// reading order (row by row from the top, each row from the left, as they stand on the canvas
/// now) and round again; once a button has the focus, the arrows move it to the nearest
/// such button that way on the canvas and Enter clicks it. Without a focus the arrows and Enter
/// are left to the game, so the run's keys are never taken by a menu nobody is using.
/// </summary>
internal sealed class ButtonFocus
{
    // Sideways offset counts this much more than distance along the arrow's way, so that the button
    // straight below wins over a nearer one off to the side; and a button further to the side than
    // this many times its distance along the way is not that way at all (a row's neighbour a few
    // pixels lower is not "down").
    private const float SidewaysWeight = 2f;
    private const float Cone = 2f;

    private readonly PointerRouter _pointer;
    private readonly SceneLoads _loads;
    private SceneObject[] _buttons = Array.Empty<SceneObject>();
    private SceneObject[] _canvases = Array.Empty<SceneObject>();
    // Tab's reading order, worked out on each press in these (made once per scene, so a press allocates nothing).
    private int[] _order = Array.Empty<int>();
    private int[] _row = Array.Empty<int>();
    private CanvasRect[] _rects = Array.Empty<CanvasRect>();
    private int _focused = -1;

    public ButtonFocus(PointerRouter pointer, SceneLoads loads)
    {
        _pointer = pointer;
        _loads = loads;
    }

    internal void Attach(Scene? scene)
    {
        var buttons = new List<SceneObject>();
        var canvases = new List<SceneObject>();
        if (scene is not null)
        {
            foreach (var o in scene.Objects)
            {
                if (o.Ui is Button && CanvasLayout.FindCanvas(o) is { } canvas)
                {
                    buttons.Add(o);
                    canvases.Add(canvas);
                }
            }
        }
        _buttons = buttons.ToArray();
        _canvases = canvases.ToArray();
        _order = new int[_buttons.Length];
        _row = new int[_buttons.Length];
        _rects = new CanvasRect[_buttons.Length];
        _focused = -1;
    }

    /// <summary>The focused button's object, or null; a button that was hidden, covered or made not interactable has lost it.</summary>
    public SceneObject? Focused
    {
        get
        {
            if (_focused >= 0 && !Focusable(_focused)) _focused = -1;
            return _focused >= 0 ? _buttons[_focused] : null;
        }
    }

    /// <summary>No button has the focus any more (a gamepad's B with nothing to go back to).</summary>
    internal void Drop() => _focused = -1;

    /// <summary>Handles this frame's Tab, arrows and Enter. False when a click asked for a scene load.</summary>
    public bool Route(InputState input)
    {
        if (input.KeyWentDown(Key.Tab))
        {
            input.Take(Key.Tab);
            _focused = NextAfter(Focused is null ? -1 : _focused);
        }
        if (Focused is null) return true;

        Arrow(input, Key.Up, new Vector2(0f, -1f));
        Arrow(input, Key.Down, new Vector2(0f, 1f));
        Arrow(input, Key.Left, new Vector2(-1f, 0f));
        Arrow(input, Key.Right, new Vector2(1f, 0f));

        if (!input.KeyWentDown(Key.Enter)) return true;
        // Enter is the focused button's, also when the click does nothing: it must not start a run as well.
        input.Take(Key.Enter);
        if (Focused is { } o)
        {
            bool placed = TryCentre(_focused, out var at);
            ((Button)o.Ui!).Click();
            if (!Focusable(_focused)) _focused = placed ? At(at) : -1;
        }
        return !_loads.LoadPending;
    }

    // A press that swapped its button for another in the same place (a page's arrow for the next page's) leaves the
    // focus there, so that Enter, Enter turns page after page; with nothing there the focus goes.
    private int At(Vector2 point)
    {
        for (int i = 0; i < _buttons.Length; i++)
            if (Focusable(i) && CanvasLayout.TryGetRect(_buttons[i], _canvases[i], _pointer.Layout, out var rect) && rect.Contains(point))
                return i;
        return -1;
    }

    private void Arrow(InputState input, Key key, Vector2 way)
    {
        if (!input.KeyWentDown(key)) return;
        input.Take(key);
        if (_focused < 0 || !TryCentre(_focused, out var from)) return;
        int best = -1;
        float bestScore = float.PositiveInfinity;
        for (int i = 0; i < _buttons.Length; i++)
        {
            if (i == _focused || !Focusable(i) || !TryCentre(i, out var to)) continue;
            var d = to - from;
            float along = Vector2.Dot(d, way);
            float sideways = MathF.Abs(d.X * way.Y - d.Y * way.X);
            if (along <= 0.5f || sideways > Cone * along) continue;
            float score = along + SidewaysWeight * sideways;
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }
        if (best >= 0) _focused = best;
    }

    /// <summary>The focusable button after this one in reading order, round again; the first one when this one is none.</summary>
    private int NextAfter(int index)
    {
        int m = 0;
        for (int i = 0; i < _buttons.Length; i++)
        {
            if (!Focusable(i) || !CanvasLayout.TryGetRect(_buttons[i], _canvases[i], _pointer.Layout, out _rects[i])) continue;
            _order[m++] = i;
        }
        if (m == 0) return -1;
        // From the top down; a button stands in a row when its middle lies within the height of the row's first one and that
        // one's middle within its own (a page's tall arrow between two rows of tiles is a row of its own). One that fills
        // the window (a press beside a panel that closes it) comes after all the others.
        Sort(m, byRow: false);
        int row = 0, first = -1;
        for (int k = 0; k < m; k++)
        {
            int i = _order[k];
            if (_buttons[i].Ui!.FillsWindow)
            {
                _row[i] = int.MaxValue;
                continue;
            }
            float middle = _rects[i].Y + _rects[i].H / 2;
            if (first >= 0 && (middle > _rects[first].Y + _rects[first].H || _rects[first].Y + _rects[first].H / 2 < _rects[i].Y)) row++;
            if (first < 0 || row != _row[first]) first = i;
            _row[i] = row;
        }
        Sort(m, byRow: true);
        for (int k = 0; k < m; k++)
            if (_order[k] == index) return _order[(k + 1) % m];
        return _order[0];
    }

    // An insertion sort of the first m of the order: by the middle's height, or by row and then from the left. Stable, so
    // buttons in the same place keep the scene's order.
    private void Sort(int m, bool byRow)
    {
        for (int k = 1; k < m; k++)
        {
            int i = _order[k], j = k - 1;
            while (j >= 0 && After(_order[j], i, byRow))
            {
                _order[j + 1] = _order[j];
                j--;
            }
            _order[j + 1] = i;
        }
    }

    private bool After(int a, int b, bool byRow)
    {
        CanvasRect ra = _rects[a], rb = _rects[b];
        if (!byRow) return ra.Y + ra.H / 2 > rb.Y + rb.H / 2;
        return _row[a] != _row[b] ? _row[a] > _row[b] : ra.X + ra.W / 2 > rb.X + rb.W / 2;
    }

    /// <summary>Shown, interactable, and not covered: a click at its centre would reach it.</summary>
    private bool Focusable(int i)
    {
        var o = _buttons[i];
        if (!o.ActiveInHierarchy || o.Ui is not Button { Interactable: true }) return false;
        if (!TryCentre(i, out var centre)) return false;
        for (var top = _pointer.BlockerAt(centre); top is not null; top = top.Parent)
            if (ReferenceEquals(top, o)) return true;
        return false;
    }

    private bool TryCentre(int i, out Vector2 centre)
    {
        if (CanvasLayout.TryGetRect(_buttons[i], _canvases[i], _pointer.Layout, out var rect))
        {
            centre = rect.Center;
            return true;
        }
        centre = default;
        return false;
    }
}
