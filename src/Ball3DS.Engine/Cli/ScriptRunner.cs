using System.Globalization;
using System.Numerics;
using Ball3DS.Engine.Ads;
using Ball3DS.Host;

namespace Ball3DS.Engine.Cli;

/// <summary>
/// Drives a <see cref="World"/> from a parsed script, one frame at a time, so the headless loop
/// and the window loop run scripts the same way. Per frame the loop calls
/// <see cref="BeforeFrame"/>, runs the world's frame, then <see cref="AfterFrame"/>, and stops
/// once <see cref="Done"/>. Commands that need no time run back to back in BeforeFrame.
/// Pointer and key commands each take one frame (a click two: press, then release); the
/// pointer keeps its last position and held state between commands.
/// </summary>
public sealed class ScriptRunner
{
    // Headless frames sum to a second only up to float rounding; an advance owes no frame for that.
    private const double SecondsSlack = 1e-4;

    private readonly IReadOnlyList<ScriptCommand> _commands;
    private readonly bool[] _applied;
    private readonly TextWriter _stdout;
    private readonly TextWriter _stderr;
    private readonly Action<string>? _screenshot;
    private int _next;
    private int _framesLeft;
    private double _secondsLeft;
    private bool _timed;
    private bool _releaseAfter;

    /// <param name="screenshot">Saves the window to a path; null without a window (the command then only notes that on stderr).</param>
    public ScriptRunner(IReadOnlyList<ScriptCommand> commands, TextWriter stdout, TextWriter stderr, Action<string>? screenshot = null)
    {
        _commands = commands;
        _applied = new bool[commands.Count];
        _stdout = stdout;
        _stderr = stderr;
        _screenshot = screenshot;
    }

    /// <summary>
    /// The script the settings ask for: the file of --script, or for --frames N the script
    /// "frames N", "screenshot PATH" (with --screenshot), "quit". Null with no error when there is none.
    /// </summary>
    public static ScriptRunner? FromSettings(GameSettings settings, TextWriter stdout, TextWriter stderr,
        Action<string>? screenshot, out string? error)
    {
        error = null;
        if (settings.ScriptFile is { } file)
            return ScriptFile.TryRead(file, out var parsed, out error) ? new ScriptRunner(parsed, stdout, stderr, screenshot) : null;
        if (settings.Frames is { } frames)
        {
            var commands = new List<ScriptCommand> { new(0, ScriptVerb.Frames, Count: frames) };
            if (settings.ScreenshotPath is { } shot) commands.Add(new ScriptCommand(0, ScriptVerb.Screenshot, Name: shot));
            commands.Add(new ScriptCommand(0, ScriptVerb.Quit));
            return new ScriptRunner(commands, stdout, stderr, screenshot);
        }
        return null;
    }

    /// <summary>True once the script has ended: by quit, by running out of lines, or by an error.</summary>
    public bool Done { get; private set; }

    /// <summary>0, or 2 after an error (reported on stderr as "script line N: message").</summary>
    public int ExitCode { get; private set; }

    /// <summary>
    /// Writes the store for every `set` before the first command that lets time pass (or quits),
    /// so a script can start the game from an edited save. Call before the first scene loads.
    /// </summary>
    public void ApplyLeadingSets(World world)
    {
        for (int i = 0; i < _commands.Count; i++)
        {
            var c = _commands[i];
            if (c.AdvancesTime || c.Verb == ScriptVerb.Quit) break;
            if (c.Verb != ScriptVerb.Set) continue;
            world.Prefs.Write(c.Name, c.Count);
            _applied[i] = true;
        }
    }

    /// <summary>Runs commands until one needs time to pass, and sets the input for the coming frame.</summary>
    public void BeforeFrame(World world)
    {
        if (Done || _framesLeft > 0 || _timed) return;
        while (_next < _commands.Count)
        {
            int index = _next++;
            if (_applied[index]) continue;
            if (Execute(world, _commands[index])) return;
            if (Done) return;
        }
        Done = true;
    }

    /// <summary>Counts the frame just run against the current advance of time.</summary>
    public void AfterFrame(World world, float realDeltaSeconds)
    {
        if (Done) return;
        if (_timed)
        {
            _secondsLeft -= realDeltaSeconds;
            if (_secondsLeft <= SecondsSlack) _timed = false;
            return;
        }
        if (_framesLeft > 0 && --_framesLeft == 0 && _releaseAfter)
        {
            _releaseAfter = false;
            world.InputState.PointerHeld = false;
            _framesLeft = 1;
        }
    }

