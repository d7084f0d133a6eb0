using System.Numerics;
using Ball3DS.Engine.Ads;
using Ball3DS.Host;

namespace Ball3DS.Engine;

/// <summary>
/// Rectangles of UI elements on the canvas, and the fit of the canvas into a window. UI local
/// positions are canvas pixels of the 1280×720 landscape canvas, centre origin, y up; rectangles
/// come out top-left origin, y down, which is what drawing and hit tests want. A window taller
/// than wide gets a canvas of its own, 720 wide, on which objects stand where their portrait spots
/// move them (<see cref="PortraitSpot"/>). The interface's size divides the canvas: at 125 % the
/// landscape canvas is 1024×576 drawn over the same part of the window, so everything on it is drawn
/// larger and every rectangle, press and focus ring agrees; objects anchored to edges keep to them.
/// </summary>
public static class CanvasLayout
{
    public const float Width = 1280f, Height = 720f;

    /// <summary>The portrait canvas's width, and the height of the reference shape (9:16) its spots are laid out for.</summary>
    public const float PortraitWidth = 720f, PortraitReferenceHeight = 1280f;

    /// <summary>The least height of the portrait canvas (3:4): a window closer to square is fitted with bars at its sides.</summary>
    public const float PortraitLeastHeight = 960f;

    /// <summary>How high, as a share of the window's height from its top, the road ahead and its tallest obstacles reach.</summary>
    public const float RoadAheadFromTop = 0.23f;

    /// <summary>The lower edge, in canvas pixels from the top, of what the top row shows in its middle (the level bar), with a margin.</summary>
    public const float TopRowMiddleBottom = 140f;

    /// <summary>The interface's greatest size, as a share of the usual one: where compact spots take their objects all the way.</summary>
    public const float GreatestScale = PlayerChoices.GreatestScale / 100f;

    /// <summary>The greatest size a portrait window draws the interface at (a screen that does not hold it yet says so with its
    /// portrait room).</summary>
    public const float PortraitGreatestScale = 1.5f;

    /// <summary>The landscape reference window's fit, for callers without a window.</summary>
    public static readonly Viewport Landscape = new(1f, 0f, 0f);

    /// <summary>The UI element's rectangle on the landscape canvas; false when the object has no UI element or no canvas above it.</summary>
    public static bool TryGetRect(SceneObject o, out CanvasRect rect) => TryGetRect(o, Landscape, out rect);

    /// <summary>The UI element's rectangle on the canvas of this fit.</summary>
    public static bool TryGetRect(SceneObject o, in Viewport frame, out CanvasRect rect)
    {
        var canvas = FindCanvas(o);
        if (canvas is null) { rect = default; return false; }
        return TryGetRect(o, canvas, frame, out rect);
    }

    /// <summary>As above with the canvas object already known (callers cache it per element).</summary>
    public static bool TryGetRect(SceneObject o, SceneObject canvasObject, out CanvasRect rect) =>
        TryGetRect(o, canvasObject, Landscape, out rect);

    public static bool TryGetRect(SceneObject o, SceneObject canvasObject, in Viewport frame, out CanvasRect rect)
    {
        var ui = o.Ui;
        if (ui is null) { rect = default; return false; }
        if (ui.FillsWindow) { rect = frame.Window; return true; }
        bool portrait = frame.Portrait;
        float canvasW = frame.CanvasWidth, canvasH = frame.CanvasHeight;
        if (ReferenceEquals(o, canvasObject)) { rect = new CanvasRect(0, 0, canvasW, canvasH); return true; }

        var canvasPlacement = canvasObject.Placement;
        var local = canvasPlacement.InverseTransformPoint(o.Placement.Position);
        var canvasScale = canvasPlacement.LossyScale;
        var scale = Ratio(o.Placement.LossyScale, canvasScale);
        float w = ui.Size.X, h = ui.Size.Y;
        var position = new Vector2(local.X, local.Y);
        if (!portrait && (canvasW != Width || canvasH != Height)) position += AnchorShift(o, canvasObject, canvasW, canvasH);
        if (portrait)
        {
            position += PortraitShift(o, canvasObject, canvasScale, canvasH);
            if (o.Portrait is { } own)
            {
                if (own.Width > 0f) w = own.Width;
                if (own.Height > 0f) h = own.Height;
            }
        }
        float closed = Closed(portrait, canvasW);
        if (closed > 0f)
        {
            position += CompactShift(o, canvasObject, canvasScale, portrait) * closed;
            if ((portrait ? o.CompactPortrait : o.Compact) is { } spot)
            {
                if (spot.Width > 0f) w += (spot.Width - w) * closed;
                if (spot.Height > 0f) h += (spot.Height - h) * closed;
            }
        }
        w = MathF.Abs(w * scale.X);
        h = MathF.Abs(h * scale.Y);

        float left = canvasW / 2 + position.X - ui.Pivot.X * w;
        float top = canvasH / 2 - (position.Y + (1f - ui.Pivot.Y) * h);
        rect = new CanvasRect(left, top, w, h);
        return true;
    }

