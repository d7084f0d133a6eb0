using System.Numerics;
using Ball3DS.Engine;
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
    private const float BannerHeight = 56f;
    private static readonly CanvasRect CardRect = new(260, 120, 760, 480);

    private readonly UiFont _font;
    private readonly Utf8Text _advert = new("Advert");
    private readonly Utf8Text _bannerText = new("Banner advert");
    private readonly Utf8Text _rewardedTitle = new("Rewarded video");
    private readonly Utf8Text _advertTitle = new("Full-screen advert");
    private readonly Utf8Text _earned = new("Reward earned!");
    private readonly Utf8Text _watch = new("Watch to the end for your reward");
    private readonly Utf8Text _close = new("\u00D7");
    private readonly Utf8Text _countdown = new(32);
    private int _countdownShown = -1;

    public AdOverlayRenderer(UiFont font) { _font = font; }

    public void Draw(IAdOverlay overlay, Viewport viewport, int windowWidth, int windowHeight)
    {
        if (overlay.BannerShown) DrawBanner(viewport);
        if (overlay.Card is { } card) DrawCard(card, overlay.CloseButton, viewport, windowWidth, windowHeight);
    }

    private void DrawBanner(Viewport v)
    {
        var strip = UiRenderer.ToWindow(new CanvasRect(0, 0, CanvasLayout.Width, BannerHeight), v);
        Raylib.DrawRectangleRec(strip, new Color(252, 249, 240, 240));
        Raylib.DrawRectangleRec(new Rectangle(strip.X, strip.Y + strip.Height - 2f * v.Scale, strip.Width, 2f * v.Scale), new Color(226, 214, 190, 255));
        DrawBadge(new Vector2(strip.X + 16f * v.Scale, strip.Y + strip.Height / 2), v.Scale);
        DrawCentred(_bannerText, new Vector2(strip.X + strip.Width / 2, strip.Y + strip.Height / 2), 24f * v.Scale, new Color(110, 100, 86, 255));
    }

    private void DrawCard(AdCard card, CanvasRect close, Viewport v, int windowWidth, int windowHeight)
    {
        Raylib.DrawRectangle(0, 0, windowWidth, windowHeight, new Color(16, 22, 40, 200));
        var r = UiRenderer.ToWindow(CardRect, v);
        UiRenderer.DrawShape(new Rectangle(r.X, r.Y + 8f * v.Scale, r.Width, r.Height), UiShape.Rounded, new Color(0, 0, 0, 70), default, v.Scale);
        UiRenderer.DrawShape(r, UiShape.Rounded, new Color(255, 252, 246, 255), default, v.Scale);

        // The picture of the advert: a soft gradient panel standing in for the video.
        var screen = new Rectangle(r.X + 32f * v.Scale, r.Y + 90f * v.Scale, r.Width - 64f * v.Scale, 220f * v.Scale);
        Raylib.DrawRectangleGradientV((int)screen.X, (int)screen.Y, (int)screen.Width, (int)screen.Height, new Color(255, 196, 120, 255), new Color(255, 120, 140, 255));
        DrawCentred(_advert, new Vector2(screen.X + screen.Width / 2, screen.Y + screen.Height / 2), 64f * v.Scale, new Color(255, 255, 255, 235));

        var ink = new Color(60, 64, 86, 255);
        DrawBadge(new Vector2(r.X + 32f * v.Scale, r.Y + 48f * v.Scale), v.Scale);
        DrawCentred(card.Rewarded ? _rewardedTitle : _advertTitle, new Vector2(r.X + r.Width / 2, r.Y + 48f * v.Scale), 34f * v.Scale, ink);

        float played = card.Length > 0f ? 1f - Math.Clamp(card.SecondsLeft / card.Length, 0f, 1f) : 1f;
        var bar = new Rectangle(screen.X, screen.Y + screen.Height + 24f * v.Scale, screen.Width, 12f * v.Scale);
        Raylib.DrawRectangleRounded(bar, 1f, 6, new Color(232, 226, 214, 255));
        if (played > 0f)
            Raylib.DrawRectangleRounded(new Rectangle(bar.X, bar.Y, bar.Width * played, bar.Height), 1f, 6, new Color(255, 150, 90, 255));

        if (card.Rewarded)
        {
            var at = new Vector2(r.X + r.Width / 2, bar.Y + bar.Height + 52f * v.Scale);
            if (card.SecondsLeft > 0f)
            {
                int seconds = (int)MathF.Ceiling(card.SecondsLeft);
                if (seconds != _countdownShown) SetCountdown(seconds);
                DrawCentred(_countdown, at, 30f * v.Scale, ink);
                DrawCentred(_watch, at + new Vector2(0, 40f * v.Scale), 20f * v.Scale, new Color(130, 130, 150, 255));
            }
            else
            {
                DrawCentred(_earned, at, 30f * v.Scale, new Color(46, 160, 90, 255));
            }
        }

        var c = UiRenderer.ToWindow(close, v);
        var centre = new Vector2(c.X + c.Width / 2, c.Y + c.Height / 2);
        float radius = MathF.Min(c.Width, c.Height) / 2;
        Raylib.DrawCircleV(centre + new Vector2(0, 2f * v.Scale), radius, new Color(0, 0, 0, 60));
        Raylib.DrawCircleV(centre, radius, new Color(70, 74, 96, 255));
        DrawCentred(_close, centre, radius * 1.5f, Color.White);
    }

    private void SetCountdown(int seconds)
    {
        _countdownShown = seconds;
        Span<char> chars = stackalloc char[32];
        "Reward in ".AsSpan().CopyTo(chars);
        seconds.TryFormat(chars[10..], out int written);
        _countdown.Set(chars[..(10 + written)]);
    }

    private void DrawBadge(Vector2 leftMiddle, float scale)
    {
        var badge = new Rectangle(leftMiddle.X, leftMiddle.Y - 14f * scale, 92f * scale, 28f * scale);
        Raylib.DrawRectangleRounded(badge, 0.5f, 6, new Color(255, 196, 60, 255));
        DrawCentred(_advert, new Vector2(badge.X + badge.Width / 2, badge.Y + badge.Height / 2), 18f * scale, new Color(90, 60, 10, 255));
    }

    private void DrawCentred(Utf8Text text, Vector2 centre, float size, Color color)
    {
        float spacing = _font.Spacing(size);
        fixed (byte* p = text.Bytes)
        {
            var m = Raylib.MeasureTextEx(_font.Font, (sbyte*)p, size, spacing);
            var at = new Vector2(MathF.Round(centre.X - m.X / 2), MathF.Round(centre.Y - m.Y / 2));
            Raylib.DrawTextEx(_font.Font, (sbyte*)p, at, size, spacing, color);
        }
    }
}
