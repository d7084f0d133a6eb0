using System.Numerics;
using Ball3DS.Engine;
using Ball3DS.Engine.Ads;
using Ball3DS.Game.Audio;
using Ball3DS.Host;
using Raylib_cs;

namespace Ball3DS.Desktop;

/// <summary>The mark over a replay or a demo run, top middle where the banner would be (none is shown): what it is, and how to leave it.</summary>
internal sealed unsafe class ReplayBadge
{
    private readonly UiFont _font;
    private readonly DrawCalls _calls;
    private readonly InterfacePass _pass;
    private readonly OverlayWords _words;

    public ReplayBadge(FrameDrawer drawer)
    {
        _font = drawer.Font;
        _calls = drawer.Calls;
        _pass = drawer.Interface;
        _words = drawer.Words;
    }

    /// <param name="title">The text table's name of what is played.</param>
    public void Draw(string title, int width, int height)
    {
        var v = CanvasLayout.Fit(width, height);
        float big = 30f * v.Scale, small = 18f * v.Scale;
        _calls.Interface(_pass, begin: true);
        fixed (byte* t = _words[title].Bytes)
        fixed (byte* h = _words["replay.leave"].Bytes)
        {
            var mt = _calls.Measure(_font.Font, t, big, _font.Spacing(big));
            var mh = _calls.Measure(_font.Font, h, small, _font.Spacing(small));
            var centre = v.CanvasToWindow(new Vector2(v.CanvasWidth / 2, 36f));
            float w = MathF.Max(mt.X, mh.X) + 36f * v.Scale, hgt = mt.Y + mh.Y + 20f * v.Scale;
            _calls.Rounded(new Rectangle(centre.X - w / 2, centre.Y - hgt / 2, w, hgt), 0.35f, 8, new Color(20, 24, 44, 200));
            _calls.Text(_font.Font, t, new Vector2(centre.X - mt.X / 2, centre.Y - hgt / 2 + 6f * v.Scale), big, _font.Spacing(big),
                new Color(255, 214, 120, 255));
            _calls.Text(_font.Font, h, new Vector2(centre.X - mh.X / 2, centre.Y + hgt / 2 - mh.Y - 6f * v.Scale), small,
                _font.Spacing(small), new Color(235, 240, 255, 255));
        }
        _calls.Interface(_pass, begin: false);
    }
}
