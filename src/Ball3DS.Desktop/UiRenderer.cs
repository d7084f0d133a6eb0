using System.Numerics;
using Ball3DS.Engine;
using Ball3DS.Engine.Ads;
using Ball3DS.Game.Audio;
using Ball3DS.Host;
using Raylib_cs;

namespace Ball3DS.Desktop;

/// <summary>
/// Draws the user interface over the 3D world: every shown object with a UI element under a
/// canvas, in scene order, on the canvas fitted into the window (landscape, or the portrait
/// layout in a window taller than wide); only those are visited, from a list made again when the scene shows or hides
/// something. Label texts are kept as UTF-8 and measured again only when a label's text or
/// its size on the window changes.
/// </summary>
internal sealed unsafe class UiRenderer
{
    private const float CornerRadius = 16f;
    private const float BorderWidth = 3f;
    private const int CornerSegments = 6;

    private readonly UiFont _font;
    private readonly DrawCalls _calls;
    private readonly ShownObjects _elements = new(o => o.Ui is not null && CanvasLayout.FindCanvas(o) is not null);
    private Scene? _scene;
    private LabelCache?[] _labels = Array.Empty<LabelCache?>();

    public UiRenderer(UiFont font, DrawCalls calls)
    {
        _font = font;
        _calls = calls;
    }

    /// <summary>Draws the scene's UI. The pointer is on the canvas (top-left origin); it lights the control under it.</summary>
    public void Draw(Scene scene, Viewport viewport, Vector2 pointer, bool pointerHeld)
    {
        if (!ReferenceEquals(scene, _scene)) Attach(scene);
        var objects = scene.Objects;
        var shown = _elements.Shown(scene);
        for (int k = 0; k < shown.Length; k++)
        {
            int i = shown[k];
            var o = objects[i];
            var ui = o.Ui;
            if (ui is null || CanvasLayout.FindCanvas(o) is not { } canvas) continue;
            if (!CanvasLayout.TryGetRect(o, canvas, viewport, out var rect)) continue;
            if (rect.W <= 0f || rect.H <= 0f) continue;

            var r = ToWindow(rect, viewport);
            switch (ui)
            {
                case Panel panel:
                    DrawShape(_calls, r, panel.Shape, Paint.Of(panel.Color), Paint.Of(panel.Border), viewport.Scale);
                    break;
                case Canvas c:
                    if (c.Color.A > 0) _calls.Rect(r, Paint.Of(c.Color));
                    break;
                case Button button:
                    DrawButton(button, r, rect.Contains(pointer), pointerHeld, viewport.Scale);
                    break;
                case TextLabel label:
                    DrawLabel(i, label, r, rect.H, viewport.Scale);
                    break;
                case FillImage fill:
                    DrawBar(_calls, r, fill.Fill, Paint.Of(fill.Background), Paint.Of(fill.Color), knob: false);
                    break;
                case Slider slider:
                    DrawBar(_calls, r, slider.Value, Paint.Of(slider.Background), Paint.Of(slider.Color), knob: true);
                    break;
            }
        }
    }

    /// <summary>A canvas rectangle in window pixels (top-left origin).</summary>
    public static Rectangle ToWindow(CanvasRect rect, Viewport viewport)
    {
        var p = viewport.CanvasToWindow(new Vector2(rect.X, rect.Y));
        return new Rectangle(p.X, p.Y, rect.W * viewport.Scale, rect.H * viewport.Scale);
    }

    /// <summary>Lets go of the scene that ended: its labels and their texts.</summary>
    public void Forget()
    {
        _scene = null;
        _labels = Array.Empty<LabelCache?>();
        _elements.Forget();
    }

    private void Attach(Scene scene)
    {
        _scene = scene;
        var objects = scene.Objects;
        _labels = new LabelCache?[objects.Count];
        // Made here, with the scene, so that a panel shown mid-run allocates nothing when its labels first appear.
        for (int i = 0; i < objects.Count; i++)
            if (objects[i].Ui is TextLabel) _labels[i] = new LabelCache();
    }

