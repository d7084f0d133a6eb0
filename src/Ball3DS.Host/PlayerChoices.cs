namespace Ball3DS.Host;

/// <summary>
/// What the player chose in the options, kept in a file of the game's own and never in the preferences store:
/// the colours (a palette's name), whether motion is reduced, the language, the keys, the gamepad's buttons and the
/// interface's size. Immutable; a change is a new value.
/// </summary>
public sealed record PlayerChoices
{
    public static readonly PlayerChoices Default = new();

    /// <summary>The name of the palette the road and its hazards are drawn in; the game falls back to its standard one.</summary>
    public string Palette { get; init; } = "standard";

    /// <summary>No camera shake, flashes, speed lines or pulsing, and less confetti.</summary>
    public bool ReducedMotion { get; init; }

    /// <summary>The language every text is shown in, by its code (see <see cref="TextTable.Languages"/>).</summary>
    public string Language { get; init; } = "en";

    /// <summary>The keyboard's keys for the game's actions.</summary>
    public KeyBindings Keys { get; init; } = KeyBindings.Default;

    /// <summary>The gamepad's buttons for the game's actions.</summary>
    public PadBindings Pad { get; init; } = PadBindings.Default;

    /// <summary>How large the interface is drawn, in percent of its usual size (see <see cref="IsScale"/>); the 3D view
    /// keeps its size.</summary>
    public int Scale { get; init; } = 100;

    public const int LeastScale = 80, GreatestScale = 150, ScaleStep = 10;

    /// <summary>The sizes the options offer: 80 to 150 percent in steps of 10.</summary>
    public static bool IsScale(int percent) => percent is >= LeastScale and <= GreatestScale && percent % ScaleStep == 0;
}

/// <summary>Where the player's choices live while the game runs; a change is kept at once.</summary>
public interface IPlayerSettings
{
    PlayerChoices Current { get; }

    /// <summary>Takes the new choices and keeps them; a failed write is told once on the log and the choices still hold for this run.</summary>
    void Change(PlayerChoices choices);
}

/// <summary>Choices that are never kept: the defaults, for a run that has no settings file.</summary>
public sealed class PlayerSettingsInMemory(PlayerChoices? start = null) : IPlayerSettings
{
    public PlayerChoices Current { get; private set; } = start ?? PlayerChoices.Default;

    public void Change(PlayerChoices choices) => Current = choices;
}
