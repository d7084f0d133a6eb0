namespace Ball3DS.Perf;

/// <summary>How a figure is judged against its reference.</summary>
internal enum Judge
{
    /// <summary>The figure over the reference must stay at or under the limit.</summary>
    Ratio,
    /// <summary>The figure itself must stay at or under the limit (a count that must be zero, say).</summary>
    AtMost,
    /// <summary>The figure itself must stay at or over the limit.</summary>
    AtLeast,
    /// <summary>Shown for the breakdown; not judged.</summary>
    Info,
}
