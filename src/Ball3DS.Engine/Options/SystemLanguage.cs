using System.Runtime.InteropServices;

using Ball3DS.Engine.Ads;
using Ball3DS.Host;

namespace Ball3DS.Engine.Options;

/// <summary>
/// The language the system speaks to its user, for the game's first start: the game runs without culture data,
/// so it reads the locale itself. On Unix the first of LC_ALL, LC_MESSAGES and LANG that is set ("tr_TR.UTF-8");
/// on Windows the user's interface language from the system. Turkish when that is Turkish, English otherwise.
/// </summary>
public static partial class SystemLanguage
{
    public static string Detect() =>
        OperatingSystem.IsWindows() ? FromWindowsLanguageId(UserInterfaceLanguage()) : FromEnvironment(Environment.GetEnvironmentVariable);

    /// <summary>The language of the Unix locale variables, read through <paramref name="variable"/>.</summary>
    public static string FromEnvironment(Func<string, string?> variable)
    {
        foreach (string name in (string[])["LC_ALL", "LC_MESSAGES", "LANG"])
            if (variable(name) is { Length: > 0 } locale) return FromLocale(locale);
        return "en";
    }

    /// <summary>"tr", "tr_TR", "tr_TR.UTF-8", "tr-TR@euro" are Turkish; anything else ("C", "POSIX", "en_GB") is English.</summary>
    public static string FromLocale(string locale)
    {
        int end = locale.AsSpan().IndexOfAny("_-.@");
        var language = end < 0 ? locale.AsSpan() : locale.AsSpan(0, end);
        return language.Equals("tr", StringComparison.OrdinalIgnoreCase) ? "tr" : "en";
    }

    /// <summary>Turkish is primary language 0x1F in a Windows language id (its low ten bits).</summary>
    public static string FromWindowsLanguageId(int id) => (id & 0x3FF) == 0x1F ? "tr" : "en";

    private static int UserInterfaceLanguage()
    {
        try { return GetUserDefaultUILanguage(); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return 0; }
    }

    [LibraryImport("kernel32.dll")]
    private static partial ushort GetUserDefaultUILanguage();
}
