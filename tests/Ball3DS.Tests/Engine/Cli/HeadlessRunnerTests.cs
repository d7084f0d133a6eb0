/*
 * Checks how a headless run starts, what exit code it gives and what it leaves behind: code 0
 * after a normal run, code 2 when the script or the start scene cannot be used. A test goes either
 * through _game.Run, which takes the script as text, or through the local Run, which hands
 * settings straight to HeadlessRunner. Both use the world and the store that _game keeps, so a
 * test can look there afterwards for what did or did not happen.
 */
using Ball3DS.Engine;
using Ball3DS.Engine.Ads;
using Ball3DS.Engine.Cli;
using Ball3DS.Game.Audio;
using Ball3DS.Host;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Engine.Cli;

public class HeadlessRunnerTests
{
    private readonly ScriptTestGame _game = new();

    private int Run(GameSettings settings, out string err)
    {
        var stderr = new StringWriter();
        int code = HeadlessRunner.Run(settings, _game.Make, TextWriter.Null, stderr);
        err = stderr.ToString();
        return code;
    }

    [Fact]
    public void A_malformed_script_stops_before_any_world_is_made()
    {
        var (code, output, err) = _game.Run("set probe 1\nframes 3\nfly away\nprefs\n");
        Assert.Equal(2, code);
        Assert.Equal("", output);
        Assert.StartsWith("script line 3: unknown command 'fly'", err);
        Assert.Equal(0, _game.WorldsMade);
        Assert.Equal(0, _game.Prefs.Read("probe"));
    }

    [Fact]
    public void A_missing_script_file_is_an_error_with_code_2()
    {
        int code = Run(new GameSettings { ScriptFile = "/nonexistent/ball3ds/run.txt" }, out var err);
        Assert.Equal(2, code);
        Assert.Contains("cannot read", err);
        Assert.Equal(0, _game.WorldsMade);
    }

    /// <summary>
    /// Null means that no count was given and falls back to DefaultFrames, while 0 is a count of
    /// its own and runs no frame.
    /// </summary>
    [Theory]
    [InlineData(null, HeadlessRunner.DefaultFrames)]
    [InlineData(7, 7)]
    [InlineData(0, 0)]
    public void Without_a_script_it_runs_the_frames_asked_for_or_the_default(int? frames, int expected)
    {
        int code = Run(new GameSettings { Frames = frames }, out _);
        Assert.Equal(0, code);
        Assert.Equal(expected, _game.World!.FrameCount);
        Assert.Equal(1, _game.Prefs.SavesAndWaits);
    }

    [Theory]
    [InlineData("Other")]
    [InlineData("oTHER")]
    public void The_start_scene_is_chosen_by_name_in_any_case(string name)
    {
        var (code, output, _) = _game.Run("text OtherLabel\n", s => s with { StartScene = name });
        Assert.Equal(0, code);
        Assert.Equal("text OtherLabel=other\n", output.Replace("\r\n", "\n"));
    }

    [Fact]
    public void An_unknown_start_scene_is_an_error_with_code_2()
    {
        int code = Run(new GameSettings { StartScene = "Nowhere", Frames = 3 }, out var err);
        Assert.Equal(2, code);
        Assert.Contains("no scene named 'Nowhere'", err);
        // The scene is looked up only once the world exists, so here, unlike with a bad script,
        // there is a world, but it has run no frame.
        Assert.Equal(0, _game.World!.FrameCount);
    }
}
