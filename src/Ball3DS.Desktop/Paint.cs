using Ball3DS.Host;
using Raylib_cs;

namespace Ball3DS.Desktop;

/// <summary>Colour conversions and the small colour tweaks the UI uses for hover, press and disabled states.</summary>
internal static class Paint
{
    public static Color Of(Rgba c) => new(c.R, c.G, c.B, c.A);

    /// <summary>Multiplies the colour channels (not alpha); above 1 lightens toward white.</summary>
    public static Color Shade(Color c, float k)
    {
        if (k <= 1f) return new Color((byte)(c.R * k), (byte)(c.G * k), (byte)(c.B * k), c.A);
        float t = k - 1f;
        return new Color((byte)(c.R + (255 - c.R) * t), (byte)(c.G + (255 - c.G) * t), (byte)(c.B + (255 - c.B) * t), c.A);
    }

    /// <summary>Halfway to grey and faded: what a control that cannot be pressed looks like.</summary>
    public static Color Dimmed(Color c)
    {
        int grey = (c.R * 30 + c.G * 59 + c.B * 11) / 100;
        return new Color((byte)((c.R + grey) / 2), (byte)((c.G + grey) / 2), (byte)((c.B + grey) / 2), (byte)(c.A * 0.6f));
    }
}
