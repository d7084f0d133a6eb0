using Ball3DS.Host;

namespace Ball3DS.Tests.Support;

/// <summary>
/// How a colour looks to a full red-green (protan, deutan) or blue-yellow (tritan) colour-blind eye, by the
/// simulation matrices of Machado, Oliveira and Fernandes (2009, severity 1) applied in linear light, and the
/// relative luminance and contrast ratio the web's accessibility guidelines define.
/// </summary>
public static class ColourVision
{
    public enum Eye { Typical, Protan, Deutan, Tritan }

    public static readonly Eye[] All = [Eye.Typical, Eye.Protan, Eye.Deutan, Eye.Tritan];

    private static readonly double[][] Typical = [[1, 0, 0], [0, 1, 0], [0, 0, 1]];
    private static readonly double[][] Protan =
        [[0.152286, 1.052583, -0.204868], [0.114503, 0.786281, 0.099216], [-0.003882, -0.048116, 1.051998]];
    private static readonly double[][] Deutan =
        [[0.367322, 0.860646, -0.227968], [0.280085, 0.672501, 0.047413], [-0.011820, 0.042940, 0.968881]];
    private static readonly double[][] Tritan =
        [[1.255528, -0.076749, -0.178779], [-0.078411, 0.930809, 0.147602], [0.004733, 0.691367, 0.303900]];

    /// <summary>The colour in linear light as the eye sees it.</summary>
    public static (double R, double G, double B) Seen(Rgba c, Eye eye)
    {
        var m = eye switch { Eye.Protan => Protan, Eye.Deutan => Deutan, Eye.Tritan => Tritan, _ => Typical };
        double r = Linear(c.R), g = Linear(c.G), b = Linear(c.B);
        double Row(int i) => Math.Clamp(m[i][0] * r + m[i][1] * g + m[i][2] * b, 0, 1);
        return (Row(0), Row(1), Row(2));
    }

    public static double Luminance(Rgba c, Eye eye)
    {
        var (r, g, b) = Seen(c, eye);
        return 0.2126 * r + 0.7152 * g + 0.0722 * b;
    }

    public static double Contrast(Rgba a, Rgba b, Eye eye)
    {
        double la = Luminance(a, eye), lb = Luminance(b, eye);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    /// <summary>The CIE76 colour difference of two colours as the eye sees them (about 2.3 is just noticeable).</summary>
    public static double Difference(Rgba a, Rgba b, Eye eye)
    {
        var (l1, a1, b1) = Lab(Seen(a, eye));
        var (l2, a2, b2) = Lab(Seen(b, eye));
        return Math.Sqrt((l1 - l2) * (l1 - l2) + (a1 - a2) * (a1 - a2) + (b1 - b2) * (b1 - b2));
    }

    private static double Linear(byte v)
    {
        double c = v / 255.0;
        return c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
    }

    private static (double L, double A, double B) Lab((double R, double G, double B) c)
    {
        double x = (0.4124 * c.R + 0.3576 * c.G + 0.1805 * c.B) / 0.95047;
        double y = 0.2126 * c.R + 0.7152 * c.G + 0.0722 * c.B;
        double z = (0.0193 * c.R + 0.1192 * c.G + 0.9505 * c.B) / 1.08883;
        static double F(double t) => t > 0.008856 ? Math.Cbrt(t) : 7.787 * t + 16.0 / 116;
        return (116 * F(y) - 16, 500 * (F(x) - F(y)), 200 * (F(y) - F(z)));
    }
}
