using System.Numerics;
using Ball3DS.Engine;
using Ball3DS.Engine.Ads;
using Ball3DS.Game.Audio;
using Ball3DS.Host;
using Raylib_cs;

namespace Ball3DS.Desktop;

/// <summary>
/// Near the top of the speed ladder, pale streaks rush out from the far end of the road to the
/// window's edges, thicker and brighter the faster the world runs, so top speed is felt as well
/// as seen. They keep to the outer part of the window, clear of the ball and the road ahead.
/// </summary>
internal static class SpeedLines
{
    private const float From = 1.55f, Full = 2.0f;
    private const int Count = 26;

    /// <summary>Makes the line call once, unseen (no length, no colour): the runtime binds a native call on its first
    /// use, and binding it mid-run, when the speed first reaches the top, would allocate in a frame.</summary>
    public static void Prepare() => Raylib.DrawLineEx(Vector2.Zero, Vector2.Zero, 1f, new Color((byte)0, (byte)0, (byte)0, (byte)0));

    /// <summary>True when the frame has speed lines.</summary>
    public static bool Shown(World world) => world.Time.Scale >= From && !world.Paused;

    public static void Draw(DrawCalls calls, World world, int width, int height)
    {
        float scale = world.Time.Scale;
        if (!Shown(world)) return;
        float strength = MathF.Min((scale - From) / (Full - From), 1f);
        float time = (world.StepCount + world.StepAlpha) * world.Time.StepLength;
        var centre = new Vector2(width * 0.5f, height * 0.38f);
        float reach = MathF.Sqrt(width * width + height * height) * 0.6f;
        for (int i = 0; i < Count; i++)
        {
            // Spread round the circle, each at its own pace and phase; fixed per line, so nothing is drawn at random.
            float angle = (i * 2.39996f) % (2f * MathF.PI);
            float phase = (time * (1.6f + 0.13f * (i % 5)) + i * 0.37f) % 1f;
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle) * 0.8f);
            float inner = reach * (0.45f + 0.55f * phase);
            float length = reach * (0.12f + 0.1f * strength) * (0.6f + phase);
            var a = centre + dir * inner;
            var b = centre + dir * (inner + length);
            byte alpha = (byte)(strength * (150f - 90f * phase));
            calls.Line(a, b, 1.5f + 2.5f * strength * phase, new Color((byte)255, (byte)255, (byte)255, alpha));
        }
    }
}
