using Ball3DS.Engine;
using Ball3DS.Engine.Ads;
using Ball3DS.Engine.Cli;
using Ball3DS.Game.Audio;
using Ball3DS.Host;
using Ball3DS.Tests.Engine;
using Ball3DS.Tests.Host;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Game.RunWorld;

/// <summary>
/// One run played with the keyboard by a script, which counts real seconds whatever the frame
/// time: Space at 0.5 s, then D, A and D held so that the ball visits the lanes 0, +3, -3 and 0
/// between the rows of gold.
/// </summary>
internal static class KeyboardPlay
{
    /// <summary>The lane the ball is in as each row of gold passes it.</summary>
    public static readonly float[] LaneAtGoldRow = { 0, 0, 3, 3, -3, -3, 0, 0 };

    public const string Script = """
        seconds 0.5
        key Space
        seconds 1.5
        hold D
        seconds 0.5
        lift D
        seconds 1.5
        hold A
        seconds 1
        lift A
        seconds 1.5
        hold D
        seconds 0.5
        lift D
        seconds 4.5
        """;

    public static void Run(RunStage stage, float frameTime, string script = Script) => Run(stage.World, frameTime, script);

    public static void Run(World world, float frameTime, string script)
    {
        Assert.True(ScriptParser.TryParse(script, out var commands, out var error), error);
        var runner = new ScriptRunner(commands, TextWriter.Null, TextWriter.Null);
        while (true)
        {
            runner.BeforeFrame(world);
            if (runner.Done) break;
            world.Frame(frameTime);
            runner.AfterFrame(world, frameTime);
        }
    }
}
