using System.Numerics;
using Ball3DS.Host;

namespace Ball3DS.Game.Scenes;

/// <summary>
/// User-interface pieces on the 1280×720 reference canvas: positions are canvas pixels from
/// the parent, centre origin, y up. Decorations let presses through; only buttons and the
/// backdrops of modal screens take them.
/// </summary>
public static class UiKit
{
    /// <summary>An empty object that only groups and places what hangs below it.</summary>
    public static SceneObject Group(this Scene scene, string name, SceneObject parent, float x = 0, float y = 0) =>
        scene.Add(name, "", parent).At(x, y, 0);

    public static SceneObject Panel(this Scene scene, string name, SceneObject parent, float x, float y, float w, float h,
        Rgba colour, UiShape shape = UiShape.Rounded, bool blocks = false, Rgba border = default)
    {
        var o = scene.Add(name, "", parent).At(x, y, 0);
        o.SetUi(new Panel { Size = new Vector2(w, h), Color = colour, Shape = shape, BlocksPointer = blocks, Border = border });
        return o;
    }

    /// <summary>A backdrop over the whole window that takes every press behind a modal screen.</summary>
    public static SceneObject Backdrop(this Scene scene, string name, SceneObject parent, Rgba colour)
    {
        var o = scene.Panel(name, parent, 0, 0, 1280, 720, colour, UiShape.Rect, blocks: true);
        o.Ui!.FillsWindow = true;
        return o;
    }

    /// <summary>
    /// Where the object goes in a portrait window: moved by (dx, dy) canvas pixels from its landscape place, keeping
    /// its distance from <paramref name="edge"/>, with its own width and height where they are not 0.
    /// </summary>
    public static SceneObject InPortrait(this SceneObject o, float dx, float dy, PortraitEdge edge = PortraitEdge.Middle,
        float width = 0f, float height = 0f)
    {
        o.Portrait = new PortraitSpot(dx, dy, edge, width, height);
        return o;
    }

    /// <summary>Keeps the object's distance from these edges of a landscape canvas that the interface's size makes larger or smaller.</summary>
    public static SceneObject Anchored(this SceneObject o, CanvasEdges edges)
    {
        o.Anchor = edges;
        return o;
    }

    /// <summary>Marks the root of a screen that fits a landscape window only up to this interface size (a share of the usual
    /// one), and a portrait window up to <paramref name="portrait"/> (by default the usual size).</summary>
    public static SceneObject RoomUpTo(this SceneObject o, float scale, float portrait = 1f)
    {
        o.InterfaceRoom = scale;
        o.PortraitRoom = portrait;
        return o;
    }

    /// <summary>Where the object goes on a landscape canvas at the interface's greatest size: moved by (dx, dy) canvas pixels
    /// from its usual place, with its own width and height where they are not 0 (see <see cref="CompactSpot"/>).</summary>
    public static SceneObject Compacted(this SceneObject o, float dx, float dy, float width = 0f, float height = 0f)
    {
        o.Compact = new CompactSpot(dx, dy, width, height);
        return o;
    }

    /// <summary>As <see cref="Compacted"/>, on a portrait canvas, moved from the object's portrait place.</summary>
    public static SceneObject CompactedInPortrait(this SceneObject o, float dx, float dy, float width = 0f, float height = 0f)
    {
        o.CompactPortrait = new CompactSpot(dx, dy, width, height);
        return o;
    }

    /// <summary>As <see cref="InPortrait"/>, to a place given from its parent's portrait place: (x, y) on the portrait canvas of
    /// the reference shape (720×1280, centre origin, y up) for an object directly on the canvas.</summary>
    public static SceneObject PortraitAt(this SceneObject o, float x, float y, PortraitEdge edge = PortraitEdge.Middle,
        float width = 0f, float height = 0f)
    {
        var at = o.Placement.LocalPosition;
        return o.InPortrait(x - at.X, y - at.Y, edge, width, height);
    }

