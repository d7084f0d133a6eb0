using Ball3DS.Host;

namespace Ball3DS.Game.Scenes;

/// <summary>
/// A piece that closes up as a whole at the interface's greatest size: the piece moves and takes a share of its width
/// and height, and everything drawn on it keeps its place on it at that share (a text's height, and so its letters,
/// too; a round part keeps its shape at the smaller share).
/// </summary>
internal static class CompactScaling
{
    /// <summary>On a landscape canvas: moved by (dx, dy), at <paramref name="rx"/> of its width and <paramref name="ry"/> of
    /// its height, and what hangs below it with it.</summary>
    public static SceneObject CompactedWhole(this SceneObject o, float dx, float dy, float rx, float ry) => Whole(o, dx, dy, rx, ry, false);

    /// <summary>As <see cref="CompactedWhole"/>, on a portrait canvas, moved from the piece's portrait place.</summary>
    public static SceneObject CompactedWholeInPortrait(this SceneObject o, float dx, float dy, float rx, float ry) => Whole(o, dx, dy, rx, ry, true);

    /// <summary>Closes up what hangs below the piece at <paramref name="share"/> of its size both ways, each part keeping its
    /// place on it at that share; the piece's own spot is the caller's.</summary>
    public static void CompactBelow(this SceneObject o, float share, bool portrait) => Below(o, share, share, portrait);

    private static SceneObject Whole(SceneObject o, float dx, float dy, float rx, float ry, bool portrait)
    {
        Spot(o, dx, dy, rx, ry, portrait);
        return o;
    }

    private static void Spot(SceneObject o, float dx, float dy, float rx, float ry, bool portrait)
    {
        var spot = new CompactSpot(dx, dy);
        if (o.Ui is { } ui)
        {
            var size = ui.Size;
            if (portrait && o.Portrait is { } p)
                size = new(p.Width > 0f ? p.Width : size.X, p.Height > 0f ? p.Height : size.Y);
            bool round = ui is Panel { Shape: UiShape.Circle } or Button { Shape: UiShape.Circle };
            float w = size.X * (round ? MathF.Min(rx, ry) : rx), h = size.Y * (round ? MathF.Min(rx, ry) : ry);
            spot = new CompactSpot(dx, dy, w, h);
            // What is drawn on a round part (a ball's stripes) keeps to it: below it the share is the same both ways.
            if (round) rx = ry = MathF.Min(rx, ry);
        }
        if (portrait) o.CompactPortrait = spot; else o.Compact = spot;
        Below(o, rx, ry, portrait);
    }

    private static void Below(SceneObject o, float rx, float ry, bool portrait)
    {
        foreach (var child in o.Children)
        {
            // A part keeps its place on the piece at the piece's share: it moves by what that share takes off.
            var at = child.Placement.LocalPosition;
            if (portrait && child.Portrait is { } cp) at += new System.Numerics.Vector3(cp.Shift, 0f);
            Spot(child, at.X * (rx - 1f), at.Y * (ry - 1f), rx, ry, portrait);
        }
    }
}
