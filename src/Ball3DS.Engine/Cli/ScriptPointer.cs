using System.Numerics;
using Ball3DS.Engine.Ads;
using Ball3DS.Host;

namespace Ball3DS.Engine.Cli;

/// <summary>
/// Where a script's pointer goes, in the window pixels from the bottom-left that
/// <see cref="InputState.Pointer"/> takes: from a point of the reference canvas, or from the
/// name of what a click should hit.
/// </summary>
public static class ScriptPointer
{
    /// <summary>A canvas point (top-left origin, y down) as a window point from the bottom-left.</summary>
    public static Vector2 FromCanvas(World world, Vector2 canvasTopLeft)
    {
        var window = world.Layout.CanvasToWindow(canvasTopLeft);
        return new Vector2(window.X, world.ScreenHeight - window.Y);
    }

    /// <summary>
    /// The centre of the first shown UI control or 3D object named <paramref name="name"/> that
    /// lies on the window, or else of the first shown button that calls the operation of that name.
    /// Says nothing of whether a press there reaches it: see <see cref="Aim"/>.
    /// </summary>
    public static bool TryFindClick(World world, string name, out Vector2 pointer)
    {
        var aim = Aim(world, name);
        pointer = aim.Pointer;
        return aim.Found;
    }

    /// <summary>
    /// Where a click on <paramref name="name"/> presses, and what keeps that press from it, if anything: of the
    /// shown controls or objects of that name on the window (or else the shown buttons that call the operation of
    /// that name), the first that a press at its centre reaches; when none is reached, the first with the reason.
    /// </summary>
    public static ClickAim Aim(World world, string name)
    {
        if (world.ActiveScene is not { } scene) return default;
        var objects = scene.Objects;

        ClickAim first = default;
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.Name != name || !o.ActiveInHierarchy || !TryCentre(world, o, out var pointer)) continue;
            var aim = new ClickAim(true, pointer, WhatStops(world, o, pointer, $"{name} is"));
            if (aim.Covered is null) return aim;
            if (!first.Found) first = aim;
        }
        if (first.Found) return first;

        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.Ui is not Button button || !o.ActiveInHierarchy || !Calls(button, name)
                || !CanvasLayout.TryGetRect(o, world.Layout, out var rect)) continue;
            var pointer = FromCanvas(world, rect.Center);
            var aim = new ClickAim(true, pointer, WhatStops(world, o, pointer, $"the button {o.Name} that calls it is"));
            if (aim.Covered is null) return aim;
            if (!first.Found) first = aim;
        }
        return first;
    }

    /// <summary>Null when a press at this window point reaches <paramref name="o"/>; else what takes the press instead.</summary>
    private static string? WhatStops(World world, SceneObject o, Vector2 pointer, string subject)
    {
        if (world.Paused) return "the game is paused";
        if (world.Ads is IAdOverlay { Card: not null }) return "an advert card covers the window";
        var blocker = world.Pointer.BlockerAt(world.WindowToCanvas(pointer));
        if (o.Ui is not null)
        {
            if (ReferenceEquals(blocker, o)) return null;
            if (!o.Ui.BlocksPointer) return $"{subject} not pressable: presses go through it";
            return blocker is null ? $"{subject} not under its own centre" : $"{subject} covered by {blocker.Name}";
        }
        if (blocker is not null) return $"{subject} covered by {blocker.Name}";
        var picked = world.Pointer.TargetAt(pointer)?.Object;
        if (ReferenceEquals(picked, o)) return null;
        return picked is null ? $"{subject} not pressable: it takes no presses" : $"{subject} behind {picked.Name}";
    }

    private static bool TryCentre(World world, SceneObject o, out Vector2 pointer)
    {
        if (o.Ui is not null && CanvasLayout.TryGetRect(o, world.Layout, out var rect))
        {
            pointer = FromCanvas(world, rect.Center);
            return true;
        }
        pointer = default;
        if (o.Ui is not null || world.CameraObject is null) return false;

        var screen = world.MainCamera.WorldToScreen(o.Placement.Position);
        bool onWindow = screen.Z > 0f && screen.X >= 0f && screen.X <= world.ScreenWidth
                        && screen.Y >= 0f && screen.Y <= world.ScreenHeight;
        if (!onWindow) return false;
        pointer = new Vector2(screen.X, screen.Y);
        return true;
    }

    private static bool Calls(Button button, string operation)
    {
        var names = button.OperationNames;
        for (int i = 0; i < names.Count; i++)
            if (names[i] == operation) return true;
        return false;
    }
}

/// <summary>Where a script's click presses (<see cref="Found"/> false: nothing of that name is shown), and why that
/// press would not reach what was named (null when it would).</summary>
public readonly record struct ClickAim(bool Found, Vector2 Pointer, string? Covered);
