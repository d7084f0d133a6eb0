/*
 * Checks how CommandLine.Parse turns arguments into a result that either carries Settings to run
 * with or a Message and an exit code, 0 for help and 2 for a bad option. Simple lines go through a
 * local helper that splits at spaces, while values holding blanks or spaces are passed as arrays.
 * Scene names are checked against a list the caller hands in, and SceneNames.Find is also tested
 * directly. Only the data folder tests touch the disk.
 */
using Ball3DS.Engine;
using Ball3DS.Engine.Ads;
using Ball3DS.Engine.Cli;
using Ball3DS.Game.Audio;
using Ball3DS.Host;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Engine.Cli;

public class CommandLineTests
{
    /// <summary>
    /// Splits at every single space, so a value that contains a space cannot be written this way.
    /// The empty line has its own branch because splitting it would give one empty argument instead
    /// of none.
    /// </summary>
    private static CommandLineResult Parse(string line) =>
        CommandLine.Parse(line.Length == 0 ? [] : line.Split(' '));

    [Fact]
    public void No_arguments_give_the_default_settings()
    {
        var r = Parse("");
        Assert.True(r.ShouldRun);
        var s = r.Settings!;
        Assert.Null(s.DataDir);
        Assert.Null(s.Seed);
        Assert.False(s.Headless);
        // Compared without a tolerance, so the default must be exactly this float and not a
        // rounded 0.0167.
        Assert.Equal(1f / 60f, s.FrameTime);
        Assert.Null(s.ScriptFile);
        Assert.Null(s.Frames);
        Assert.Null(s.StartScene);
        Assert.False(s.Adverts.Offline);
        Assert.Equal(1f, s.Adverts.FillRate);
    }

    [Fact]
    public void Every_option_lands_in_its_setting()
    {
        // An array is needed here because the helper would cut "/tmp/my saves" in two. The seed
        // -42 starts with a dash and must still be taken as a value, and --screenshot is accepted
        // because --frames is given with it.
        var r = CommandLine.Parse([
            "--data-dir", "/tmp/my saves", "--seed", "-42", "--headless", "--dt", "0.005",
            "--frames", "30", "--screenshot", "out/shot.png", "--scene", "runner",
            "--offline", "--ad-fill-rate", "0.25", "--ad-load-delay", "0", "--ad-length", "2.5", "--window", "720x1280",
            "--lang", "tr",
            "--race", "run.replay", "--daily", "2027-02-28",
        ]);
        // Passing the message makes a refused option show its own complaint, before the null
        // Settings could hide the cause.
        Assert.True(r.ShouldRun, r.Message);
        var s = r.Settings!;
        Assert.Equal("/tmp/my saves", s.DataDir);
        Assert.Equal(-42, s.Seed);
        Assert.True(s.Headless);
        Assert.Equal(0.005f, s.FrameTime);
        Assert.Equal(30, s.Frames);
        Assert.Equal("out/shot.png", s.ScreenshotPath);
        Assert.Equal("runner", s.StartScene);
        Assert.True(s.Adverts.Offline);
        Assert.Equal(0.25f, s.Adverts.FillRate);
        Assert.Equal(0f, s.Adverts.LoadDelay);
        Assert.Equal(2.5f, s.Adverts.Length);
        Assert.Equal((720, 1280), s.WindowSize);
        Assert.Equal("tr", s.Language);
        Assert.Equal("run.replay", s.RaceFile);
        Assert.Equal(new DateOnly(2027, 2, 28), s.Daily);
    }

    /// <summary>
    /// In the last case the equals sign belongs to the value: "a=b.txt" stands as its own argument
    /// after --script, so it must arrive whole.
    /// </summary>
    [Theory]
    [InlineData("--script=run.txt", "run.txt")]
    [InlineData("--script run.txt --headless", "run.txt")]
    [InlineData("--headless --script a=b.txt", "a=b.txt")]
    public void A_value_follows_the_option_or_an_equals_sign(string line, string script)
    {
        var r = Parse(line);
        Assert.True(r.ShouldRun, r.Message);
        Assert.Equal(script, r.Settings!.ScriptFile);
    }

