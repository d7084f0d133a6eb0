using System.Numerics;
using Ball3DS.Engine;
using Ball3DS.Engine.Ads;
using Ball3DS.Game.Audio;
using Ball3DS.Host;
using Raylib_cs;

namespace Ball3DS.Desktop;

/// <summary>
/// Draws what the advertising service shows: a banner strip at the top of the canvas, and a
/// full-window card while an advert plays, with its countdown for a rewarded one and its
/// close control where the service takes presses for it.
/// </summary>
internal sealed unsafe class AdOverlayRenderer
{
    private readonly UiFont _font;
    private readonly DrawCalls _calls;
    private readonly OverlayWords _words;
    private readonly Utf8Text _close = new("\u00D7");
    private readonly Utf8Text _countdown = new(32);
    private int _countdownShown = -1;
    private Host.TextTable? _countdownTable;

    public AdOverlayRenderer(UiFont font, DrawCalls calls, OverlayWords words)
    {
        _words = words;
        _font = font;
        _calls = calls;
    }

    /// <param name="closeFocused">The keys have put the focus on the card's close control: it wears the focus ring.</param>
    public void Draw(IAdOverlay overlay, Viewport viewport, int windowWidth, int windowHeight, bool closeFocused = false)
    {
        if (overlay.BannerShown) DrawBanner(viewport);
        if (overlay.Card is { } card) DrawCard(card, overlay.CloseButton, viewport, windowWidth, windowHeight, closeFocused);
    }

    private void DrawBanner(Viewport v)
    {
        // Half the usual canvas wide, so the corners of the top row stay free for the game's own counters.
        var strip = UiRenderer.ToWindow(CanvasLayout.BannerIn(v), v);
        float k = strip.Height / (CanvasLayout.BannerHeight * v.Scale);
        var shadow = new Rectangle(strip.X, strip.Y + 3f * v.Scale, strip.Width, strip.Height);
        _calls.Rect(shadow, new Color(0, 0, 0, 40));
        _calls.Rect(strip, new Color(252, 249, 240, 245));
        DrawBadge(new Vector2(strip.X + 12f * k * v.Scale, strip.Y + strip.Height / 2), k * v.Scale);
        DrawCentred(_words["ad.banner"], new Vector2(strip.X + strip.Width / 2 + 40f * k * v.Scale, strip.Y + strip.Height / 2), 24f * k * v.Scale, new Color(110, 100, 86, 255));
    }

    private void DrawCard(AdCard card, CanvasRect close, Viewport v, int windowWidth, int windowHeight, bool closeFocused)
    {
        if (card.Replayed)
        {
            DrawReplayedCard(v, windowWidth, windowHeight);
            return;
        }
        // A full-screen advert covers the whole window, letterbox bars included.
        _calls.GradientV(0, 0, windowWidth, windowHeight, new Color(38, 44, 78, 255), new Color(20, 24, 44, 255));

        var ink = new Color(236, 238, 250, 255);
        var top = UiRenderer.ToWindow(new CanvasRect(0, 0, v.CanvasWidth, 100), v);
        DrawBadge(new Vector2(top.X + 28f * v.Scale, top.Y + 60f * v.Scale), v.Scale);
        // On a canvas narrower than the portrait one (a large interface) the title has no room between the badge and the
        // close control: it takes a line of its own under them.
        float titleY = v.CanvasWidth < CanvasLayout.PortraitWidth ? 136f : 60f;
        DrawCentred(_words[card.Rewarded ? "ad.rewarded" : "ad.full-screen"], new Vector2(top.X + top.Width / 2, top.Y + titleY * v.Scale), 36f * v.Scale, ink);

        // The picture of the advert: a warm gradient panel standing in for the video.
        // The picture takes the canvas's width less a margin, at its shape: 960×420 in landscape; on a short canvas it is
        // lower, so that the bar and the countdown under it stay in the window.
        float pictureW = MathF.Min(960f, v.CanvasWidth - 80f);
        float pictureTop = v.Portrait ? MathF.Max(titleY + 44f, v.CanvasHeight / 2 - 300f) : 120f;
        float pictureH = MathF.Min(420f, v.CanvasHeight - pictureTop - 150f);
        var screen = UiRenderer.ToWindow(new CanvasRect((v.CanvasWidth - pictureW) / 2, pictureTop, pictureW, pictureH), v);
        _calls.Rect(new Rectangle(screen.X, screen.Y + 8f * v.Scale, screen.Width, screen.Height), new Color(0, 0, 0, 80));
        _calls.GradientV((int)screen.X, (int)screen.Y, (int)screen.Width, (int)screen.Height, new Color(255, 196, 120, 255), new Color(255, 118, 140, 255));
        DrawCentred(_words["ad.advert"], new Vector2(screen.X + screen.Width / 2, screen.Y + screen.Height / 2), 96f * v.Scale, new Color(255, 255, 255, 240));

        float played = card.Length > 0f ? 1f - Math.Clamp(card.SecondsLeft / card.Length, 0f, 1f) : 1f;
        var bar = UiRenderer.ToWindow(new CanvasRect((v.CanvasWidth - pictureW) / 2, pictureTop + pictureH + 30, pictureW, 14), v);
        _calls.Rounded(bar, 1f, 6, new Color(255, 255, 255, 40));
        if (played > 0f)
            _calls.Rounded(new Rectangle(bar.X, bar.Y, bar.Width * played, bar.Height), 1f, 6, new Color(255, 170, 90, 255));

        if (card.Rewarded)
        {
            var at = v.CanvasToWindow(new Vector2(v.CanvasWidth / 2, pictureTop + pictureH + 90));
            if (card.SecondsLeft > 0f)
            {
                int seconds = (int)MathF.Ceiling(card.SecondsLeft);
                if (seconds != _countdownShown || !ReferenceEquals(_countdownTable, _words.Table)) SetCountdown(seconds);
                DrawCentred(_countdown, at, 32f * v.Scale, ink);
                DrawCentred(_words["ad.watch"], at + new Vector2(0, 40f * v.Scale), 20f * v.Scale, new Color(170, 176, 210, 255));
            }
            else
            {
                DrawCentred(_words["ad.earned"], at, 32f * v.Scale, new Color(120, 230, 150, 255));
            }
        }

        var c = UiRenderer.ToWindow(CanvasLayout.FromTopRight(v, close), v);
        var centre = new Vector2(c.X + c.Width / 2, c.Y + c.Height / 2);
        float radius = MathF.Min(c.Width, c.Height) / 2;
        _calls.Circle(centre + new Vector2(0, 3f * v.Scale), radius, new Color(0, 0, 0, 70));
        _calls.Circle(centre, radius, new Color(250, 250, 255, 255));
        if (closeFocused)
        {
            // The focus ring's look (FocusRing): light on a dark edge.
            float gap = 6f * v.Scale, thick = MathF.Max(2f, 4f * v.Scale);
            _calls.Ring(centre, radius + gap - 1f, radius + gap + thick + 1f, 0f, 360f, 48, new Color(20, 28, 60, 200));
            _calls.Ring(centre, radius + gap, radius + gap + thick, 0f, 360f, 48, new Color(255, 236, 120, 255));
        }
        DrawCentred(_close, centre, radius * 1.4f, new Color(50, 56, 90, 255));
    }

