using System.Numerics;
using Ball3DS.Host;
using static Ball3DS.Game.Scenes.RoadGeometry;

namespace Ball3DS.Game.Scenes;

/// <summary>
/// The road: the start section with its opening layouts, the three road pieces with their six
/// obstacle layouts each, the markers the rules test, the eraser behind the ball and the
/// marker ahead that shows gold again. Everything on a section moves with it.
/// </summary>
internal static class RoadBuilder
{
    public static RoadParts Build(Scene scene, Palette palette, bool reducedMotion)
    {
        var parts = new RoadParts(palette) { ReducedMotion = reducedMotion };

        var start = scene.Add("Basladi001").At(0, 0, 0);
        parts.StartSection = start;
        Surface(scene, start, StartBack, StartLength - StartBack, parts.Palette.StartRoadTop, 4, parts);
        Marker(scene, start, "SON_1", StartMarkerZ);
        Marker(scene, start, "KackereOynandi", RunCounterZ, tag: "KackereOynandiTAG");
        SpeedPad(scene, start, "leveli_hizlandiran_KUP1", StartSpeedCubeZ, Style.SpeedPad);
        EraserMarker(scene, start, "SILICI_YOL_B", StartLength - 0.6f);
        for (int i = 0; i < Ball3DS.Game.Scenes.Layouts.Openings.Count; i++)
            parts.Openings[i] = LayoutObject(scene, start, Ball3DS.Game.Scenes.Layouts.Openings[i], parts, out _);

        for (int r = 1; r <= 3; r++)
        {
            var piece = scene.Add($"yyyol{r:000}").At(0, 0, FirstPieceZ).Hidden();
            parts.Pieces[r - 1] = piece;
            Surface(scene, piece, 0f, PieceLength, parts.Palette.RoadTop, EdgeSegmentsPerPiece, parts);
            SpeedPad(scene, piece, "leveli_hizlandiran_KUP2", PieceSpeedCubeZ, Style.SpeedPadSteep);
            Marker(scene, piece, "SON_1", PieceMarkerZ);
            parts.LevelEnds[r - 1] = LevelEnd(scene, piece, r, parts.ReducedMotion);
            EraserMarker(scene, piece, $"SILICI_YOL_{r}", EraserMarkerZ);
            for (int k = 1; k <= 6; k++)
            {
                int n = r + 3 * (k - 1);
                parts.Layouts[n - 1] = LayoutObject(scene, piece, Ball3DS.Game.Scenes.Layouts.Pieces[n - 1], parts, out var guard);
                parts.Guards[n - 1] = guard;
            }
        }

        // Static, behind the camera: a piece whose end marker reaches it has passed out of sight.
        parts.Eraser = scene.Add("Silici").At(0, -2f, EraserZ).TriggerBox(new Vector3(120, 6, 1));
        // Static, inside the fog: gold of a piece placed ahead comes back before it can be seen.
        scene.Add("SON_2").At(0, 2f, GoldAgainZ).TriggerBox(new Vector3(120, 12, 1));
        return parts;
    }