    /// <summary>
    /// A dot is the decimal sign whatever the machine's culture is. The matching refusal, "0,5", is
    /// among the bad options below.
    /// </summary>
    [Theory]
    [InlineData("--dt 1e-2", 0.01f)]
    [InlineData("--dt .5", 0.5f)]
    [InlineData("--dt=0.02", 0.02f)]
    public void Numbers_are_read_in_the_invariant_culture(string line, float dt)
    {
        Assert.Equal(dt, Parse(line).Settings!.FrameTime);
    }

    /// <summary>
    /// Help wins over a run even when another valid option comes first, and its text covers script
    /// commands such as click as well as options.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("--headless --help")]
    [InlineData("-h")]
    public void Help_returns_the_usage_with_exit_code_0(string line)
    {
        var r = Parse(line);
        Assert.False(r.ShouldRun);
        Assert.True(r.IsHelp);
        Assert.Equal(0, r.ExitCode);
        Assert.Contains("--ad-fill-rate", r.Message);
        Assert.Contains("click NAME", r.Message);
    }

    /// <summary>
    /// Several rows have the right shape but a wrong value: 99999999999 is all digits but above the
    /// 32-bit limit of 2147483647, and 2027-02-30 is well formed but no such day exists. NaN needs
    /// its own row because every ordering comparison with it is false, so a plain "is it 0 or less"
    /// check would let it through. The expected texts are fragments, matched anywhere in the
    /// message.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "unknown option --bogus")]
    [InlineData("--bogus=1", "unknown option --bogus")]
    [InlineData("stray", "unexpected argument 'stray'")]
    [InlineData("--seed", "--seed needs a value")]
    [InlineData("--seed --headless", "--seed needs a value")]
    [InlineData("--data-dir=", "--data-dir needs a folder")]
    [InlineData("--seed 1.5", "--seed needs a whole number")]
    [InlineData("--seed 99999999999", "--seed needs a whole number")]
    [InlineData("--frames -1", "--frames needs a whole number")]
    [InlineData("--frames 1e3", "--frames needs a whole number")]
    [InlineData("--dt 0", "--dt needs seconds above 0")]
    [InlineData("--dt -0.1", "--dt needs seconds above 0")]
    [InlineData("--dt NaN", "--dt needs seconds above 0")]
    [InlineData("--dt Infinity", "--dt needs seconds above 0")]
    [InlineData("--dt 0,5", "--dt needs seconds above 0")]
    [InlineData("--ad-fill-rate 1.5", "--ad-fill-rate needs a number from 0 to 1")]
    [InlineData("--ad-fill-rate -0.1", "--ad-fill-rate needs a number from 0 to 1")]
    [InlineData("--ad-load-delay -1", "--ad-load-delay needs seconds of 0 or more")]
    [InlineData("--ad-length 0", "--ad-length needs seconds above 0")]
    [InlineData("--window 720", "--window needs a size such as 720x1280")]
    [InlineData("--window 720x", "--window needs a size such as 720x1280")]
    [InlineData("--window -720x1280", "--window needs a size such as 720x1280")]
    [InlineData("--window 100x1280", "--window needs a size such as 720x1280")]
    [InlineData("--window 720x99999", "--window needs a size such as 720x1280")]
    [InlineData("--lang de", "--lang needs en or tr, got 'de'")]
    [InlineData("--lang TR", "--lang needs en or tr, got 'TR'")]
    [InlineData("--daily 2027-02-30", "--daily needs a day as YYYY-MM-DD, got '2027-02-30'")]
    [InlineData("--daily 2027-2-3", "--daily needs a day as YYYY-MM-DD")]
    [InlineData("--daily today", "--daily needs a day as YYYY-MM-DD")]
    [InlineData("--race=", "--race needs a file")]
    [InlineData("--replay a.replay --race b.replay", "--replay and --race cannot be used together")]
    [InlineData("--headless=yes", "--headless takes no value")]
    [InlineData("--seed 1 --seed 2", "--seed is given more than once")]
    [InlineData("--screenshot a.png", "--screenshot goes with --frames N")]
    [InlineData("--script s.txt --frames 3", "--script and --frames cannot be used together")]
    public void A_bad_option_gives_one_message_and_exit_code_2(string line, string message)
    {
        var r = Parse(line);
        Assert.False(r.ShouldRun);
        Assert.False(r.IsHelp);
        Assert.Equal(2, r.ExitCode);
        Assert.Contains(message, r.Message);
        // The message is printed as a single stderr line, so it must not contain a line break
        // itself.
        Assert.DoesNotContain('\n', r.Message!);
    }

