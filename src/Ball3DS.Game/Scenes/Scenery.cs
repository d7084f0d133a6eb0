using System.Numerics;
using Ball3DS.Host;

namespace Ball3DS.Game.Scenes;

/// <summary>
/// What stands beside the road and at a level's end, in low-poly shapes: pines of stacked cones
/// and broadleaf trees with faceted crowns (one object each), now and then a rock at their feet; the finish's
/// chequered line and its falling confetti. Nothing here is touched by the rules.
/// </summary>
internal static class Scenery
{
    public static void Tree(Scene scene, SceneObject section, float x, float z, float seed)
    {
        float vary = MathF.Abs(MathF.Cos(seed * 1.7f));
        bool pine = ((int)MathF.Abs(seed) / 22) % 3 != 1;
        if (pine)
        {
            float height = 4.2f + 1.8f * vary, width = 2.3f + 0.6f * vary;
            scene.Add("Agac", "", section).At(x, height / 2, z).Turned(0, seed * 41f, 0)
                .Drawn(Shape.Pine, new Vector3(width, height, width), Style.Crown, Style.Trunk).Shadowed();
        }
        else
        {
            float crown = 2.3f + 0.8f * MathF.Abs(MathF.Sin(seed * 0.9f)), height = crown * 1.5f;
            scene.Add("Agac", "", section).At(x, height / 2, z).Turned(0, seed * 37f, 0)
                .Drawn(Shape.Broadleaf, new Vector3(crown, height, crown), Style.CrownAlt, Style.Trunk).Shadowed();
        }
        if (vary > 0.7f)
        {
            float s = 0.5f + 0.5f * vary;
            scene.Add("Kaya", "", section).At(x - MathF.Sign(x) * 1.5f, s * 0.25f, z + 2.5f).Turned(0, seed * 53f, 0)
                .Drawn(Shape.Gem, new Vector3(s * 1.3f, s * 0.7f, s), Style.Rock, Style.RockShade).Shadowed();
        }
    }

    /// <summary>The finish line: a black band across the road with a double row of white squares.</summary>
    public static void FinishLine(Scene scene, SceneObject effect, float width)
    {
        var line = scene.Add("BitisCizgisi", "", effect).At(0, 0.01f, 0)
            .Drawn(Shape.Box, new Vector3(width, 0.02f, 1.2f), Style.FinishBanner);
        const int squares = 12;
        float size = width / squares;
        for (int row = 0; row < 2; row++)
            for (int i = row; i < squares; i += 2)
                scene.Add("Kare", "", line).At(-width / 2 + size * (i + 0.5f), 0.006f, (row - 0.5f) * 0.6f)
                    .Drawn(Shape.Box, new Vector3(size, 0.01f, 0.6f), Style.FinishBannerAccent);
    }

    /// <summary>Confetti over the finish, falling and tumbling in a loop while the level-end effect shows.</summary>
    public static void Confetti(Scene scene, SceneObject effect, int pieces)
    {
        for (int i = 0; i < pieces; i++)
        {
            float x = -4.2f + 8.4f * ((i * 0.618f) % 1f);
            var piece = scene.Add("Konfeti", "", effect).At(x, 1f + 6f * ((i * 0.37f) % 1f), -1.5f + 3f * ((i * 0.73f) % 1f))
                .Turned(i * 17f, i * 29f, 0)
                .Drawn(Shape.Box, new Vector3(0.3f, 0.3f, 0.05f), Style.Confetti[i % Style.Confetti.Length]);
            piece.Add(new ConfettiFall { Speed = 1.2f + 0.15f * (i % 5), Spin = new Vector3(90 + 20 * (i % 4), 140 - 15 * (i % 6), 0) });
        }
    }
}

/// <summary>One piece of confetti: falls at its own pace, tumbling, and starts again from the top once down.</summary>
internal sealed class ConfettiFall : Behaviour, IOnFrame
{
    private const float Top = 7.2f, Bottom = 0.2f;

    public float Speed;
    public Vector3 Spin;

    public void OnFrame()
    {
        float dt = Host.Time.FrameTime;
        var p = Placement.LocalPosition;
        p.Y -= Speed * dt;
        if (p.Y < Bottom) p.Y += Top - Bottom;
        Placement.LocalPosition = p;
        Placement.Turn(Spin * dt);
    }
}
