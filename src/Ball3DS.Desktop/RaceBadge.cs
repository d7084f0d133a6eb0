using System.Numerics;
using Ball3DS.Engine;
using Ball3DS.Engine.Ads;
using Ball3DS.Game.Audio;
using Ball3DS.Game.Replay;
using Ball3DS.Game.Scenes;
using Ball3DS.Host;
using Ball3DS.Replay;
using Raylib_cs;

namespace Ball3DS.Desktop;

/// <summary>
/// The race box, under the total gold of the top row (wherever the window's shape puts it): how far ahead of the ghost (or behind it) the player is, in
/// metres, coloured and said in words; once the ghost has ended, that it did and where. Its texts are made again only when a number changes, in buffers made once.
/// </summary>
internal sealed unsafe class RaceBadge
{
    private readonly UiFont _font;
    private readonly DrawCalls _calls;
    private readonly OverlayWords _words;
    private TextTable? _shownIn;
    private readonly Utf8Text _caption = new(40);
    private readonly Utf8Text _line = new(40);
    private int _shownGap = int.MinValue, _shownState = -1, _shownMetres = -1;
    private Color _colour;
    private Race? _race;
    private SceneObject? _total;
    private SceneObject[] _dimmers = [];

    public RaceBadge(FrameDrawer drawer)
    {
        _font = drawer.Font;
        _calls = drawer.Calls;
        _words = drawer.Words;
    }

    /// <summary>The panel of the total gold, which the race box stands under.</summary>
    private const string TotalPanel = "ToplamAltinZemini";

    /// <summary>The race to tell in the frame about to be drawn; the frame drawer draws the box in its interface pass.</summary>
    public RaceBadge For(Race race, Scene scene)
    {
        Update(race, scene);
        return this;
    }

    /// <summary>Draws the box inside the frame's interface pass, unless a screen that dims the window (the end panel,
    /// a card) is up: it is drawn over the interface, so it would stand bright over the dimming.</summary>
    public void Draw(in Viewport v)
    {
        if (_total is null || !CanvasLayout.TryGetRect(_total, v, out var total)) return;
        foreach (var dimmer in _dimmers)
            if (dimmer.ActiveInHierarchy) return;
        float big = 28f * v.Scale, small = 16f * v.Scale;
        var topLeft = v.CanvasToWindow(new Vector2(total.X, total.Y + total.H + 9f));
        var box = new Rectangle(topLeft.X, topLeft.Y, total.W * v.Scale, total.H * v.Scale);
        _calls.Rounded(box, 0.3f, 8, Paint.Of(Style.Glass));
        fixed (byte* c = _caption.Bytes)
        fixed (byte* l = _line.Bytes)
        {
            _calls.Text(_font.Font, c, new Vector2(box.X + 14f * v.Scale, box.Y + 8f * v.Scale), small, _font.Spacing(small), Paint.Of(Style.Muted));
            _calls.Text(_font.Font, l, new Vector2(box.X + 14f * v.Scale, box.Y + 34f * v.Scale), big, _font.Spacing(big), _colour);
        }
    }

    private void Update(Race race, Scene scene)
    {
        if (!ReferenceEquals(race, _race))
        {
            _race = race;
            _shownState = -1;
            _total = null;
            var dimmers = new List<SceneObject>();
            foreach (var o in scene.Objects)
            {
                if (o.Name == TotalPanel) _total ??= o;
                if (o.Ui is { FillsWindow: true }) dimmers.Add(o);
            }
            _dimmers = [.. dimmers];
        }
        var ghost = race.Ghost;
        int state = ghost.Done ? 2 : 1;
        int gap = race.Gap;
        int metres = ghost.Done ? ghost.Metres : 0;
        if (state == _shownState && gap == _shownGap && metres == _shownMetres && ReferenceEquals(_shownIn, _words.Table)) return;
        _shownIn = _words.Table;
        _shownState = state;
        _shownGap = gap;
        _shownMetres = metres;
        Span<char> text = stackalloc char[64];
        _caption.Set(state == 2 ? _words.Fill(text, "race.ghost-ended", metres) : _words.Table["race.ghost"]);
        var (key, number, colour) = RaceGap.Tell(gap);
        _colour = Paint.Of(colour);
        _line.Set(_words.Fill(text, key, number));
    }
}
