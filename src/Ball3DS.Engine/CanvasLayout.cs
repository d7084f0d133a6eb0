using System.Numerics;
using Ball3DS.Host;

namespace Ball3DS.Engine;

/// <summary>
/// Rectangles of UI elements on the 1280×720 reference canvas, and the fit of that canvas
/// into a window. UI local positions are canvas pixels, centre origin, y up; rectangles come
/// out top-left origin, y down, which is what drawing and hit tests want.
/// </summary>
public static class CanvasLayout
{
    public const float Width = 1280f, Height = 720f;

    /// <summary>Where, as a share of the window's height from its top, the road ahead fades out whatever the window's shape (the camera keeps its vertical view).</summary>
    public const float RoadEndFromTop = 0.27f;

    /// <summary>How high, as a share of the window's height from its top, the road ahead and its tallest obstacles reach.</summary>
    public const float RoadAheadFromTop = 0.23f;

    /// <summary>The lower edge, in canvas pixels from the top, of what the top row shows in its middle (the level bar), with a margin.</summary>
    public const float TopRowMiddleBottom = 140f;

    /// <summary>The UI element's rectangle on the canvas; false when the object has no UI element or no canvas above it.</summary>
    public static bool TryGetRect(SceneObject o, out CanvasRect rect)
    {
        var canvas = FindCanvas(o);
        if (canvas is null) { rect = default; return false; }
        return TryGetRect(o, canvas, out rect);
    }

    /// <summary>As above with the canvas object already known (callers cache it per element).</summary>
    public static bool TryGetRect(SceneObject o, SceneObject canvasObject, out CanvasRect rect)
    {
        var ui = o.Ui;
        if (ui is null) { rect = default; return false; }

        var canvasPlacement = canvasObject.Placement;
        var local = ReferenceEquals(o, canvasObject)
            ? Vector3.Zero
            : canvasPlacement.InverseTransformPoint(o.Placement.Position);

        var scale = o.Placement.LossyScale;
        var canvasScale = canvasPlacement.LossyScale;
        float w = MathF.Abs(ui.Size.X * Ratio(scale.X, canvasScale.X));
        float h = MathF.Abs(ui.Size.Y * Ratio(scale.Y, canvasScale.Y));

        float left = Width / 2 + local.X - ui.Pivot.X * w;
        float top = Height / 2 - (local.Y + (1f - ui.Pivot.Y) * h);
        rect = new CanvasRect(left, top, w, h);
        return true;
    }

    /// <summary>The nearest object carrying a Canvas, the object itself included; null when there is none.</summary>
    public static SceneObject? FindCanvas(SceneObject o)
    {
        for (var p = o; p is not null; p = p.Parent)
            if (p.Ui is Canvas) return p;
        return null;
    }

    /// <summary>Letterboxed uniform fit of the canvas into a window of this size.</summary>
    public static Viewport Fit(int windowWidth, int windowHeight)
    {
        // A minimised window reports 0×0; keep the scale positive so conversions stay finite.
        float ww = Math.Max(1, windowWidth), wh = Math.Max(1, windowHeight);
        float scale = MathF.Min(ww / Width, wh / Height);
        float band = Height * scale, offsetY = (wh - band) / 2;
        // A window taller than the canvas: the canvas moves up from the middle as far as it takes to keep
        // its top row above the road ahead, where obstacles come into view (the camera keeps its vertical
        // view, so that line is a share of the window's height): the middle of the row (the level bar) in
        // any window, and in a portrait one, where the road fills the width, the whole row.
        offsetY = MathF.Min(offsetY, MathF.Max(0f, RoadAheadFromTop * wh - TopRowMiddleBottom * scale));
        if (wh > ww) offsetY = MathF.Min(offsetY, MathF.Max(0f, RoadEndFromTop * wh - band / 2));
        return new Viewport(scale, (ww - Width * scale) / 2, offsetY);
    }

    private static float Ratio(float a, float b) => b == 0f ? 0f : a / b;
}