    /// <summary>
    /// How far the portrait spots of the object and of everything above it move it, in canvas pixels, y up. The edge is
    /// that of the nearest spot that names one, applied once: what hangs below an object keeps its place on it.
    /// </summary>
    private static Vector2 PortraitShift(SceneObject o, SceneObject canvas, Vector3 canvasScale, float canvasH)
    {
        var shift = Vector2.Zero;
        float fromAnchor = 0f;
        SceneObject? anchor = null;
        var edge = PortraitEdge.Middle;
        for (var n = o; n is not null && !ReferenceEquals(n, canvas); n = n.Parent)
        {
            if (n.Portrait is not { } spot) continue;
            var parent = n.Parent;
            var along = parent is null || ReferenceEquals(parent, canvas) ? Vector2.One : Ratio(parent.Placement.LossyScale, canvasScale);
            var s = spot.Shift * along;
            shift += s;
            if (anchor is null && spot.Edge != PortraitEdge.Middle)
            {
                anchor = n;
                edge = spot.Edge;
            }
            if (anchor is not null) fromAnchor += s.Y;
        }
        float growth = (canvasH - PortraitReferenceHeight) / 2;
        shift.Y += edge switch
        {
            PortraitEdge.Top => growth,
            PortraitEdge.Bottom => -growth,
            PortraitEdge.Stretch => (canvas.Placement.InverseTransformPoint(anchor!.Placement.Position).Y + fromAnchor)
                                    * (canvasH / PortraitReferenceHeight - 1f),
            _ => 0f,
        };
        return shift;
    }

    /// <summary>
    /// How far toward their compact spots objects go on a canvas of this width: 0 at the usual size or below, 1 at the
    /// greatest, the share of the width the canvas has lost in between (so that a spot's move keeps pace with the edges).
    /// </summary>
    public static float Closed(bool portrait, float canvasWidth)
    {
        float usual = portrait ? PortraitWidth : Width;
        float share = (usual - canvasWidth) / (usual - usual / GreatestScale);
        return share <= 0f ? 0f : MathF.Min(1f, share);
    }

    /// <summary>The sum of the compact moves of the object and of everything above it, in canvas pixels, y up, all the way.</summary>
    private static Vector2 CompactShift(SceneObject o, SceneObject canvas, Vector3 canvasScale, bool portrait)
    {
        var shift = Vector2.Zero;
        for (var n = o; n is not null && !ReferenceEquals(n, canvas); n = n.Parent)
        {
            if ((portrait ? n.CompactPortrait : n.Compact) is not { } spot) continue;
            var parent = n.Parent;
            var along = parent is null || ReferenceEquals(parent, canvas) ? Vector2.One : Ratio(parent.Placement.LossyScale, canvasScale);
            shift += spot.Shift * along;
        }
        return shift;
    }

    /// <summary>How far the nearest anchor at or above the object moves it on a landscape canvas of another size, y up.</summary>
    private static Vector2 AnchorShift(SceneObject o, SceneObject canvas, float canvasW, float canvasH)
    {
        for (var n = o; n is not null && !ReferenceEquals(n, canvas); n = n.Parent)
        {
            var a = n.Anchor;
            if (a == CanvasEdges.None) continue;
            float gx = (canvasW - Width) / 2, gy = (canvasH - Height) / 2;
            float dx = (a & CanvasEdges.Left) != 0 ? -gx : (a & CanvasEdges.Right) != 0 ? gx : 0f;
            float dy = (a & CanvasEdges.Top) != 0 ? gy
                : (a & CanvasEdges.Bottom) != 0 ? -gy
                : (a & CanvasEdges.Stretch) != 0 ? canvas.Placement.InverseTransformPoint(n.Placement.Position).Y * (canvasH / Height - 1f)
                : 0f;
            return new Vector2(dx, dy);
        }
        return Vector2.Zero;
    }

