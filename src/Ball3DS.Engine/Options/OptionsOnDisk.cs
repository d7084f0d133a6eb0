using Ball3DS.Engine.Ads;
using Ball3DS.Host;

namespace Ball3DS.Engine.Options;

/// <summary>The player's choices read from the options file when the game starts and written back at each change. With
/// no file yet (the first start) the language is the system's.</summary>
public sealed class OptionsOnDisk : IPlayerSettings
{
    private readonly string _path;
    private readonly ILog _log;

    public OptionsOnDisk(string dataFolder, ILog log, string systemLanguage)
    {
        _path = OptionsFile.PathIn(dataFolder);
        _log = log;
        Current = OptionsFile.Read(_path, log, systemLanguage) ?? PlayerChoices.Default with { Language = systemLanguage };
    }

    public PlayerChoices Current { get; private set; }

    public void Change(PlayerChoices choices)
    {
        if (choices == Current) return;
        Current = choices;
        OptionsFile.Write(_path, choices, _log);
    }
}
