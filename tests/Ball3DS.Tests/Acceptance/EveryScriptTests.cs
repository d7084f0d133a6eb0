using Ball3DS.Engine.Cli;

using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Acceptance;

/// <summary>All of scripts/ together: each one parses, and between them they use every script command.</summary>
public sealed class EveryScriptTests
{
    public static TheoryData<string> WindowScripts()
    {
        var data = new TheoryData<string>();
        foreach (var name in ScriptFiles.All())
            if (name.StartsWith("shots/", StringComparison.Ordinal)) data.Add(name);
        return data;
    }

    [Fact]
    public void Between_them_the_scripts_use_every_command()
    {
        var used = new HashSet<ScriptVerb>();
        foreach (var name in ScriptFiles.All())
        {
            Assert.True(ScriptParser.TryParse(File.ReadAllText(ScriptFiles.PathOf(name)), out var commands, out var error), $"{name}: {error}");
            foreach (var c in commands) used.Add(c.Verb);
        }
        var unused = Enum.GetValues<ScriptVerb>().Where(v => !used.Contains(v)).ToList();
        Assert.True(unused.Count == 0, "no script uses " + string.Join(", ", unused));
    }

    /// <summary>The screenshot scripts are for the window; without one they still run to the end, every click finding its control.</summary>
    [Theory]
    [MemberData(nameof(WindowScripts))]
    public void A_window_script_runs_headless_with_its_screenshots_skipped(string name)
    {
        var run = ScriptRun.Play(name).Clean();
        Assert.Contains("skipped, there is no window", run.Errors);
    }
}
