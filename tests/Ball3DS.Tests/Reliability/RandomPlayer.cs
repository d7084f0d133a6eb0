using System.Numerics;
using Ball3DS.Engine;
using Ball3DS.Engine.Ads;
using Ball3DS.Engine.Cli;
using Ball3DS.Game.Audio;
using Ball3DS.Host;
using Ball3DS.Tests.Engine.Ads;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Reliability;

/// <summary>
/// A seeded player that does whatever a restless thumb would: clicks any shown control, taps and
/// drags anywhere, presses every key but escape, waits for a while at any frame time. It leans
/// towards what ends a run (a replay on the end panel, steering into a block) only as far as
/// needed for runs to come to an end, and after too long in one scene it forces the end.
/// </summary>
internal sealed class RandomPlayer
{
    /// <summary>Frames in one load of a scene after which the player heads straight for the end of the run.</summary>
    public const int Patience = 2400;

    private static readonly Key[] PlayKeys =
        [Ball3DS.Host.Key.Up, Ball3DS.Host.Key.Down, Ball3DS.Host.Key.Left, Ball3DS.Host.Key.Right, Ball3DS.Host.Key.Space, Ball3DS.Host.Key.Enter, Ball3DS.Host.Key.Tab, Ball3DS.Host.Key.A, Ball3DS.Host.Key.D, Ball3DS.Host.Key.P, Ball3DS.Host.Key.M, Ball3DS.Host.Key.F11];

    private static readonly float[] FrameTimes = [1f / 60, 1f / 60, 1f / 60, 1f / 30, 1f / 144, 0.1f, 0.25f];

    // Controls that close whatever covers the menu, so a forced end can get back to the road.
    private static readonly string[] Closers =
        ["ReloadScene", "Bacckk", "infoKapatt", "intvarmidanCikis", "ayarlaracilincaACILCAKbuTON", "BUT_SKIN_GOREV_KAPAMA", "GET50reklami", "Tekrar_oyna2"];

    private readonly Random _random;
    private readonly Queue<Step> _plan = new();
    private readonly List<SceneObject> _shown = new();
    private readonly Action<bool> _setNetwork;
    private float _frameTime = 1f / 60;

    /// <param name="setNetwork">Drops or restores the network (reachability and advert loads under way).</param>
    public RandomPlayer(int seed, Action<bool> setNetwork)
    {
        _random = new Random(seed);
        _setNetwork = setNetwork;
    }

    public long Clicks { get; private set; }

    /// <summary>Clicks on shown controls by the control's name, to show what the storm reached.</summary>
    public Dictionary<string, int> ClicksByName { get; } = new(StringComparer.Ordinal);
    public long Drags { get; private set; }
    public long KeyPresses { get; private set; }
    public long NetworkChanges { get; private set; }

    private readonly record struct Step(Vector2? CanvasPoint, bool Held, Key? Key, float FrameTime);

    /// <summary>Sets the input of the coming frame and returns its frame time.</summary>
    public float Prepare(World world, GameParts? game, int framesInScene)
    {
        if (_plan.Count == 0) Decide(world, game, framesInScene);
        var step = _plan.Dequeue();
        var input = world.InputState;
        if (step.CanvasPoint is { } p) input.Pointer = ScriptPointer.FromCanvas(world, p * Across(world.Layout));
        input.PointerHeld = step.Held;
        if (step.Key is { } key) input.SetKeyDown(key);
        return step.FrameTime;
    }

    private void Decide(World world, GameParts? game, int framesInScene)
    {
        if (_random.Next(200) == 0)
        {
            NetworkChanges++;
            _setNetwork(_random.Next(3) != 0);
        }
        if (_random.Next(8) == 0) _frameTime = FrameTimes[_random.Next(FrameTimes.Length)];

        if (world.Paused)
        {
            if (world.ResumeCountdown == 0 && _random.Next(3) == 0) PressKey(Ball3DS.Host.Key.P);
            else Wait(10, 60);
            return;
        }
        if (world.Ads is IAdOverlay { Card: not null } overlay)
        {
            int roll = _random.Next(10);
            if (roll < 7) Wait(10, 60);
            else if (roll < 9) Click(overlay.CloseButton.Center);
            else Press(RandomPoint());
            return;
        }
        if (game is null)
        {
            Wait(1, 10);
            return;
        }
        if (framesInScene > Patience)
        {
            ForceTheEnd(world, game);
            return;
        }

        if (game.Halted) Halted(world, game);
        else if (game.Rolling) Rolling(world, game);
        else Menu(world, game);
    }

    private void Menu(World world, GameParts game)
    {
        int roll = _random.Next(100);
        if (roll < 45 && ClickShown(world, game)) return;
        if (roll < 58) Tap(RoadPoint());
        else if (roll < 68) Drag(RandomPoint(), RandomPoint(), _random.Next(2, 30));
        else if (roll < 78) PressKey(PlayKeys[_random.Next(PlayKeys.Length)]);
        else if (roll < 95) Wait(1, 90);
        else Tap(RandomPoint());
    }

