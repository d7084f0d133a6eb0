using System.Numerics;
using Ball3DS.Host;

namespace Ball3DS.Game.Scenes;

/// <summary>
/// Every look of the game in one place: colours, sizes, shapes and font sizes. Builders ask
/// for a look by its role, so the game's style can change here without touching a rule.
/// </summary>
public static class Style
{
    // Sky and light.
    public static readonly Rgba SkyHorizon = Rgba.Hex(0xDCEEF5);
    public static readonly Rgba SkyTop = Rgba.Hex(0x3F8FD8);
    public const float FogEnd = 150f;
    public const float FieldOfView = 55f;

    // The road and what lies beside it.
    public static readonly Rgba LaneLine = Rgba.Hex(0xF4F1E8);
    public static readonly Rgba Kerb = Rgba.Hex(0xE8483B);
    public static readonly Rgba Grass = Rgba.Hex(0x5E9F3C);
    public static readonly Rgba GrassTop = Rgba.Hex(0x7DBE4F);
    public static readonly Rgba Trunk = Rgba.Hex(0x7A5236);
    public static readonly Rgba Crown = Rgba.Hex(0x2F8A4C);
    public static readonly Rgba CrownAlt = Rgba.Hex(0x79B743);
    public static readonly Rgba Rock = Rgba.Hex(0x9A958C);
    public static readonly Rgba RockShade = Rgba.Hex(0xB3ADA2);
    public static readonly Rgba Post = Rgba.Hex(0xECEFF1);
    public static readonly Rgba PostLamp = Rgba.Hex(0xFFD54F);

    // The road, the obstacles, the barrier, the gold and the shield take their colours from the player's Palette.

    // Pickups and markers.
    public static readonly Vector3 CoinSize = new(0.8f, 0.16f, 0.8f);
    public const float CoinHeight = 0.75f;
    public const float CoinSpin = 1.6f;
    public const float CoinTriggerRadius = 0.55f;
    public static readonly Rgba SpeedPad = Rgba.Hex(0x29B6F6, 220);
    public static readonly Rgba SpeedPadArrow = Rgba.Hex(0xE1F5FE);
    public static readonly Rgba SpeedPadSteep = Rgba.Hex(0x00E5FF, 220);
    public static readonly Rgba FinishPost = Rgba.Hex(0xFFFFFF);
    public static readonly Rgba FinishPostCap = Rgba.Hex(0xD9483B);
    public static readonly Rgba FinishBanner = Rgba.Hex(0x212121);
    public static readonly Rgba FinishBannerAccent = Rgba.Hex(0xFFFFFF);
    public static readonly Rgba[] Confetti =
    {
        Rgba.Hex(0xFF5252), Rgba.Hex(0xFFD740), Rgba.Hex(0x69F0AE), Rgba.Hex(0x40C4FF), Rgba.Hex(0xE040FB),
    };

    // The ball.
    public const float BallRadius = 0.5f;
    /// <summary>The ball's polish: a clear highlight, less than the gold's.</summary>
    public const float BallShine = 0.55f;
    public static readonly Rgba Wing = Rgba.Hex(0xFFFFFF, 235);
    public static readonly Rgba Halo = Rgba.Hex(0xFFE082, 90);
    /// <summary>Where an obstacle will come back at a protection's end: a pale, blinking shell (its alpha blinks).</summary>
    public static readonly Rgba ReturnOutline = Rgba.Hex(0xFFFFFF, 190);

    /// <summary>The nine ball skins: a base colour and a pattern colour each, clearly apart.</summary>
    public static readonly SkinLook[] Skins =
    {
        new("Classic", Rgba.Hex(0xFF8A1F), Rgba.Hex(0xFFFFFF)),
        new("Ocean", Rgba.Hex(0x1E6FE0), Rgba.Hex(0x7FE7FF)),
        new("Lime", Rgba.Hex(0x43C447), Rgba.Hex(0xF9F871)),
        new("Candy", Rgba.Hex(0xFF5FA2), Rgba.Hex(0xFFFFFF)),
        new("Royal", Rgba.Hex(0xF2C14E), Rgba.Hex(0x8E3B10)),
        new("Galaxy", Rgba.Hex(0x5B2DBF), Rgba.Hex(0xFF6EF0)),
        new("Lava", Rgba.Hex(0xD32F2F), Rgba.Hex(0x212121)),
        new("Ice", Rgba.Hex(0xE3F6FF), Rgba.Hex(0x3A8DDE)),
        new("Night", Rgba.Hex(0x1B1E27), Rgba.Hex(0x39FF7A)),
    };

