using System.Numerics;
using Ball3DS.Engine;
using Ball3DS.Engine.Ads;
using Ball3DS.Game.Audio;
using Ball3DS.Host;
using Raylib_cs;

namespace Ball3DS.Desktop;

/// <summary>
/// A small note in the top-left corner, clear of the controls, while the store cannot write its save, so a player on
/// a read-only data folder knows that this session's progress will not be kept.
/// </summary>
internal sealed unsafe class SaveNoticeRenderer
{
    private const float Size = 20f;
    private readonly UiFont _font;
    private readonly DrawCalls _calls;
    private readonly OverlayWords _words;

    public SaveNoticeRenderer(UiFont font, DrawCalls calls, OverlayWords words)
    {
        _words = words;
        _font = font;
        _calls = calls;
    }

    public void Draw(Viewport v)
    {
        float size = Size * v.Scale;
        float spacing = _font.Spacing(size);
        fixed (byte* p = _words["notice.cannot-save"].Bytes)
        {
            var m = _calls.Measure(_font.Font, p, size, spacing);
            var at = v.CanvasToWindow(new Vector2(16f, 16f));
            var pad = 6f * v.Scale;
            _calls.Rounded(new Rectangle(at.X - pad, at.Y - pad / 2, m.X + 2 * pad, m.Y + pad), 0.4f, 6, new Color(20, 24, 44, 190));
            _calls.Text(_font.Font, p, at, size, spacing, new Color(255, 214, 120, 255));
        }
    }
}