    private void DrawButton(Button button, Rectangle r, bool hovered, bool held, float scale)
    {
        var fill = Paint.Of(button.Color);
        var border = Paint.Of(button.Border);
        if (!button.Interactable)
        {
            fill = Paint.Dimmed(fill);
            border = Paint.Dimmed(border);
        }
        else if (hovered)
        {
            fill = Paint.Shade(fill, held ? 0.85f : 1.08f);
        }
        // A soft drop shadow lifts controls off the world behind them.
        float drop = fill.A > 0 && button.Shape != UiShape.Circle ? 4f * scale : 0f;
        if (Smooth(_calls, r, button.Shape, fill, border, scale, drop)) return;
        if (drop > 0f)
        {
            var shadow = new Rectangle(r.X, r.Y + drop, r.Width, r.Height);
            if (fill.A == 255) shadow = ShownShadow(r, button.Shape, drop, scale);
            DrawShape(_calls, shadow, button.Shape, new Color(0, 0, 0, (int)(fill.A * 0.22f)), default, scale);
        }
        DrawShape(_calls, r, button.Shape, fill, border, scale);
    }

    /// <summary>
    /// The shape over its shadow (<paramref name="drop"/> below it; 0 for none) as one smooth quad
    /// (<see cref="SmoothShape"/>), with the same corners and shadow as the library's shapes give, then its border as
    /// before; false when it cannot be (outside the interface's pass, a plain rectangle, or out of the quad's measures).
    /// </summary>
    private static bool Smooth(DrawCalls calls, Rectangle r, UiShape shape, Color fill, Color border, float scale, float drop)
    {
        if (!calls.SmoothShapes || fill.A == 0 || (shape == UiShape.Rect && drop == 0f)) return false;
        var box = r;
        float radius = 0f;
        if (shape == UiShape.Circle)
        {
            radius = MathF.Min(r.Width, r.Height) / 2;
            box = new Rectangle(r.X + r.Width / 2 - radius, r.Y + r.Height / 2 - radius, 2 * radius, 2 * radius);
        }
        else if (shape == UiShape.Rounded)
        {
            radius = Roundness(r, CornerRadius * scale) * MathF.Min(r.Width, r.Height) / 2;
        }
        if (!SmoothShape.Fits(box, radius, drop)) return false;
        calls.Shape(box, radius, drop, fill);
        if (border.A > 0) DrawShape(calls, r, shape, default, border, scale);
        return true;
    }

    /// <summary>
    /// The part of an opaque control's drop shadow that shows: the band below it with its lower corners, drawn with
    /// the same corners as the whole shadow. The rest lies under the control, and the rasterizer would fill it for nothing.
    /// </summary>
    public static Rectangle ShownShadow(Rectangle r, UiShape shape, float drop, float scale)
    {
        var whole = new Rectangle(r.X, r.Y + drop, r.Width, r.Height);
        if (shape != UiShape.Rounded) return new Rectangle(r.X, r.Y + r.Height, r.Width, drop);
        float radius = CornerRadius * scale;
        // Only where the band's own corners come out as the whole shadow's: a control tall and wide enough.
        if (Roundness(r, radius) * MathF.Min(r.Width, r.Height) / 2 < radius || r.Height < 3 * radius + drop || r.Width < 2 * radius + drop) return whole;
        float height = 2 * radius + drop;
        return new Rectangle(r.X, r.Y + r.Height + drop - height, r.Width, height);
    }

