using System.Globalization;
using System.Numerics;
using System.Text;

using Ball3DS.Tests.Engine.Ads;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Reliability;

/// <summary>
/// A script for the headless game that plays blind but steadily: starts runs, steers for the gold,
/// presses where the end panel's replay and continue sit, watches the gold video, over and over.
/// Before every frame it prints a marker and the whole store and then writes a beat key that
/// numbers the frame, so a save found after a kill tells which frame it was taken after, and
/// the printed dumps tell what the store held at that frame.
/// </summary>
internal static class KillScript
{
    public const string BeatKey = "ReliabilityBeat";
    public const string Marker = "shown dump=false";

    /// <param name="firstBeat">The beat of the script's first frame; every later frame counts one up.</param>
    /// <param name="frames">Frames to play; more than any kill waits for.</param>
    public static string Build(Random random, int firstBeat, int frames)
    {
        var spots = new[] { "Tekrar_oyna2", "butonCoinKapat", "internettvarmi2", "freecoiniAckapa" }
            .ToDictionary(n => n, SceneSpots.Centre);
        var text = new StringBuilder(frames * 64);
        int beat = firstBeat;
        int made = 0;
        void Frame(string command)
        {
            text.Append("shown dump\nprefs\nset ").Append(BeatKey).Append(' ').Append(beat.ToString(CultureInfo.InvariantCulture)).Append('\n');
            text.Append(command).Append('\n');
            beat++;
            made++;
        }
        string At(string verb, Vector2 p) =>
            string.Create(CultureInfo.InvariantCulture, $"{verb} {p.X:F0} {p.Y:F0}");
        void Tap(Vector2 p)
        {
            Frame(At("press", p));
            Frame("release");
        }

        while (made < frames)
        {
            int roll = random.Next(100);
            var road = new Vector2(random.Next(400, 881), random.Next(400, 560));
            if (roll < 15) Tap(road);
            else if (roll < 45)
            {
                Frame(At("press", road));
                var to = new Vector2(random.Next(380, 901), road.Y);
                int steps = random.Next(5, 40);
                for (int i = 1; i <= steps; i++) Frame(At("move", Vector2.Lerp(road, to, (float)i / steps)));
                Frame("release");
            }
            else if (roll < 65) Tap(spots["Tekrar_oyna2"]);
            else if (roll < 72) Tap(spots["butonCoinKapat"]);
            else if (roll < 77) Tap(spots["internettvarmi2"]);
            else if (roll < 82) Tap(spots["freecoiniAckapa"]);
            else
            {
                for (int i = random.Next(1, 60); i > 0; i--) Frame("frames 1");
            }
        }
        text.Append("quit\n");
        return text.ToString();
    }
}
