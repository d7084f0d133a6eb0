namespace Ball3DS.Host;

/// <summary>
/// The keyboard key of each of the game's actions, by the key's name ("A", "Space", "F11"). The arrow keys, Enter
/// and Tab always keep their work as well (they walk and press the menus), so no action may take them, and no key
/// may serve two actions.
/// </summary>
public sealed class KeyBindings : IEquatable<KeyBindings>
{
    public enum Action { SteerLeft, SteerRight, Start, Pause, Mute, Fullscreen, Quit }

    public static readonly Action[] Actions = Enum.GetValues<Action>();

    /// <summary>The names the settings file and the options show, in the order of <see cref="Actions"/>.</summary>
    public static readonly string[] ActionNames = ["steer-left", "steer-right", "start", "pause", "mute", "fullscreen", "quit"];

    /// <summary>The logical key each action presses in the game.</summary>
    public static readonly Key[] ActionKeys = [Key.A, Key.D, Key.Space, Key.P, Key.M, Key.F11, Key.Escape];

    /// <summary>Keys that keep their own work and are never bound.</summary>
    public static readonly string[] Reserved = ["Up", "Down", "Left", "Right", "Enter", "KpEnter", "Tab", "LeftAlt", "RightAlt"];

    public static readonly KeyBindings Default = new(["A", "D", "Space", "P", "M", "F11", "Escape"]);

    private readonly string[] _keys;

    private KeyBindings(string[] keys) => _keys = keys;

    public string this[Action action] => _keys[(int)action];

    /// <summary>The bindings from one key name per action; null when one is blank, reserved or taken twice.</summary>
    public static KeyBindings? From(IReadOnlyList<string> keys)
    {
        if (keys.Count != Actions.Length) return null;
        var copy = new string[keys.Count];
        for (int i = 0; i < copy.Length; i++) copy[i] = keys[i];
        for (int i = 0; i < copy.Length; i++)
        {
            if (!IsKeyName(copy[i]) || Reserved.Contains(copy[i], StringComparer.Ordinal)) return null;
            for (int j = 0; j < i; j++)
                if (string.Equals(copy[i], copy[j], StringComparison.Ordinal)) return null;
        }
        return new KeyBindings(copy);
    }

    /// <summary>The bindings with <paramref name="action"/> on <paramref name="key"/>, or null with the reason when the key
    /// is reserved or already serves another action.</summary>
    public KeyBindings? With(Action action, string key, out string? refusal)
    {
        refusal = null;
        if (!IsKeyName(key) || Reserved.Contains(key, StringComparer.Ordinal))
        {
            refusal = $"{key} keeps its own work";
            return null;
        }
        for (int i = 0; i < _keys.Length; i++)
            if (i != (int)action && string.Equals(_keys[i], key, StringComparison.Ordinal))
            {
                refusal = $"{key} is already {ActionNames[i]}";
                return null;
            }
        var copy = (string[])_keys.Clone();
        copy[(int)action] = key;
        return new KeyBindings(copy);
    }

    /// <summary>A key's name: letters and digits only, a few dozen at most.</summary>
    public static bool IsKeyName(string name) => name.Length is > 0 and <= 24 && AllLettersOrDigits(name);

    private static bool AllLettersOrDigits(string name)
    {
        foreach (char c in name)
            if (!char.IsAsciiLetterOrDigit(c)) return false;
        return true;
    }

    public bool Equals(KeyBindings? other) => other is not null && _keys.AsSpan().SequenceEqual(other._keys);

    public override bool Equals(object? obj) => Equals(obj as KeyBindings);

    public override int GetHashCode()
    {
        var hash = new HashCode();
        foreach (var k in _keys) hash.Add(k, StringComparer.Ordinal);
        return hash.ToHashCode();
    }
}
