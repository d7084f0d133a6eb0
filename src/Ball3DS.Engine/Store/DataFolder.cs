using Ball3DS.Engine.Ads;
using Ball3DS.Host;

namespace Ball3DS.Engine.Store;

/// <summary>
/// Where the game keeps its save and log: the --data-dir folder when given, else the user's
/// usual data folder of the platform. The save in it is named "prefs.sav".
/// </summary>
public static class DataFolder
{
    public const string SaveFileName = SaveFiles.SaveName;

    internal enum Platform { Linux, Windows, MacOS }

    /// <summary>The folder for this user on this machine, or the override; the folder is not created.</summary>
    public static string Resolve(string? dataDir) =>
        Resolve(dataDir, CurrentPlatform(), Environment.GetEnvironmentVariable, HomeFolder());

    /// <summary>
    /// Resolves the folder and creates it when missing. A folder that cannot be made is still
    /// returned: the store then says once that it cannot save, and the game plays on.
    /// </summary>
    public static string Prepare(string? dataDir)
    {
        string folder = Resolve(dataDir);
        try { Directory.CreateDirectory(folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return folder;
    }

    internal static string Resolve(string? dataDir, Platform platform, Func<string, string?> env, string home)
    {
        if (dataDir is not null)
        {
            if (string.IsNullOrWhiteSpace(dataDir)) throw new ArgumentException("the data folder must not be empty", nameof(dataDir));
            return Path.GetFullPath(dataDir);
        }
        switch (platform)
        {
            case Platform.Windows:
                string? appData = env("APPDATA");
                return Path.Combine(IsAbsolute(appData) ? appData! : Path.Combine(home, "AppData", "Roaming"), "Ball3DS");
            case Platform.MacOS:
                return Path.Combine(home, "Library", "Application Support", "Ball3DS");
            default:
                // A relative XDG_DATA_HOME is invalid by the XDG rules and is ignored.
                string? xdg = env("XDG_DATA_HOME");
                return Path.Combine(IsAbsolute(xdg) ? xdg! : Path.Combine(home, ".local", "share"), "ball3ds");
        }
    }

    private static bool IsAbsolute(string? path) => !string.IsNullOrEmpty(path) && Path.IsPathFullyQualified(path);

    private static Platform CurrentPlatform() =>
        OperatingSystem.IsWindows() ? Platform.Windows
        : OperatingSystem.IsMacOS() ? Platform.MacOS
        : Platform.Linux;

    private static string HomeFolder()
    {
        string? home = Environment.GetEnvironmentVariable("HOME");
        return string.IsNullOrEmpty(home) ? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile) : home;
    }
}
