namespace Ball3DS.Host;

/// <summary>A gamepad's buttons that can serve an action, in the standard layout: A the bottom face button, B the right,
/// X the left, Y the top; the shoulder buttons and triggers; Start and Select in the middle. The D-pad and the stick
/// steer and walk the menus, so they are not among them.</summary>
public enum PadButton { A, B, X, Y, LB, RB, LT, RT, Start, Select }

/// <summary>
/// The gamepad button of each of the game's actions on a pad: confirm (presses the focused control, starts a run),
/// back (the shown control that goes back) and pause. No button may serve two actions; the rest do nothing.
/// </summary>
public sealed class PadBindings : IEquatable<PadBindings>
{
    public enum Action { Confirm, Back, Pause }

    public static readonly Action[] Actions = Enum.GetValues<Action>();

    /// <summary>The names the settings file and the options show, in the order of <see cref="Actions"/>.</summary>
    public static readonly string[] ActionNames = ["confirm", "back", "pause"];

    /// <summary>The logical key each action presses in the game, as the keyboard's Enter, a pad's back and P do.</summary>
    public static readonly Key[] ActionKeys = [Key.Enter, Key.Back, Key.P];

    public static readonly PadButton[] Buttons = Enum.GetValues<PadButton>();

    /// <summary>Each button's name as the settings file keeps it, in the order of <see cref="Buttons"/>.</summary>
    public static readonly string[] ButtonNames = ["A", "B", "X", "Y", "LB", "RB", "LT", "RT", "Start", "Select"];

    public static readonly PadBindings Default = new([PadButton.A, PadButton.B, PadButton.Start]);

    private readonly PadButton[] _buttons;

    private PadBindings(PadButton[] buttons) => _buttons = buttons;

    public PadButton this[Action action] => _buttons[(int)action];

    /// <summary>The bindings from one button per action; null when one is unknown or taken twice.</summary>
    public static PadBindings? From(IReadOnlyList<PadButton> buttons)
    {
        if (buttons.Count != Actions.Length) return null;
        var copy = new PadButton[buttons.Count];
        for (int i = 0; i < copy.Length; i++) copy[i] = buttons[i];
        for (int i = 0; i < copy.Length; i++)
        {
            if (!Enum.IsDefined(copy[i])) return null;
            for (int j = 0; j < i; j++)
                if (copy[i] == copy[j]) return null;
        }
        return new PadBindings(copy);
    }

    /// <summary>The action a button serves, or -1 when it serves none. No allocation: the pad asks this every frame.</summary>
    public int ActionOf(PadButton button)
    {
        for (int i = 0; i < _buttons.Length; i++)
            if (_buttons[i] == button) return i;
        return -1;
    }

    /// <summary>The bindings with <paramref name="action"/> on <paramref name="button"/>, or null when the button already
    /// serves another action (<see cref="ActionOf"/> names it).</summary>
    public PadBindings? With(Action action, PadButton button)
    {
        int holder = ActionOf(button);
        if (holder >= 0 && holder != (int)action) return null;
        var copy = (PadButton[])_buttons.Clone();
        copy[(int)action] = button;
        return new PadBindings(copy);
    }

    public static string Name(PadButton button) => ButtonNames[(int)button];

    /// <summary>A button by its kept name, exactly as <see cref="ButtonNames"/> spells it.</summary>
    public static bool TryButton(string name, out PadButton button)
    {
        int at = Array.IndexOf(ButtonNames, name);
        button = at < 0 ? default : Buttons[at];
        return at >= 0;
    }

    public bool Equals(PadBindings? other) => other is not null && _buttons.AsSpan().SequenceEqual(other._buttons);

    public override bool Equals(object? obj) => Equals(obj as PadBindings);

    public override int GetHashCode()
    {
        var hash = new HashCode();
        foreach (var b in _buttons) hash.Add(b);
        return hash.ToHashCode();
    }
}
