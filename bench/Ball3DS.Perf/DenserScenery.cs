using System.Numerics;
using Ball3DS.Host;

namespace Ball3DS.Perf;

/// <summary>
/// The suite's denser scenery, for the frame cost at twice the objects: every drawn object of the
/// world that is not a great plane (the road's and the grass's long boxes) gets a twin under the same
/// parent, on the other side and a little further on, drawn alike but with no collider or behaviour,
/// so the rules and the run are the game's own. The game itself never does this.
/// </summary>
internal static class DenserScenery
{
    private const float LargestTwinned = 6f;

    /// <summary>Adds the twins; returns how many.</summary>
    public static int Apply(Scene scene)
    {
        var objects = new List<SceneObject>(scene.Objects);
        int added = 0;
        foreach (var o in objects)
        {
            var look = o.Look;
            if (look is null || MathF.Max(look.Size.X, MathF.Max(look.Size.Y, look.Size.Z)) > LargestTwinned) continue;
            var twin = scene.Add(o.Name + "Ikiz", "", o.Parent);
            var p = o.Placement.LocalPosition;
            twin.Placement.LocalPosition = new Vector3(-p.X, p.Y, p.Z + 2.5f);
            twin.Placement.LocalRotation = o.Placement.LocalRotation;
            twin.Placement.LocalScale = o.Placement.LocalScale;
            twin.Look = new Look
            {
                Shape = look.Shape,
                Size = look.Size,
                Color = look.Color,
                Accent = look.Accent,
                Offset = look.Offset,
                Shine = look.Shine,
                Spin = look.Spin,
                CastsShadow = look.CastsShadow,
            };
            twin.SetActive(o.ActiveSelf);
            added++;
        }
        return added;
    }
}
