using Ball3DS.Engine.Store;

using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Engine.Store;

public class DataFolderTests
{
    private const string Home = "/home/ana";

    public static TheoryData<string, string?, string?, string> Cases() => new()
    {
        { "Linux", "/tmp/run1", "/xdg", "/tmp/run1" },
        { "Linux", null, "/xdg/data", "/xdg/data/ball3ds" },
        { "Linux", null, null, "/home/ana/.local/share/ball3ds" },
        { "Linux", null, "rel/data", "/home/ana/.local/share/ball3ds" },
        { "Windows", null, "/roaming", "/roaming/Ball3DS" },
        { "Windows", null, null, "/home/ana/AppData/Roaming/Ball3DS" },
        { "MacOS", null, "/ignored", "/home/ana/Library/Application Support/Ball3DS" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_folder_is_the_override_or_the_platforms_user_data_folder(string platform, string? dataDir, string? variable, string expected)
    {
        // One value answers for both variable names; the MacOS row passes one too and expects it
        // to have no effect.
        string? Env(string key) => key is "XDG_DATA_HOME" or "APPDATA" ? variable : null;

        Assert.Equal(expected, DataFolder.Resolve(dataDir, Enum.Parse<DataFolder.Platform>(platform), Env, Home));
    }

    [Fact]
    public void A_relative_override_is_made_absolute_and_prepare_creates_it()
    {
        using var temp = new TempFolder();
        string wanted = Path.Combine(temp.Path, "deep", "er");

        // The path is given relative to the current directory, and two missing levels ("deep/er")
        // must be created.
        string folder = DataFolder.Prepare(Path.GetRelativePath(Environment.CurrentDirectory, wanted));

        Assert.Equal(wanted, folder);
        Assert.True(Directory.Exists(wanted));
        Assert.Equal("prefs.sav", DataFolder.SaveFileName);
    }
}
