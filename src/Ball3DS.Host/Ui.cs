using System.Globalization;
using System.Numerics;

namespace Ball3DS.Host;

public enum UiShape { Rect, Rounded, Circle }
public enum TextAlign { Left, Center, Right }

/// <summary>
/// A user-interface element on a scene object. UI objects hang below a <see cref="Canvas"/>
/// object; their local positions are in canvas pixels of the 1280×720 reference canvas,
/// centre origin, y up. Showing, hiding, moving and scaling work as for any scene object.
/// </summary>
public abstract class UiElement
{
    public SceneObject Object { get; internal set; } = null!;

    /// <summary>Size in canvas pixels at scale 1 (multiplied by the object's scale relative to the canvas).</summary>
    public Vector2 Size { get; set; } = new(100, 40);

    /// <summary>Which point of the rectangle sits on the object's position: (0,0) bottom-left, (0.5,0.5) centre.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Whether a press on this element stops there instead of reaching what lies behind it.</summary>
    public bool BlocksPointer { get; set; } = true;

    /// <summary>Covers the whole window whatever its size and shape (a modal backdrop, a flash), bars included.</summary>
    public bool FillsWindow { get; set; }
}

/// <summary>Which edge of a portrait window a portrait spot keeps its distance from as the window grows taller.</summary>
public enum PortraitEdge
{
    /// <summary>The window's middle.</summary>
    Middle,
    Top,
    Bottom,
    /// <summary>A share of the window's height, as the 3D view (the ball, the road) keeps it.</summary>
    Stretch,
}

/// <summary>
/// Where a UI object goes in a window taller than wide: a move from where the landscape layout puts
/// it, in canvas pixels (y up), on a portrait canvas 720 wide and, for the reference shape, 1280 tall;
/// the edge it keeps its distance from in other shapes; and, where they are not 0, its own width and
/// height. What lies below it moves with it. Only where it is drawn and pressed changes: its place in
/// the world, which rules may read, stays the landscape one.
/// </summary>
public sealed class PortraitSpot
{
    public PortraitSpot(float dx, float dy, PortraitEdge edge = PortraitEdge.Middle, float width = 0f, float height = 0f)
    {
        Shift = new Vector2(dx, dy);
        Edge = edge;
        Width = width;
        Height = height;
    }

    public Vector2 Shift { get; }
    public PortraitEdge Edge { get; }
    public float Width { get; }
    public float Height { get; }
}

/// <summary>
/// Where a UI object goes when the interface is drawn at its greatest size, on the canvas that size makes smaller (a
/// full screen that fills the usual canvas has to close up to grow): a move from where its usual layout puts it (its
/// anchor in landscape, its portrait spot in portrait), in canvas pixels (y up), and, where they are not 0, its own
/// width and height. Between the usual and the greatest size it goes the share of the way that the canvas has shrunk;
/// at or below the usual size it stays. What lies below it moves with it. Like a portrait spot, only where it is drawn
/// and pressed changes.
/// </summary>
public sealed class CompactSpot
{
    public CompactSpot(float dx, float dy, float width = 0f, float height = 0f)
    {
        Shift = new Vector2(dx, dy);
        Width = width;
        Height = height;
    }

    public Vector2 Shift { get; }
    public float Width { get; }
    public float Height { get; }
}

/// <summary>Which edges of a landscape canvas a UI object keeps its distance from as the interface's size changes the canvas.</summary>
[Flags]
public enum CanvasEdges
{
    None = 0,
    Left = 1,
    Right = 2,
    Top = 4,
    Bottom = 8,
    /// <summary>A share of the height, as the 3D view (the ball, the road) keeps it.</summary>
    Stretch = 16,
    TopLeft = Top | Left,
    TopRight = Top | Right,
    BottomLeft = Bottom | Left,
    BottomRight = Bottom | Right,
}

/// <summary>The root of a user-interface tree. Its object's scale maps canvas pixels to world units.</summary>
public sealed class Canvas : UiElement
{
    public Canvas() { BlocksPointer = false; Size = new Vector2(1280, 720); Color = Rgba.Clear; }
}

/// <summary>A coloured rectangle, rounded rectangle or disc: panels, backdrops, icons.</summary>
public sealed class Panel : UiElement
{
    public UiShape Shape { get; set; } = UiShape.Rounded;
    public Rgba Border { get; set; } = Rgba.Clear;
}

/// <summary>
/// A text label. Numbers are formatted into a reused buffer, and nothing is done when the
/// value does not change, so a label written every physics step allocates nothing.
/// </summary>
public sealed class TextLabel : UiElement
{
    private readonly char[] _chars = new char[96];
    private int _length;
    private string? _text = "";
    private string? _prefix;
    private long _number = long.MinValue;

