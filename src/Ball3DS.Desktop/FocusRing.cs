using Ball3DS.Engine;
using Ball3DS.Engine.Ads;
using Ball3DS.Game.Audio;
using Ball3DS.Host;
using Raylib_cs;

namespace Ball3DS.Desktop;

/// <summary>
/// The ring around the button the keyboard has focused (Tab, the arrows), drawn over the user
/// interface: light on a dark edge, so that it shows on the bright road and on dark panels alike.
/// </summary>
internal static class FocusRing
{
    private const float Gap = 6f, Thickness = 4f, CornerRadius = 16f;

    public static void Draw(DrawCalls calls, SceneObject? focused, Viewport v)
    {
        if (focused is null || !focused.ActiveInHierarchy || focused.Ui is not Button button) return;
        if (!CanvasLayout.TryGetRect(focused, v, out var rect) || rect.W <= 0f || rect.H <= 0f) return;
        Around(calls, rect, button.Shape, v);
    }

    /// <summary>The ring round a control that is not a scene's button (the paused screen's resume, which Enter presses).</summary>
    public static void Around(DrawCalls calls, CanvasRect rect, UiShape shape, Viewport v)
    {
        float gap = Gap * v.Scale, thick = MathF.Max(2f, Thickness * v.Scale);
        var r = UiRenderer.ToWindow(rect, v);
        var ring = new Rectangle(r.X - gap, r.Y - gap, r.Width + 2 * gap, r.Height + 2 * gap);
        var dark = new Color(20, 28, 60, 200);
        var light = new Color(255, 236, 120, 255);
        if (shape == UiShape.Circle)
        {
            var centre = new System.Numerics.Vector2(ring.X + ring.Width / 2, ring.Y + ring.Height / 2);
            float radius = MathF.Min(ring.Width, ring.Height) / 2;
            calls.Ring(centre, radius - thick - 1f, radius + 1f, 0f, 360f, 48, dark);
            calls.Ring(centre, radius - thick, radius, 0f, 360f, 48, light);
            return;
        }
        float roundness = shape == UiShape.Rounded ? UiRenderer.Roundness(ring, CornerRadius * v.Scale + gap) : 0f;
        var outer = new Rectangle(ring.X - 1f, ring.Y - 1f, ring.Width + 2f, ring.Height + 2f);
        calls.RoundedLines(outer, roundness, 8, thick + 2f, dark);
        calls.RoundedLines(ring, roundness, 8, thick, light);
    }
}