    // Where the recorded run watched an advert, a replay shows only that one did: the world dimmed under a small card.
    private void DrawReplayedCard(Viewport v, int windowWidth, int windowHeight)
    {
        _calls.Rect(new Rectangle(0, 0, windowWidth, windowHeight), new Color(12, 14, 28, 170));
        var card = UiRenderer.ToWindow(CanvasLayout.AboutMiddle(v, new CanvasRect(CanvasLayout.Width / 2 - 170, CanvasLayout.Height / 2 - 70, 340, 140)), v);
        _calls.Rounded(new Rectangle(card.X, card.Y + 6f * v.Scale, card.Width, card.Height), 0.3f, 8, new Color(0, 0, 0, 80));
        _calls.Rounded(card, 0.3f, 8, new Color(38, 44, 78, 250));
        DrawBadge(new Vector2(card.X + 20f * v.Scale, card.Y + 32f * v.Scale), v.Scale);
        DrawCentred(_words["ad.video"], new Vector2(card.X + card.Width / 2, card.Y + card.Height / 2 + 12f * v.Scale), 64f * v.Scale,
            new Color(236, 238, 250, 255));
    }

    // Once a second while a video plays: the countdown's words with its number in their place, built without allocating.
    private void SetCountdown(int seconds)
    {
        _countdownShown = seconds;
        _countdownTable = _words.Table;
        Span<char> chars = stackalloc char[96];
        _countdown.Set(_words.Fill(chars, "ad.reward-in", seconds));
    }

    private void DrawBadge(Vector2 leftMiddle, float scale)
    {
        var badge = new Rectangle(leftMiddle.X, leftMiddle.Y - 14f * scale, 92f * scale, 28f * scale);
        _calls.Rounded(badge, 0.5f, 6, new Color(255, 196, 60, 255));
        DrawCentred(_words["ad.advert"], new Vector2(badge.X + badge.Width / 2, badge.Y + badge.Height / 2), 18f * scale, new Color(90, 60, 10, 255));
    }

    private void DrawCentred(Utf8Text text, Vector2 centre, float size, Color color)
    {
        float spacing = _font.Spacing(size);
        // The bytes stay pinned across both calls, as the pointer is valid only inside this block.
        fixed (byte* p = text.Bytes)
        {
            var m = _calls.Measure(_font.Font, p, size, spacing);
            // Measured with the same size and spacing as it is drawn, or it would sit off centre.
            // Rounding starts the text on a whole pixel: a width of 101 around 640 gives 589.5,
            // which becomes 590.
            var at = new Vector2(MathF.Round(centre.X - m.X / 2), MathF.Round(centre.Y - m.Y / 2));
            _calls.Text(_font.Font, p, at, size, spacing, color);
        }
    }
}
