using System.Numerics;
using Ball3DS.Engine;
using Ball3DS.Engine.Ads;
using Ball3DS.Engine.Window;
using Ball3DS.Game.Audio;
using Ball3DS.Host;
using Raylib_cs;

namespace Ball3DS.Desktop;

/// <summary>
/// Drawn over everything while the world is paused: the scene dimmed, "Paused", the resume
/// control and the hint; during the resume countdown only its 3, 2, 1, big beside the road, over
/// a lighter dim so the player can see where the ball is before play runs again.
/// </summary>
internal sealed unsafe class PauseOverlay
{
    private readonly UiFont _font;
    private readonly DrawCalls _calls;
    private readonly OverlayWords _words;
    private readonly Utf8Text[] _digits = { new("1"), new("2"), new("3") };
    // The hint names the pause key: written again only when the key or the language changes.
    private readonly Utf8Text _hint = new();
    private string? _hintKey;
    private TextTable? _hintTable;

    public PauseOverlay(UiFont font, DrawCalls calls, OverlayWords words)
    {
        _words = words;
        _font = font;
        _calls = calls;
    }

    /// <param name="pointer">The pointer on the canvas (top-left origin), to light the control under it.</param>
    public void Draw(World world, Viewport v, int width, int height, Vector2 pointer, bool pointerHeld)
    {
        if (!world.Paused) return;
        int countdown = world.ResumeCountdown;
        if (countdown > 0)
        {
            DrawCountdown(countdown, v, width, height);
            return;
        }

        _calls.Rect(0, 0, width, height, new Color(12, 16, 34, 165));
        var ink = new Color(250, 250, 255, 255);
        var room = PauseScreen.TitleRoomIn(v);
        DrawCentred(_words["pause.title"], v.CanvasToWindow(room.Center), PauseScreen.TitleHeight * v.Scale, ink, room.W * v.Scale);

        var resume = PauseScreen.ResumeRectIn(v);
        var r = UiRenderer.ToWindow(resume, v);
        bool hovered = resume.Contains(pointer);
        var fill = new Color(255, 146, 40, 255);
        if (hovered) fill = Paint.Shade(fill, pointerHeld ? 0.85f : 1.1f);
        float roundness = UiRenderer.Roundness(r, 20f * v.Scale);
        _calls.Rounded(new Rectangle(r.X, r.Y + 5f * v.Scale, r.Width, r.Height), roundness, 8, new Color(0, 0, 0, 70));
        _calls.Rounded(r, roundness, 8, fill);
        _calls.RoundedLines(r, roundness, 8, MathF.Max(1f, 3f * v.Scale), new Color(255, 214, 150, 255));
        DrawCentred(_words["pause.resume"], new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2), 42f * v.Scale, ink);
        // The screen's only control, and Enter presses it: it wears the focus ring as a focused button does.
        FocusRing.Around(_calls, resume, UiShape.Rounded, v);

        var choices = world.Player.Current;
        string pauseKey = choices.Keys[KeyBindings.Action.Pause];
        if (!ReferenceEquals(pauseKey, _hintKey) || !ReferenceEquals(_words.Table, _hintTable))
        {
            (_hintKey, _hintTable) = (pauseKey, _words.Table);
            _hint.Set(PauseScreen.Hint(_words.Table, choices));
        }
        DrawCentred(_hint, v.CanvasToWindow(CanvasLayout.AboutMiddle(v, new Vector2(CanvasLayout.Width / 2, 540f))), 30f * v.Scale, new Color(200, 206, 230, 255));
    }

    private void DrawCountdown(int countdown, Viewport v, int width, int height)
    {
        _calls.Rect(0, 0, width, height, new Color(12, 16, 34, 70));
        // Beside the road, low on the left: the middle of the road ahead, where obstacles come into view, stays clear.
        var centre = v.CanvasToWindow(PauseScreen.CountdownCentreIn(v));
        float radius = PauseScreen.CountdownRadius * v.Scale;
        _calls.Circle(centre, radius, new Color(12, 16, 34, 130));
        _calls.Ring(centre, radius - MathF.Max(2f, 6f * v.Scale), radius, 0f, 360f, 48, new Color(255, 146, 40, 255));
        var digit = _digits[Math.Clamp(countdown, 1, _digits.Length) - 1];
        DrawCentred(digit, centre, 150f * v.Scale, new Color(255, 255, 255, 255));
    }

    /// <param name="widest">The widest the text may be, in window pixels: a wider one is drawn smaller to fit.</param>
    private void DrawCentred(Utf8Text text, Vector2 centre, float size, Color color, float widest = float.PositiveInfinity)
    {
        float spacing = _font.Spacing(size);
        fixed (byte* p = text.Bytes)
        {
            var m = _calls.Measure(_font.Font, p, size, spacing);
            if (m.X > widest && m.X > 0f)
            {
                size *= widest / m.X;
                spacing = _font.Spacing(size);
                m = _calls.Measure(_font.Font, p, size, spacing);
            }
            var at = new Vector2(MathF.Round(centre.X - m.X / 2), MathF.Round(centre.Y - m.Y / 2));
            // A light text's shadow comes with its glyphs (InterfacePass).
            _calls.Text(_font.Font, p, at, size, spacing, color);
        }
    }
}