    // The user interface.
    public static readonly Rgba Ink = Rgba.Hex(0x1F2436);
    public static readonly Rgba InkSoft = Rgba.Hex(0x5A6178);
    public static readonly Rgba Paper = Rgba.Hex(0xFFFFFF);
    public static readonly Rgba PaperSoft = Rgba.Hex(0xF3F5FB);
    public static readonly Rgba Shade = new(12, 16, 32, 170);
    public static readonly Rgba ShadeDeep = new(12, 16, 32, 225);
    public static readonly Rgba Glass = new(20, 26, 48, 150);
    public static readonly Rgba Primary = Rgba.Hex(0xFF8A1F);
    public static readonly Rgba PrimaryEdge = Rgba.Hex(0xC9600A);
    public static readonly Rgba Secondary = Rgba.Hex(0x2D9CDB);
    public static readonly Rgba SecondaryEdge = Rgba.Hex(0x1B6FA3);
    public static readonly Rgba Success = Rgba.Hex(0x27AE60);
    public static readonly Rgba SuccessEdge = Rgba.Hex(0x1B7A43);
    public static readonly Rgba Danger = Rgba.Hex(0xE74C3C);
    /// <summary>A line that says a change took (a key bound, the defaults back): the controls' deep blue, readable on the card
    /// and never taken for a refusal's red, whatever the eye.</summary>
    public static readonly Rgba Calm = SecondaryEdge;
    public static readonly Rgba Video = Rgba.Hex(0x9B51E0);
    public static readonly Rgba VideoEdge = Rgba.Hex(0x6A2FA8);
    public static readonly Rgba Coin = Rgba.Hex(0xFFC83D);
    public static readonly Rgba CoinEdge = Rgba.Hex(0xC98F00);
    public static readonly Rgba CoinShine = Rgba.Hex(0xFFF1B0);
    public static readonly Rgba Muted = Rgba.Hex(0xA7AEC2);
    public static readonly Rgba Locked = Rgba.Hex(0x4A5068);
    public static readonly Rgba LockedInk = Rgba.Hex(0x8A91A8);
    public static readonly Rgba Mark = Rgba.Hex(0x39FF7A);
    public static readonly Rgba BarBack = new(0, 0, 0, 110);
    public static readonly Rgba BarFill = Rgba.Hex(0x39D98A);
    public static readonly Rgba Badge = Rgba.Hex(0xFF3B30);
    public static readonly Rgba White = Rgba.White;
    public static readonly Rgba Clear = Rgba.Clear;

    // A raced run: its ghost ball (the ghost's own skin, this much of it seen), the marker where it ended, and the
    // race box's ahead, behind and level (told in words too, so no colour alone carries it).
    public const byte GhostOpacity = 150;
    public static readonly Rgba GhostMarker = Rgba.Hex(0x7FE7FF, 120);
    public static readonly Vector3 GhostMarkerDisc = new(3.2f, 0.04f, 3.2f);
    public static readonly Vector3 GhostMarkerBeam = new(0.35f, 7f, 0.35f);
    public static readonly Rgba RaceAhead = Rgba.Hex(0x39FF7A);
    public static readonly Rgba RaceBehind = Rgba.Hex(0xFF8A1F);
    public static readonly Rgba RaceLevel = Rgba.Hex(0xE8ECF5);

    /// <summary>The widest digit of the UI font, as a share of its size, with a little to spare: what a number's box is measured in.</summary>
    public const float DigitWidth = 0.72f;

    public const float FontTitle = 92;
    public const float FontHuge = 64;
    public const float FontLarge = 44;
    public const float FontMedium = 32;
    public const float FontBody = 26;
    public const float FontSmall = 20;
    public const float FontTiny = 16;


    // Feedback: the gold pop, the crash's burst and flash.
    public static readonly Rgba GoldGhost = Rgba.Hex(0xFFE066, 210);
    public static readonly Rgba Sparkle = Rgba.Hex(0xFFFDE7);
    public static readonly Rgba[] CrashBurst = { Rgba.Hex(0xFF5A36), Rgba.Hex(0xFFB300), Rgba.Hex(0xFFFFFF) };
    public static readonly Rgba CrashFlash = Rgba.Hex(0xFFF1E0, 190);

    // The level numbers on the levels-mode bar: big enough to read in a narrow portrait window.
    public const float FontLevel = 30;
}
