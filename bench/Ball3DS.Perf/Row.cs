/*
 * Derives the ratio, verdict and target text from the stored figures on each access, so they
 * cannot disagree with them.
 */
namespace Ball3DS.Perf;

/// <summary>One line of the table: a figure, what it is held against, and whether it holds.</summary>
internal sealed record Row(
    string Figure,
    double Value,
    string Unit,
    double Reference,
    string ReferenceName,
    Judge Judge,
    double Limit)
{
    /// <summary>
    /// NaN stands for no usable reference, including zero.
    /// </summary>
    public double Ratio => Reference != 0 && !double.IsNaN(Reference) ? Value / Reference : double.NaN;

    /// <summary>
    /// Comparisons with NaN are false, so a Ratio row without a usable reference does not hold.
    /// </summary>
    public bool? Holds => Judge switch
    {
        Judge.Ratio => Ratio <= Limit,
        Judge.AtMost => Value <= Limit,
        Judge.AtLeast => Value >= Limit,
        _ => null,
    };

    public string Target => Judge switch
    {
        Judge.Ratio => $"≤ {Limit:0.00}×",
        Judge.AtMost => $"≤ {Format(Limit)} {Unit}".TrimEnd(),
        Judge.AtLeast => $"≥ {Format(Limit)} {Unit}".TrimEnd(),
        _ => "",
    };

    /// <summary>
    /// Whole numbers lose their decimals and others keep about three digits: 12.34 gives 12.3,
    /// 1.234 gives 1.23.
    /// </summary>
    public static string Format(double v)
    {
        if (double.IsNaN(v)) return "n/a";
        if (v == Math.Floor(v) && Math.Abs(v) < 1e12) return v.ToString("#,0");
        double a = Math.Abs(v);
        return a >= 100 ? v.ToString("#,0") : a >= 10 ? v.ToString("0.0") : a >= 1 ? v.ToString("0.00") : v.ToString("0.000");
    }
}