    [Theory]
    [InlineData(" ")]
    [InlineData("\t  ")]
    public void A_blank_data_folder_is_a_bad_option(string blank)
    {
        // Passed as an array because the helper would split a single space into two empty
        // arguments.
        var r = CommandLine.Parse(["--data-dir", blank]);
        Assert.Equal((false, 2), (r.ShouldRun, r.ExitCode));
        Assert.Equal("Ball3DS: --data-dir needs a folder, not a blank (see --help)", r.Message);
    }

    [Fact]
    public void A_data_folder_that_is_a_file_or_lies_under_one_is_a_bad_option_and_a_new_folder_is_fine()
    {
        using var temp = new TempFolder();
        string file = temp.File("notes.txt");
        File.WriteAllText(file, "not a folder");

        var onFile = CommandLine.Parse(["--data-dir", file]);
        Assert.Equal(2, onFile.ExitCode);
        Assert.Equal($"Ball3DS: --data-dir {file} is a file, not a folder (see --help)", onFile.Message);

        // Neither saves nor deep exists, so the check has to climb two levels, from deep to saves
        // to notes.txt, before it meets the file that the message names.
        var underFile = CommandLine.Parse(["--data-dir", Path.Combine(file, "saves", "deep")]);
        Assert.Equal(2, underFile.ExitCode);
        Assert.Contains($"lies under {file}, which is a file, not a folder", underFile.Message);

        // Two levels are missing here as well, but the nearest thing that exists is a folder, so
        // the path is accepted and returned unchanged.
        string fresh = Path.Combine(temp.Path, "new", "saves");
        Assert.Equal(fresh, CommandLine.Parse(["--data-dir", fresh]).Settings!.DataDir);
    }

    [Theory]
    [InlineData("runner", "runner")]
    [InlineData("RUNNER", "runner")]
    [InlineData("game", "Game")]
    [InlineData("LoAdInG", "Loading")]
    public void Scene_names_are_matched_without_regard_to_case(string asked, string scene)
    {
        // The setting must hold the spelling from the list and not the one typed: "LoAdInG" comes
        // back as "Loading".
        var r = CommandLine.Parse(["--scene", asked], SceneNames.Names(Ball3DS.Game.Scenes.SceneList.All));
        Assert.True(r.ShouldRun, r.Message);
        Assert.Equal(scene, r.Settings!.StartScene);
    }

    [Fact]
    public void An_unknown_scene_is_a_bad_option_that_lists_the_scenes_and_help_lists_them_too()
    {
        // The list decides what is valid, so demo is accepted here because this array contains it.
        string[] scenes = ["Loading", "Game", "runner", "demo"];
        var r = CommandLine.Parse(["--scene", "menu"], scenes);
        Assert.Equal(2, r.ExitCode);
        Assert.Equal("Ball3DS: no scene named 'menu'; the scenes are Loading, Game, runner, demo (see --help)", r.Message);

        Assert.Equal("demo", CommandLine.Parse(["--scene", "Demo"], scenes).Settings!.StartScene);
        Assert.EndsWith("Scenes for --scene: Loading, Game, runner, demo", CommandLine.Parse(["--help"], scenes).Message);
        // Matching the end of the text proves that SceneList.All stops at runner, since an extra
        // scene such as demo would follow it.
        Assert.EndsWith("Scenes for --scene: Loading, Game, runner", CommandLine.Parse(["--help"], SceneNames.Names(Ball3DS.Game.Scenes.SceneList.All)).Message);
    }

    [Theory]
    [InlineData("game", "game")]    // the exact spelling wins
    [InlineData("Game", "Game")]
    [InlineData("GAME", null)]      // two by case alone: neither is guessed
    public void A_scene_name_that_differs_from_two_only_by_case_is_not_guessed(string asked, string? scene)
    {
        // The name "game" stands second in the list, so a search that took the first case-blind
        // hit would wrongly return "Game". For "GAME" both entries match by case alone and the
        // answer is null.
        Assert.Equal(scene, SceneNames.Find(["Game", "game"], asked));
    }
}