    public TextLabel() { BlocksPointer = false; Color = Rgba.White; }

    public float FontSize { get; set; } = 28;
    public TextAlign Align { get; set; } = TextAlign.Center;

    /// <summary>The name in the text table of what the label shows (see <see cref="TextTable"/>); null for a number or a name.</summary>
    public string? Key { get; set; }

    /// <summary>Incremented whenever the shown text changes; the front end re-encodes only then.</summary>
    public int Version { get; private set; }

    public ReadOnlySpan<char> Chars => _chars.AsSpan(0, _length);

    public string Text
    {
        get => _text ??= new string(_chars, 0, _length);
        set
        {
            value ??= "";
            if (_prefix is null && _number == long.MinValue && _text == value) return;
            int n = Math.Min(value.Length, _chars.Length);
            value.AsSpan(0, n).CopyTo(_chars);
            _length = n;
            _text = value;
            _prefix = null;
            _number = long.MinValue;
            Version++;
        }
    }

    /// <summary>
    /// The most characters a number may take in this label's box: a longer one is shortened to
    /// three figures or fewer and a unit (12.3K, 10.0M, 2.14B), cut down, never rounded up. 0 keeps numbers whole.
    /// </summary>
    public int NumberRoom { get; set; }

    /// <summary>Shows an integer in decimal.</summary>
    public void SetNumber(int value) => SetText("", value);

    /// <summary>Shows a prefix followed by an integer in decimal (for example "+" and a gold count).</summary>
    public void SetText(string prefix, int value)
    {
        if (_number == value && ReferenceEquals(_prefix, prefix)) return;
        int p = Math.Min(prefix.Length, _chars.Length - 12);
        prefix.AsSpan(0, p).CopyTo(_chars);
        int written = NumberRoom > 0 ? ShortNumber.Format(value, NumberRoom, _chars.AsSpan(p)) : Whole(value, _chars.AsSpan(p));
        _length = p + written;
        _prefix = prefix;
        _number = value;
        _text = null;
        Version++;
    }

    private static int Whole(int value, Span<char> into)
    {
        value.TryFormat(into, out int written);
        return written;
    }

    /// <summary>Shows a 32-bit float in its shortest invariant text followed by a suffix (for example "%").</summary>
    public void SetNumber(float value, string suffix)
    {
        Span<char> text = stackalloc char[_chars.Length];
        if (!value.TryFormat(text, out int n, default, CultureInfo.InvariantCulture)) n = 0;
        int s = Math.Min(suffix.Length, text.Length - n);
        suffix.AsSpan(0, s).CopyTo(text[n..]);
        n += s;
        if (Chars.SequenceEqual(text[..n])) return;
        text[..n].CopyTo(_chars);
        _length = n;
        _text = null;
        _prefix = null;
        _number = long.MinValue;
        Version++;
    }
}

/// <summary>An image filled from the left by a fraction from 0 to 1.</summary>
public sealed class FillImage : UiElement
{
    private float _fill = 1f;
    public float Fill { get => _fill; set => _fill = Numbers.Clamp01(value); }
    public Rgba Background { get; set; } = new(0, 0, 0, 120);
}

/// <summary>A slider showing a value from 0 to 1.</summary>
public sealed class Slider : UiElement
{
    private float _value;
    public float Value { get => _value; set => _value = Numbers.Clamp01(value); }
    public Rgba Background { get; set; } = new(0, 0, 0, 120);
}

/// <summary>
/// A button. A click (press and release on it) calls its operations, public no-argument
/// methods of behaviours, in the order they were added. Not interactable: drawn dimmed,
/// takes the press, calls nothing.
/// </summary>
public sealed class Button : UiElement
{
    private readonly List<Action> _operations = new();
    private readonly List<string> _operationNames = new();

    public bool Interactable { get; set; } = true;
    public UiShape Shape { get; set; } = UiShape.Rounded;
    public Rgba Border { get; set; } = Rgba.Clear;

    public IReadOnlyList<string> OperationNames => _operationNames;

    /// <summary>Adds an operation to call on click. Pass a method group, so that its name is the operation's name.</summary>
    public Button Calls(Action operation)
    {
        _operations.Add(operation);
        _operationNames.Add(operation.Method.Name);
        return this;
    }

    /// <summary>Runs the click: every operation in order, when interactable.</summary>
    public void Click()
    {
        if (!Interactable) return;
        for (int i = 0; i < _operations.Count; i++) _operations[i]();
    }
}