    /// <summary>
    /// Road, grass, lane dashes, scenery, and the edge barriers from local z0 on. The barriers' deadly
    /// boxes and the deadly zone behind them go in a group that the protection hides with the guard parts.
    /// </summary>
    private static void Surface(Scene scene, SceneObject section, float z0, float length, Rgba top, int segments, RoadParts parts)
    {
        float mid = z0 + length / 2;
        // One solid floor under road and grass alike: the fewer long colliders, the cheaper the physics step.
        scene.Add("Zemin", "Zemin", section).At(0, -0.5f, mid)
            .Drawn(Shape.Box, new Vector3(2 * HalfWidth, 1, length), parts.Palette.Road, top)
            .SolidBox(new Vector3(2 * FieldHalfWidth, 1, length));
        // The ball rests a hair above the solid ground; this thin layer is what it touches, once per section.
        scene.Add("Zemin", "Zemin", section).At(0, 0.03f, mid).TriggerBox(new Vector3(2 * HalfWidth, 0.1f, length));

        var guarded = GuardedGroup(scene, section, parts);
        float grassWidth = FieldHalfWidth - HalfWidth;
        for (int side = -1; side <= 1; side += 2)
        {
            scene.Add("Cimen", "", section).At(side * (HalfWidth + grassWidth / 2), -0.5f, mid)
                .Drawn(Shape.Box, new Vector3(grassWidth, 1, length), Style.Grass, Style.GrassTop);
            Barrier(scene, section, guarded, side, z0, length, parts.Palette);

            // Behind the barrier: a ball dragged through it in one frame, or lifted over it, still ends the run.
            float from = HalfWidth + KerbWidth, zoneWidth = DeadlyReach - from, zoneTop = 4f;
            float segment = length / segments;
            for (int i = 0; i < segments; i++)
                scene.Add("KenarEngel", "Engel", guarded)
                    .At(side * (from + zoneWidth / 2), (zoneTop - DeadlyDepth) / 2, z0 + segment * (i + 0.5f))
                    .TriggerBox(new Vector3(zoneWidth, zoneTop + DeadlyDepth, segment));

            for (float z = z0 + 6f; z < z0 + length - 4f; z += 22f)
                Tree(scene, section, side * (6.5f + 2.5f * MathF.Abs(MathF.Sin(z))), z + (side > 0 ? 11f : 0f), z);
        }
        for (float z = z0 + 2f; z < z0 + length - 2f; z += 8f)
            scene.Add("SeritCizgisi", "", section).At(0, 0.005f, z)
                .Drawn(Shape.Box, new Vector3(0.14f, 0.01f, 3.2f), Style.LaneLine);
    }

    /// <summary>
    /// A raised crash barrier on the road's edge, striped like a hazard. The wall is always there (during a
    /// protection it holds the ball on the road); its deadly box, just inside it, goes with the guarded parts.
    /// </summary>
    private static void Barrier(Scene scene, SceneObject section, SceneObject guarded, int side, float z0, float length, Palette palette)
    {
        float f = Forgiveness;
        var centre = new Vector3(side * (HalfWidth + KerbWidth / 2), BarrierHeight / 2, z0 + length / 2);
        var wall = scene.Add("KenarBariyer", "", section).At(centre)
            .Drawn(Shape.Box, new Vector3(KerbWidth, BarrierHeight, length), palette.Barrier, palette.BarrierTop);
        scene.Add("KenarBariyerKutusu", "Engel", guarded).At(centre)
            .TriggerBox(new Vector3(KerbWidth - 2 * f, BarrierHeight - f, length - 2 * f), new Vector3(0, -f / 2, 0));
        // Stripes a hair proud of the wall, so they read from the road; part of the wall, they come and go with it.
        for (float z = BarrierStripeSpacing / 2; z < length - 1f; z += BarrierStripeSpacing)
            scene.Add("KenarSerit", "", wall).At(0, 0, z - length / 2)
                .Drawn(Shape.Box, new Vector3(KerbWidth + 0.04f, BarrierHeight + 0.02f, BarrierStripeLength), palette.BarrierStripe);
    }

    /// <summary>The group of a section or layout whose deadly parts follow the guard parts (hidden during the protection).</summary>
    private static SceneObject GuardedGroup(Scene scene, SceneObject parent, RoadParts parts)
    {
        var group = scene.Add("guardedParts", "", parent);
        parts.GuardedParts.Add(group);
        return group;
    }

    private static void Tree(Scene scene, SceneObject section, float x, float z, float seed) => Scenery.Tree(scene, section, x, z, seed);

    /// <summary>Markers reach far beside the road and high above it: a ball lifted after a continue cannot fly over one.</summary>
    private static readonly Vector3 MarkerSize = new(120, 20, 0.4f);
    private static readonly Vector3 MarkerCentre = new(0, 8f, 0);

