using Ball3DS.Engine;
using Ball3DS.Engine.Ads;
using Ball3DS.Game.Audio;
using Ball3DS.Game.Scenes;
using Ball3DS.Host;
using BenchmarkDotNet.Attributes;

namespace Ball3DS.Bench;

/// <summary>
/// The rectangles of every UI element of the game scene, as the drawing and the pointer take them each frame, in a
/// landscape window and in a portrait one, where portrait spots move them, at the usual interface size and at 150 %, where
/// in landscape the anchors keep objects to the smaller canvas's edges (target: portrait and the larger size within 2× the
/// usual landscape, no allocation).
/// </summary>
[MemoryDiagnoser]
public class CanvasRectsBench
{
    private SceneObject[] _elements = [];
    private SceneObject[] _canvases = [];
    private Viewport _layout;

    [Params(1280, 720)]
    public int Width { get; set; }

    /// <summary>The interface's size in percent.</summary>
    [Params(100, 150)]
    public int Size { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var scene = GameScene.Build();
        var elements = scene.Objects.Where(o => o.Ui is not null && CanvasLayout.FindCanvas(o) is not null).ToArray();
        _elements = elements;
        _canvases = elements.Select(o => CanvasLayout.FindCanvas(o)!).ToArray();
        _layout = Width > 720 ? CanvasLayout.Fit(1280, 720, Size / 100f) : CanvasLayout.Fit(720, 1280, Size / 100f);
    }

    [Benchmark]
    public float AllRectangles()
    {
        float sum = 0f;
        for (int i = 0; i < _elements.Length; i++)
            if (CanvasLayout.TryGetRect(_elements[i], _canvases[i], _layout, out var r)) sum += r.X + r.Y;
        return sum;
    }
}