    /// <summary>The banner advert's strip on the canvas of this fit: the middle half of the top 60 pixels of the usual canvas.
    /// An advert network's banner keeps its size in the window, so at a larger interface it takes less of the canvas and
    /// leaves the top row's corners their room; at a smaller one it shrinks with the rest.</summary>
    public static CanvasRect BannerIn(in Viewport v)
    {
        float usual = v.Portrait ? PortraitWidth : Width;
        float k = MathF.Max(1f, usual / v.CanvasWidth);
        float w = BannerWidth / k, h = BannerHeight / k;
        return new CanvasRect((v.CanvasWidth - w) / 2, 0f, w, h);
    }

    /// <summary>The banner's size on the usual canvas.</summary>
    public const float BannerWidth = 640f, BannerHeight = 60f;

    /// <summary>A point placed on the landscape canvas about its middle, on this fit's canvas (the paused screen keeps to the middle).</summary>
    public static Vector2 AboutMiddle(in Viewport v, Vector2 landscape) =>
        landscape + new Vector2((v.CanvasWidth - Width) / 2, (v.CanvasHeight - Height) / 2);

    public static CanvasRect AboutMiddle(in Viewport v, CanvasRect landscape)
    {
        var at = AboutMiddle(v, new Vector2(landscape.X, landscape.Y));
        return landscape with { X = at.X, Y = at.Y };
    }

    /// <summary>A rectangle placed on the landscape canvas from its top-right corner, on this fit's canvas (an advert card's close control).</summary>
    public static CanvasRect FromTopRight(in Viewport v, CanvasRect landscape) => landscape with { X = landscape.X + v.CanvasWidth - Width };

    /// <summary>A point of this fit's canvas as the landscape canvas measures it from its top-right corner.</summary>
    public static Vector2 ToTopRight(in Viewport v, Vector2 point) => point with { X = point.X - v.CanvasWidth + Width };

    /// <summary>The nearest object carrying a Canvas, the object itself included; null when there is none.</summary>
    public static SceneObject? FindCanvas(SceneObject o)
    {
        for (var p = o; p is not null; p = p.Parent)
            if (p.Ui is Canvas) return p;
        return null;
    }

    /// <summary>
    /// The fit of the canvas into a window of this size: in landscape the 1280×720 canvas, uniformly
    /// scaled with bars; in a window taller than wide the portrait canvas, 720 wide (so text is as
    /// large as in the landscape window of the same short side) and as tall as the window's shape,
    /// at least 960.
    /// </summary>
    /// <param name="interfaceScale">How large the interface is drawn, as a share of its usual size: the canvas is that much
    /// smaller and drawn over the same part of the window. A portrait canvas is never narrower than its layout (720).</param>
    public static Viewport Fit(int windowWidth, int windowHeight, float interfaceScale = 1f)
    {
        // A minimised window reports 0×0; keep the scale positive so conversions stay finite.
        float ww = Math.Max(1, windowWidth), wh = Math.Max(1, windowHeight);
        float k = interfaceScale > 0f && float.IsFinite(interfaceScale) ? interfaceScale : 1f;
        if (wh > ww)
        {
            k = MathF.Min(k, PortraitGreatestScale);
            float canvasW = PortraitWidth / k, canvasH = MathF.Max(PortraitLeastHeight, PortraitWidth * wh / ww) / k;
            float s = MathF.Min(ww / canvasW, wh / canvasH);
            return new Viewport(s, (ww - canvasW * s) / 2, (wh - canvasH * s) / 2, canvasW, canvasH);
        }
        float scale = MathF.Min(ww / Width, wh / Height) * k;
        float cw = Width / k, ch = Height / k;
        float band = ch * scale, offsetY = (wh - band) / 2;
        // A window taller than the canvas: the canvas moves up from the middle as far as it takes to keep
        // the middle of its top row (the level bar) above the road ahead, where obstacles come into view
        // (the camera keeps its vertical view, so that line is a share of the window's height).
        offsetY = MathF.Min(offsetY, MathF.Max(0f, RoadAheadFromTop * wh - TopRowMiddleBottom * scale));
        return new Viewport(scale, (ww - cw * scale) / 2, offsetY, cw, ch);
    }

    private static Vector2 Ratio(Vector3 a, Vector3 b) => new(b.X == 0f ? 0f : a.X / b.X, b.Y == 0f ? 0f : a.Y / b.Y);
}