    private void Rolling(World world, GameParts game)
    {
        int roll = _random.Next(100);
        if (roll < 50)
        {
            var from = RoadPoint();
            Drag(from, from + new Vector2(_random.Next(-500, 501), _random.Next(-60, 61)), _random.Next(3, 60));
        }
        else if (roll < 65) PressKey(_random.Next(2) == 0 ? Ball3DS.Host.Key.Left : PlayKeys[_random.Next(PlayKeys.Length)]);
        else if (roll < 95) Wait(5, 120);
        else if (!ClickShown(world, game)) Tap(RandomPoint());
    }

    private void Halted(World world, GameParts game)
    {
        int roll = _random.Next(100);
        if (roll < 75 && ClickShown(world, game)) return;
        if (roll < 90) Wait(1, 60);
        else if (roll < 95) PressKey(PlayKeys[_random.Next(PlayKeys.Length)]);
        else Tap(RandomPoint());
    }

    private void ForceTheEnd(World world, GameParts game)
    {
        if (game.Halted)
        {
            if (!ClickNamed(world, game, "Tekrar_oyna2")) Wait(5, 30);
            return;
        }
        if (game.Rolling)
        {
            // Off the side of the road the next edge halts the run.
            Drag(RoadPoint(), new Vector2(_random.Next(2) == 0 ? 5 : 1275, 430), 90);
            return;
        }
        foreach (var name in Closers)
            if (ClickNamed(world, game, name)) return;
        Tap(RoadPoint());
    }

    private bool ClickShown(World world, GameParts game)
    {
        _shown.Clear();
        foreach (var o in game.Buttons)
            if (o.ActiveInHierarchy && Reaches(world, o, out _)) _shown.Add(o);
        if (_shown.Count == 0) return false;
        var chosen = _shown[_random.Next(_shown.Count)];
        Reaches(world, chosen, out var centre);
        Tally(chosen.Name);
        Click(centre);
        return true;
    }

    private bool ClickNamed(World world, GameParts game, string name)
    {
        foreach (var o in game.Buttons)
        {
            if (o.Name == name && o.ActiveInHierarchy && Reaches(world, o, out var centre))
            {
                Tally(name);
                Click(centre);
                return true;
            }
        }
        return false;
    }

    /// <summary>The plan's points are on the 1280×720 canvas; the interface's size makes the window's canvas larger or
    /// smaller, and a point keeps its place across it.</summary>
    private static Vector2 Across(in Viewport v) => new(v.CanvasWidth / CanvasLayout.Width, v.CanvasHeight / CanvasLayout.Height);

    private static bool Reaches(World world, SceneObject o, out Vector2 centre)
    {
        centre = default;
        var layout = world.Layout;
        if (!CanvasLayout.TryGetRect(o, layout, out var rect)) return false;
        var at = rect.Center;
        centre = at / Across(layout);
        return at.X >= 0 && at.X <= layout.CanvasWidth && at.Y >= 0 && at.Y <= layout.CanvasHeight
            && ReferenceEquals(world.ButtonAt(at), o.Ui);
    }

    private void Tally(string name) => ClicksByName[name] = ClicksByName.GetValueOrDefault(name) + 1;

    private Vector2 RoadPoint() => new(_random.Next(300, 981), _random.Next(380, 600));

    private Vector2 RandomPoint() => new(_random.Next(0, 1281), _random.Next(0, 721));

    private void Click(Vector2 at)
    {
        Clicks++;
        _plan.Enqueue(new Step(at, true, null, _frameTime));
        _plan.Enqueue(new Step(at, false, null, _frameTime));
    }

    private void Tap(Vector2 at)
    {
        Clicks++;
        _plan.Enqueue(new Step(at, true, null, _frameTime));
        for (int i = _random.Next(0, 4); i > 0; i--) _plan.Enqueue(new Step(at, true, null, _frameTime));
        _plan.Enqueue(new Step(at, false, null, _frameTime));
    }

    private void Press(Vector2 at) => Tap(at);

    private void Drag(Vector2 from, Vector2 to, int frames)
    {
        Drags++;
        to = Vector2.Clamp(to, Vector2.Zero, new Vector2(CanvasLayout.Width, CanvasLayout.Height));
        _plan.Enqueue(new Step(from, true, null, _frameTime));
        for (int i = 1; i <= frames; i++)
            _plan.Enqueue(new Step(Vector2.Lerp(from, to, (float)i / frames), true, null, _frameTime));
        _plan.Enqueue(new Step(to, false, null, _frameTime));
    }

    private void PressKey(Key key)
    {
        KeyPresses++;
        _plan.Enqueue(new Step(null, false, key, _frameTime));
    }

    private void Wait(int min, int max)
    {
        for (int i = _random.Next(min, max + 1); i > 0; i--) _plan.Enqueue(new Step(null, false, null, _frameTime));
    }
}
