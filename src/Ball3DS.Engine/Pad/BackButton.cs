using System.Numerics;
using Ball3DS.Engine.Ads;
using Ball3DS.Host;

namespace Ball3DS.Engine.Pad;

/// <summary>
/// What a gamepad's B (<see cref="Key.Back"/>) does: clicks the shown control that goes back or
/// closes what is open (the level map's ✕, the skins screen's BACK, the settings' ✕, the OK of a
/// notice), when it is the one a press at its place would reach. With nothing to go back to, it
/// takes the focus ring away, so that A (Enter) starts a run again instead of clicking.
/// </summary>
internal static class BackButton
{
    /// <summary>The controls that go back, by object name, the topmost screen's first.</summary>
    public static readonly string[] Names =
    [
        "intvarmidanCikis", "BUT_SKIN_GOREV_KAPAMA", "infoKapatt", "Bacckk", "ReloadScene", "AyarlarKapat", "ayarlaracilincaACILCAKbuTON",
    ];

    /// <summary>Handles this frame's B. False when a click asked for a scene load.</summary>
    public static bool Route(World world, InputState input, SceneLoads loads, ButtonFocus focus)
    {
        if (!input.KeyWentDown(Key.Back) || world.ActiveScene is not { } scene) return true;
        input.Take(Key.Back);
        foreach (var name in Names)
        {
            var objects = scene.Objects;
            for (int i = 0; i < objects.Count; i++)
            {
                var o = objects[i];
                if (o.Name != name || !o.ActiveInHierarchy || o.Ui is not Button { Interactable: true } button) continue;
                if (!CanvasLayout.TryGetRect(o, world.Layout, out var rect) || !ReferenceEquals(world.Pointer.BlockerAt(rect.Center)?.Ui, button)) continue;
                button.Click();
                return !loads.LoadPending;
            }
        }
        focus.Drop();
        return true;
    }
}