    public static SceneObject Label(this Scene scene, string name, SceneObject parent, float x, float y, string text,
        float fontSize, Rgba colour, TextAlign align = TextAlign.Center, float width = 0)
    {
        var o = scene.Add(name, "", parent).At(x, y, 0);
        // A name from the text table shows in the scene's language and stays known by its name.
        string? key = TextTable.IsKey(text) ? text : null;
        if (key is not null) text = scene.Texts[key];
        var label = new TextLabel { FontSize = fontSize, Color = colour, Align = align, Text = text, Key = key };
        label.Size = new Vector2(width > 0 ? width : Math.Max(40, text.Length * fontSize * 0.6f), fontSize * 1.25f);
        label.Pivot = align switch
        {
            TextAlign.Left => new Vector2(0f, 0.5f),
            TextAlign.Right => new Vector2(1f, 0.5f),
            _ => new Vector2(0.5f, 0.5f),
        };
        o.SetUi(label);
        return o;
    }

    /// <summary>Marks the label as showing the text table's <paramref name="key"/> (filled with numbers or names).</summary>
    public static SceneObject Keyed(this SceneObject o, string key)
    {
        o.UiAs<TextLabel>().Key = key;
        return o;
    }

    /// <summary>A button with an optional caption hanging below it (a text, or a name in the text table).</summary>
    public static SceneObject Button(this Scene scene, string name, SceneObject parent, float x, float y, float w, float h,
        Rgba colour, string caption = "", float fontSize = Style.FontBody, Rgba captionColour = default, Rgba border = default,
        UiShape shape = UiShape.Rounded)
    {
        var o = scene.Add(name, "", parent).At(x, y, 0);
        o.SetUi(new Button { Size = new Vector2(w, h), Color = colour, Border = border, Shape = shape });
        if (caption.Length > 0)
            scene.Label("Caption", o, 0, 0, caption, fontSize, captionColour == default ? Style.White : captionColour, width: w - 8);
        return o;
    }

    public static SceneObject Fill(this Scene scene, string name, SceneObject parent, float x, float y, float w, float h,
        Rgba colour, Rgba background, float fill = 1f)
    {
        var o = scene.Add(name, "", parent).At(x, y, 0);
        o.SetUi(new FillImage { Size = new Vector2(w, h), Color = colour, Background = background, Fill = fill, BlocksPointer = false });
        return o;
    }

    /// <summary>A bar that fills by its object's x scale, growing from its left end.</summary>
    public static SceneObject ScaleBar(this Scene scene, string name, SceneObject parent, float left, float y, float w, float h,
        Rgba colour, float startScale = 0f)
    {
        var o = scene.Add(name, "", parent).At(left, y, 0).Scaled(startScale, 1, 1);
        o.SetUi(new Panel { Size = new Vector2(w, h), Color = colour, Pivot = new Vector2(0f, 0.5f), Shape = UiShape.Rounded, BlocksPointer = false });
        return o;
    }

    public static SceneObject SliderBar(this Scene scene, string name, SceneObject parent, float x, float y, float w, float h,
        Rgba colour, Rgba background)
    {
        var o = scene.Add(name, "", parent).At(x, y, 0);
        o.SetUi(new Slider { Size = new Vector2(w, h), Color = colour, Background = background, BlocksPointer = false });
        return o;
    }

    /// <summary>Lets the label's numbers shorten (12.3K, 10.0M) where they would not fit its box whole.</summary>
    public static SceneObject FitsNumbers(this SceneObject o)
    {
        var label = (TextLabel)o.Ui!;
        label.NumberRoom = Math.Max(4, (int)(label.Size.X / (Style.DigitWidth * label.FontSize)));
        return o;
    }

    /// <summary>Adds an operation to the button on this object; method groups keep the operation's name.</summary>
    public static SceneObject OnClick(this SceneObject o, Action operation)
    {
        ((Button)o.Ui!).Calls(operation);
        return o;
    }

    public static T UiAs<T>(this SceneObject o) where T : UiElement => (T)o.Ui!;
}