    private static void Marker(Scene scene, SceneObject section, string name, float z, string tag = "")
    {
        scene.Add(name, tag, section).At(0, 0, z).TriggerBox(MarkerSize, MarkerCentre);
    }

    private static void EraserMarker(Scene scene, SceneObject section, string name, float z)
    {
        scene.Add(name, "", section).At(0, -2f, z).TriggerBox(new Vector3(1, 1, 0.4f));
    }

    private static void SpeedPad(Scene scene, SceneObject section, string name, float z, Rgba colour)
    {
        var pad = scene.Add(name, "", section).At(0, 0.02f, z)
            .Drawn(Shape.Box, new Vector3(2 * HalfWidth - 0.2f, 0.03f, 1.8f), colour)
            .TriggerBox(new Vector3(120, 20, 1.0f), MarkerCentre);
        for (int i = -1; i <= 1; i++)
            for (int arm = -1; arm <= 1; arm += 2)
                scene.Add("Ok", "", pad).At(i * 2.0f + arm * 0.32f, 0.02f, 0).Turned(0, -arm * 45f, 0)
                    .Drawn(Shape.Box, new Vector3(0.18f, 0.02f, 1.0f), Style.SpeedPadArrow);
    }

    private static SceneObject LevelEnd(Scene scene, SceneObject piece, int r, bool reducedMotion)
    {
        var effect = scene.Add($"levelSonuEfekti_YOL_{r}", "", piece).At(0, 0, LevelEndZ).Hidden();
        for (int side = -1; side <= 1; side += 2)
            scene.Add("BitisDirek", "", effect).At(side * 4.3f, 2.6f, 0)
                .Drawn(Shape.Cylinder, new Vector3(0.4f, 5.2f, 0.4f), Style.FinishPost, Style.FinishPostCap).Shadowed();
        scene.Add("BitisPankart", "", effect).At(0, 5.0f, 0)
            .Drawn(Shape.Box, new Vector3(9f, 1.2f, 0.3f), Style.FinishBanner, Style.FinishBannerAccent);
        Scenery.FinishLine(scene, effect, 2 * HalfWidth);
        Scenery.Confetti(scene, effect, reducedMotion ? 8 : 24);
        scene.Add("Cube_level_sonu_efekti", "", effect).TriggerBox(new Vector3(120, 20, 0.6f), MarkerCentre);
        return effect;
    }

    /// <summary>
    /// A layout's object, hidden until the rules show it, with its obstacles and gold: the guard
    /// obstacles in its guard part, the others in a group that follows the guard parts.
    /// </summary>
    private static SceneObject LayoutObject(Scene scene, SceneObject section, ObstacleLayout layout, RoadParts parts, out SceneObject? guard)
    {
        var o = scene.Add(layout.Name, "", section).Hidden();
        guard = layout.HasGuard ? scene.Add(layout.Name + "_k", "", o) : null;
        SceneObject? guarded = null;
        // Where each obstacle will come back, drawn as an outline at a protection's end.
        var outlines = scene.Add("donusIzleri", "", o).Hidden();
        parts.OutlineGroups.Add(outlines);
        foreach (var box in layout.Obstacles)
        {
            var obstacle = Obstacle(scene, box.Guard ? guard! : guarded ??= GuardedGroup(scene, o, parts), box, parts.Palette);
            parts.ReturningParts.Add(obstacle);
            parts.ReturningLayouts.Add(o);
            parts.ReturningOutlines.Add(Outline(scene, outlines, obstacle));
        }
        foreach (var gold in layout.Gold)
            Gold(scene, o, gold, parts.Palette);
        return o;
    }

