using System.Numerics;
using Ball3DS.Host;

namespace Ball3DS.Game.Scenes;

/// <summary>
/// The touch object (a large press-only box over the road that carries the ball), the ball
/// with its physics body and trigger, the nine skin looks and the protection's wings and halo.
/// The skins turn on a child of the ball: the ball's own axes stay upright, so the lift after
/// an advert continue goes straight up.
/// </summary>
internal static class BallBuilder
{
    public static BallParts Build(Scene scene)
    {
        var parts = new BallParts();
        // Covers every ray from the camera below the sky line and well beside the road, whichever way it was dragged.
        parts.Touch = scene.Add("DokunmatikEkran", "DokunmatikEkran").At(0, 0, 0)
            .PressBox(new Vector3(400, 80, 110), new Vector3(0, 10, 51));

        float r = Style.BallRadius;
        parts.Ball = scene.Add("Ball3DS", "", parts.Touch).At(0, r + 0.001f, 0).TriggerSphere(r).WithBody();
        parts.Spin = scene.Add("TopGorunumu", "", parts.Ball);
        for (int i = 0; i < 9; i++)
            parts.Skins[i] = Skin(scene, parts.Spin, i);

        parts.Wings = scene.Add("melek_kanadii", "", parts.Ball).Hidden();
        for (int side = -1; side <= 1; side += 2)
        {
            var wing = scene.Add("Kanat", "", parts.Wings).At(side * 0.78f, 0.25f, -0.1f).Turned(0, side * -15f, side * 28f)
                .Drawn(Shape.Box, new Vector3(0.9f, 0.08f, 0.5f), Style.Wing);
            scene.Add("KanatUcu", "", wing).At(side * 0.4f, 0.05f, -0.05f).Turned(0, 0, side * 18f)
                .Drawn(Shape.Box, new Vector3(0.45f, 0.07f, 0.38f), Style.Wing);
        }
        parts.Halo = scene.Add("melek_KUPu", "", parts.Ball).Hidden()
            .Drawn(Shape.Sphere, new Vector3(1.45f), Style.Halo).Shiny(1f);
        scene.Add("Hale", "", parts.Halo).At(0, 0.95f, 0)
            .Drawn(Shape.Cylinder, new Vector3(0.75f, 0.06f, 0.75f), Style.PostLamp);
        return parts;
    }

    /// <summary>A skin: the ball's colour and a pattern of its own (a band, three crossed bands or dots).</summary>
    private static SceneObject Skin(Scene scene, SceneObject spin, int index)
    {
        var look = Style.Skins[index];
        float d = 2 * Style.BallRadius;
        var skin = scene.Add($"sSskin{index + 1:00}b", "", spin).Hidden().Drawn(Shape.Sphere, new Vector3(d), look.Base)
            .Shiny(Style.BallShine).Shadowed();
        switch (index % 3)
        {
            case 0:
                Band(scene, skin, look.Pattern, 0, 0);
                if (index == 6) Band(scene, skin, look.Pattern, 0, 90);
                break;
            case 1:
                Band(scene, skin, look.Pattern, 0, 0, 0.14f);
                Band(scene, skin, look.Pattern, 90, 0, 0.14f);
                Band(scene, skin, look.Pattern, 0, 90, 0.14f);
                break;
            default:
                for (int k = 0; k < 8; k++)
                {
                    float a = k * MathF.PI / 4, y = k % 2 == 0 ? 0.22f : -0.22f;
                    float rr = Style.BallRadius * 0.86f;
                    scene.Add("Benek", "", skin).At(MathF.Cos(a) * rr, y, MathF.Sin(a) * rr)
                        .Drawn(Shape.Sphere, new Vector3(0.2f), look.Pattern).Shiny(Style.BallShine);
                }
                break;
        }
        return skin;
    }

    /// <summary>A ring a hair wider than the ball, turned to lie as a band on it.</summary>
    private static void Band(Scene scene, SceneObject skin, Rgba colour, float turnX, float turnZ, float height = 0.2f)
    {
        float d = 2 * Style.BallRadius * 1.03f;
        scene.Add("Serit", "", skin).Turned(turnX, 0, turnZ).Drawn(Shape.Cylinder, new Vector3(d, height, d), colour).Shiny(Style.BallShine);
    }
}