    public static void DrawShape(DrawCalls calls, Rectangle r, UiShape shape, Color fill, Color border, float scale)
    {
        if (Smooth(calls, r, shape, fill, border, scale, drop: 0f)) return;
        float thick = MathF.Max(1f, BorderWidth * scale);
        switch (shape)
        {
            case UiShape.Circle:
                {
                    var centre = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
                    float radius = MathF.Min(r.Width, r.Height) / 2;
                    if (fill.A > 0) calls.Circle(centre, radius, fill);
                    if (border.A > 0) calls.Ring(centre, MathF.Max(0f, radius - thick), radius, 0f, 360f, 40, border);
                    break;
                }
            case UiShape.Rounded:
                {
                    float roundness = Roundness(r, CornerRadius * scale);
                    if (fill.A > 0) calls.Rounded(r, roundness, CornerSegments, fill);
                    if (border.A > 0) calls.RoundedLines(r, roundness, CornerSegments, thick, border);
                    break;
                }
            default:
                if (fill.A > 0) calls.Rect(r, fill);
                if (border.A > 0) calls.RectLines(r, thick, border);
                break;
        }
    }

    /// <summary>The library's roundness (a share of the shorter side) for a corner radius in pixels.</summary>
    public static float Roundness(Rectangle r, float radius)
    {
        float half = MathF.Min(r.Width, r.Height) / 2;
        return half <= 0f ? 0f : Math.Clamp(radius / half, 0f, 1f);
    }

    // Filled from the left: the track, the filled part and, for a slider, its knob.
    private static void DrawBar(DrawCalls calls, Rectangle r, float value, Color track, Color fill, bool knob)
    {
        if (track.A > 0) calls.Rounded(r, 1f, CornerSegments, track);
        float w = r.Width * Math.Clamp(value, 0f, 1f);
        if (w > 0.5f && fill.A > 0)
        {
            var part = new Rectangle(r.X, r.Y, w, r.Height);
            calls.Rounded(part, Roundness(part, r.Height / 2), CornerSegments, fill);
        }
        if (knob)
        {
            var centre = new Vector2(r.X + w, r.Y + r.Height / 2);
            float radius = MathF.Max(4f, r.Height * 0.8f);
            calls.Circle(centre + new Vector2(0, 2), radius, new Color(0, 0, 0, 50));
            calls.Circle(centre, radius, Color.White);
            calls.Ring(centre, radius - MathF.Max(1.5f, radius * 0.18f), radius, 0f, 360f, 32, Paint.Shade(fill, 0.9f));
        }
    }

    private void DrawLabel(int index, TextLabel label, Rectangle r, float canvasHeight, float scale)
    {
        if (label.Color.A == 0) return;
        var cache = _labels[index] ??= new LabelCache(); // an element set after the scene was built
        if (cache.Version != label.Version || cache.Label != label)
        {
            cache.Label = label;
            cache.Version = label.Version;
            cache.Text.Set(label.Chars);
            cache.MultiLine = label.Chars.Contains('\n');
            cache.MeasuredAt = -1f;
        }
        if (cache.Text.Length == 0) return;

        // A label under a scaled parent (a pulsing button) grows with it.
        float grow = label.Size.Y > 0f ? canvasHeight / label.Size.Y : 1f;
        float size = MathF.Max(1f, label.FontSize * grow * scale);
        float spacing = _font.Spacing(size);
        // The library's gap between lines is a fixed count of pixels; it should grow with the text.
        if (cache.MultiLine) _calls.LineSpacing((int)(size * 0.25f));
        fixed (byte* text = cache.Text.Bytes)
        {
            if (cache.MeasuredAt != size)
            {
                cache.Measured = _calls.Measure(_font.Font, text, size, spacing);
                cache.MeasuredAt = size;
            }
            var m = cache.Measured;
            float x = label.Align switch
            {
                TextAlign.Left => r.X,
                TextAlign.Right => r.X + r.Width - m.X,
                _ => r.X + (r.Width - m.X) / 2,
            };
            var at = new Vector2(MathF.Round(x), MathF.Round(r.Y + (r.Height - m.Y) / 2));
            // Drawn once: a light text's soft shadow comes with its glyphs (InterfacePass).
            _calls.Text(_font.Font, text, at, size, spacing, Paint.Of(label.Color));
        }
    }

    private sealed class LabelCache
    {
        public TextLabel? Label;
        public int Version = -1;
        public readonly Utf8Text Text = new();
        public bool MultiLine;
        public float MeasuredAt = -1f;
        public Vector2 Measured;
    }
}