    // True when the command needs frames to run before the next one.
    private bool Execute(World world, ScriptCommand c)
    {
        var input = world.InputState;
        switch (c.Verb)
        {
            case ScriptVerb.Frames:
                _framesLeft = c.Count;
                return c.Count > 0;

            case ScriptVerb.Seconds:
                if (c.X <= SecondsSlack) return false;
                _secondsLeft = c.X;
                _timed = true;
                return true;

            case ScriptVerb.Press:
                if (!OnCanvas(world, c, "press")) return false;
                input.Pointer = ScriptPointer.FromCanvas(world, new Vector2(c.X, c.Y));
                input.PointerHeld = true;
                _framesLeft = 1;
                return true;

            case ScriptVerb.Move:
                if (!OnCanvas(world, c, "move")) return false;
                input.Pointer = ScriptPointer.FromCanvas(world, new Vector2(c.X, c.Y));
                _framesLeft = 1;
                return true;

            case ScriptVerb.Release:
                input.PointerHeld = false;
                _framesLeft = 1;
                return true;

            case ScriptVerb.Click:
                var aim = ScriptPointer.Aim(world, c.Name);
                if (!aim.Found)
                {
                    Fail(c, $"click {c.Name}: no shown control or object named {c.Name}, and no shown button that calls {c.Name}");
                    return false;
                }
                // A press that would land on something else is no click on what the script named.
                if (aim.Covered is { } covered)
                {
                    Fail(c, $"click {c.Name}: {covered}");
                    return false;
                }
                input.Pointer = aim.Pointer;
                input.PointerHeld = true;
                _framesLeft = 1;
                _releaseAfter = true;
                return true;

            case ScriptVerb.Key:
                input.SetKeyDown(c.Key);
                _framesLeft = 1;
                return true;

            // A held key goes down in the next frame and stays held until lifted; neither takes a frame of its own.
            case ScriptVerb.Hold:
                input.SetKeyDown(c.Key);
                input.SetKeyHeld(c.Key, true);
                return false;

            case ScriptVerb.Lift:
                input.SetKeyHeld(c.Key, false);
                return false;

            case ScriptVerb.Screenshot:
                if (_screenshot is null)
                    _stderr.WriteLine($"{Where(c)}screenshot {c.Name} skipped, there is no window");
                else
                    _screenshot(c.Name);
                return false;

            case ScriptVerb.Set:
                world.Prefs.Write(c.Name, c.Count);
                return false;

            case ScriptVerb.Prefs:
                PrintPrefs(world, c);
                return false;

            case ScriptVerb.Shown:
                _stdout.WriteLine($"shown {c.Name}={(AnyShown(world, c.Name) ? "true" : "false")}");
                return false;

            case ScriptVerb.Text:
                PrintText(world, c);
                return false;

            case ScriptVerb.Texts:
                foreach (var (name, text) in ScreenTexts.Of(world)) _stdout.WriteLine(name + "=" + OneLine(text));
                return false;

            case ScriptVerb.Timescale:
                _stdout.WriteLine("timescale=" + world.Time.Scale.ToString(CultureInfo.InvariantCulture));
                return false;

            case ScriptVerb.Quit:
                Done = true;
                return false;

            default:
                Fail(c, $"cannot run {c.Verb}");
                return false;
        }
    }

    private void PrintPrefs(World world, ScriptCommand c)
    {
        if (world.Prefs is not IDurablePrefs store)
        {
            Fail(c, "prefs: this store cannot list its keys");
            return;
        }
        var entries = new List<KeyValuePair<string, int>>(store.Snapshot());
        entries.Sort(static (a, b) => string.CompareOrdinal(a.Key, b.Key));
        foreach (var (key, value) in entries)
            _stdout.WriteLine(key + "=" + value.ToString(CultureInfo.InvariantCulture));
    }

    private void PrintText(World world, ScriptCommand c)
    {
        if (world.ActiveScene is { } scene)
        {
            var objects = scene.Objects;
            for (int i = 0; i < objects.Count; i++)
            {
                if (objects[i].Name == c.Name && objects[i].Ui is TextLabel label)
                {
                    _stdout.WriteLine($"text {c.Name}={label.Text}");
                    return;
                }
            }
        }
        _stderr.WriteLine($"{Where(c)}text {c.Name}: no label of that name");
        _stdout.WriteLine($"text {c.Name}=");
    }

    // A text of several lines stays one line of output.
    private static string OneLine(string text) => text.Replace("\n", "\\n", StringComparison.Ordinal);

    private static bool AnyShown(World world, string name)
    {
        if (world.ActiveScene is not { } scene) return false;
        var objects = scene.Objects;
        for (int i = 0; i < objects.Count; i++)
            if (objects[i].Name == name && objects[i].ActiveInHierarchy) return true;
        return false;
    }

    // Commands made from --frames have no line of their own.
    private static string Where(ScriptCommand c) => c.Line > 0 ? $"script line {c.Line}: " : "";

    private void Fail(ScriptCommand c, string message)
    {
        _stderr.WriteLine(Where(c) + message);
        ExitCode = 2;
        Done = true;
    }

    // The window's canvas: 1280x720 in landscape, 720 wide and taller in portrait.
    private bool OnCanvas(World world, ScriptCommand c, string verb)
    {
        var layout = world.Layout;
        if (c.X <= layout.CanvasWidth && c.Y <= layout.CanvasHeight) return true;
        Fail(c, FormattableString.Invariant($"{verb} {c.X} {c.Y} lies outside the {layout.CanvasWidth}x{layout.CanvasHeight} canvas"));
        return false;
    }
}
