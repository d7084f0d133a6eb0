using System.Numerics;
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
        var window = CanvasLayout.Fit(world.ScreenWidth, world.ScreenHeight).CanvasToWindow(canvasTopLeft);
        return new Vector2(window.X, world.ScreenHeight - window.Y);
    }

    /// <summary>
    /// The centre of the first shown UI control or 3D object named <paramref name="name"/> that
    /// lies on the window, or else of the first shown button that calls the operation of that name.
    /// </summary>
    public static bool TryFindClick(World world, string name, out Vector2 pointer)
    {
        pointer = default;
        var objects = world.ActiveScene?.Objects;
        if (objects is null) return false;

        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.Name == name && o.ActiveInHierarchy && TryCentre(world, o, out pointer)) return true;
        }
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.Ui is Button button && o.ActiveInHierarchy && Calls(button, name)
                && CanvasLayout.TryGetRect(o, out var rect))
            {
                pointer = FromCanvas(world, rect.Center);
                return true;
            }
        }
        return false;
    }

    private static bool TryCentre(World world, SceneObject o, out Vector2 pointer)
    {
        if (o.Ui is not null && CanvasLayout.TryGetRect(o, out var rect))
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
