using Ball3DS.Host;

namespace Ball3DS.Tests.Polish;

/// <summary>
/// One run played with the keyboard on the clock of real time, whatever the frame time: Space at
/// 0.5 s, then D, A and D held so the ball visits the lanes 0, +3, -3 and 0 between the gold rows.
/// </summary>
internal static class KeyboardPlay
{
    public static void Run(RunStage stage, float frameTime, double seconds)
    {
        var input = stage.World.InputState;
        bool started = false;
        int frames = (int)Math.Round(seconds / frameTime);
        for (int i = 0; i < frames; i++)
        {
            double t = i * (double)frameTime;
            if (!started && t >= 0.5)
            {
                input.SetKeyDown(Key.Space);
                started = true;
            }
            input.SetKeyHeld(Key.D, (t >= 2.0 && t < 2.5) || (t >= 6.5 && t < 7.0));
            input.SetKeyHeld(Key.A, t >= 4.0 && t < 5.0);
            stage.World.Frame(frameTime);
        }
    }
}