    private static SceneObject Obstacle(Scene scene, SceneObject parent, ObstacleBox box, Palette palette)
    {
        float f = Forgiveness;
        var centre = new Vector3(box.X, box.Bottom + box.Height / 2, box.Z);
        var drawn = new Vector3(box.Width, box.Height, box.Depth);
        var deadly = new Vector3(box.Width - 2 * f, box.Height - f, box.Depth - 2 * f);
        Rgba colour = box.Guard ? palette.Guard : palette.Obstacle, top = box.Guard ? palette.GuardTop : palette.ObstacleTop;
        var o = scene.Add(NameOf(box.Kind), "Engel", parent).At(centre);
        switch (box.Kind)
        {
            case ObstacleKind.Boulder:
                o.Drawn(Shape.Gem, drawn, box.Guard ? palette.Guard : palette.Boulder, palette.BoulderAccent)
                 .TriggerSphere(box.Width / 2 - f);
                break;
            case ObstacleKind.Pillar:
                // The deadly box fits inside the drawn round pillar.
                float side = box.Width * 0.7071f;
                o.Drawn(Shape.Cylinder, drawn, box.Guard ? palette.Guard : palette.Pillar, palette.PillarTop)
                 .TriggerBox(new Vector3(side, box.Height - f, side));
                break;
            case ObstacleKind.Tower:
                o.Drawn(Shape.Box, drawn, colour, top).TriggerBox(deadly);
                break;
            default:
                o.Drawn(Shape.Box, drawn, colour, top).TriggerBox(deadly);
                break;
        }
        o.Shadowed();
        HazardBand(scene, o, box, palette);
        return o;
    }

    /// <summary>A translucent shell a little larger than the obstacle, in its place; no collider.</summary>
    private static SceneObject Outline(Scene scene, SceneObject group, SceneObject obstacle)
    {
        var look = obstacle.Look!;
        return scene.Add("donusIzi", "", group).At(obstacle.Placement.LocalPosition)
            .Drawn(look.Shape, look.Size + new Vector3(OutlineGrowth), Style.ReturnOutline);
    }

    private const float OutlineGrowth = 0.1f;

    /// <summary>
    /// A dark band round an obstacle, a little proud of it, at two thirds of its height: the pattern every deadly
    /// thing on the road wears and no coin does, so shape and pattern say "deadly" to an eye that cannot tell the hue.
    /// </summary>
    private static void HazardBand(Scene scene, SceneObject obstacle, ObstacleBox box, Palette palette)
    {
        if (box.Kind == ObstacleKind.Boulder) return; // a faceted rock, nothing like a coin, reads by its shape
        float height = MathF.Min(0.22f, box.Height * 0.18f);
        var shape = box.Kind == ObstacleKind.Pillar ? Shape.Cylinder : Shape.Box;
        scene.Add("TehlikeBandi", "", obstacle).At(0, box.Height * 0.17f, 0)
            .Drawn(shape, new Vector3(box.Width + 0.04f, height, box.Depth + 0.04f), palette.HazardBand);
    }

    /// <summary>The gold comes first in scene order, so a ball that meets gold and holder in one step counts the gold before it hides.</summary>
    private static void Gold(Scene scene, SceneObject parent, GoldSpot spot, Palette palette)
    {
        var gold = scene.Add("altin_kaybet_001", "Altinlar", parent).At(spot.X, Style.CoinHeight, spot.Z).Turned(-60, 0, 0)
            .Drawn(Shape.Coin, Style.CoinSize, palette.Gold, palette.GoldAccent).Shiny(1f).Spinning(Style.CoinSpin).Shadowed()
            .TriggerSphere(Style.CoinTriggerRadius);
        // The gold's own sphere: the ball meets both in the same step, so no graze pays without taking the coin,
        // and the gold, first in scene order, is counted before the holder hides it.
        var holder = scene.Add("Altin", "", parent).At(spot.X, Style.CoinHeight, spot.Z).TriggerSphere(Style.CoinTriggerRadius);
        holder.Add(new Ball3DS.Game.RunWorld.Altin_kaybolmasi { altin_kaybet_001 = gold });
    }

    private static string NameOf(ObstacleKind kind) => kind switch
    {
        ObstacleKind.Crate => "EngelKutu",
        ObstacleKind.Wall => "EngelDuvar",
        ObstacleKind.Pillar => "EngelSutun",
        ObstacleKind.Boulder => "EngelKaya",
        _ => "EngelKule",
    };
}
