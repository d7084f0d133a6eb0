using Ball3DS.Engine.Ads;
using Ball3DS.Host;

namespace Ball3DS.Engine.Cli;

/// <summary>
/// What the command line asks for: settings to run with, or a message and an exit code
/// (help: the usage on stdout and 0; a bad option: one line on stderr and 2).
/// </summary>
public sealed record CommandLineResult(GameSettings? Settings, int ExitCode, string? Message)
{
    /// <summary>True when the game should run with <see cref="Settings"/>.</summary>
    public bool ShouldRun => Settings is not null;

    /// <summary>True when <see cref="Message"/> is the usage text asked for by --help.</summary>
    public bool IsHelp => Settings is null && ExitCode == 0;
}
