using Ball3DS.Host;

namespace Ball3DS.Game.Scenes;

/// <summary>What the road builder made that other builders wire: sections, layouts, their guard parts and the level-end effects.</summary>
internal sealed class RoadParts(Palette palette)
{
    public readonly Palette Palette = palette;
    public bool ReducedMotion { get; init; }
    public SceneObject StartSection = null!;
    /// <summary>Road pieces 1 to 3 at 0 to 2.</summary>
    public readonly SceneObject[] Pieces = new SceneObject[3];
    /// <summary>Piece layout n (eEngelXnnn) at n − 1.</summary>
    public readonly SceneObject[] Layouts = new SceneObject[18];
    /// <summary>Guard part of piece layout n at n − 1; null for the layouts without one.</summary>
    public readonly SceneObject?[] Guards = new SceneObject?[18];
    /// <summary>Opening layout YB_nn at nn − 1.</summary>
    public readonly SceneObject[] Openings = new SceneObject[10];
    /// <summary>Level-end effect of road piece r at r − 1.</summary>
    public readonly SceneObject[] LevelEnds = new SceneObject[3];
    public SceneObject Eraser = null!;
    /// <summary>Every group of deadly parts outside the guard parts: shown and hidden with them.</summary>
    public readonly List<SceneObject> GuardedParts = new();
    /// <summary>Every obstacle of every layout (what a protection's end brings back), and beside each the layout it is in.</summary>
    public readonly List<SceneObject> ReturningParts = new();
    public readonly List<SceneObject> ReturningLayouts = new();
    /// <summary>Beside each returning obstacle its outline, and each layout's group of outlines.</summary>
    public readonly List<SceneObject> ReturningOutlines = new();
    public readonly List<SceneObject> OutlineGroups = new();
}
