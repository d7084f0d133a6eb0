using System.Globalization;
using System.Text;
using Ball3DS.Engine.Ads;
using Ball3DS.Engine.Store;
using Ball3DS.Host;

namespace Ball3DS.Engine.Options;

/// <summary>
/// The player's choices in a file of the game's own beside the save: a first line naming the format and its
/// version, "name=value" lines, and a last line holding the CRC-32 of everything before it. A file that is too
/// long, not a regular file, of another version, or whose check or any value is wrong is set aside with one log
/// line, and the game starts on the defaults. Version 2 added the language, version 3 the gamepad's buttons and the
/// interface's size; a version 1 file still reads, in the language the caller gives (the system's), and versions 1 and 2
/// with the usual buttons at the usual size.
/// </summary>
public static class OptionsFile
{
    public const string FileName = "options.ini";
    public const string Header = "ball3ds-options 3";
    private const string HeaderBeforeLanguage = "ball3ds-options 1";
    private const string HeaderBeforePad = "ball3ds-options 2";
    public const int MaxFileBytes = 4096;

    public static string PathIn(string dataFolder) => Path.Combine(dataFolder, FileName);

    /// <summary>The kept choices, or null when there is no file; a damaged one is set aside and reads as null.</summary>
    public static PlayerChoices? Read(string path, ILog log, string languageOfOldFile = "en")
    {
        byte[] bytes;
        try
        {
            if (!RegularFile.Exists(path)) return null;
            if (RegularFile.IsSpecial(path)) return SetAside(path, log, "is not a regular file");
            bytes = RegularFile.ReadStart(path, MaxFileBytes + 1);
        }
        catch (NotRegularFileException)
        {
            return SetAside(path, log, "is not a regular file");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Line($"Ball3DS: the options file {path} cannot be read ({e.Message}); the game starts on its usual options");
            return null;
        }
        if (bytes.Length <= MaxFileBytes && TryParse(bytes, out var choices, languageOfOldFile)) return choices;
        return SetAside(path, log, "is damaged");
    }

    private static PlayerChoices? SetAside(string path, ILog log, string why)
    {
        string? kept = SaveFiles.SetAside(new DiskFileSystem(), path, DateTime.UtcNow);
        log.Line($"Ball3DS: the options file {path} {why}; " + (kept is null ? "it could not be set aside" : $"kept as \"{kept}\"")
                 + "; the game starts on its usual options");
        return null;
    }

    /// <summary>False unless the header, the check and every value are right, and each name comes once.</summary>
    public static bool TryParse(ReadOnlySpan<byte> bytes, out PlayerChoices choices, string languageOfOldFile = "en")
    {
        choices = PlayerChoices.Default;
        if (bytes.Length == 0 || bytes[^1] != (byte)'\n') return false;
        int lastLine = bytes[..^1].LastIndexOf((byte)'\n');
        if (lastLine < 0) return false;
        var body = bytes[..(lastLine + 1)];
        string check = Encoding.ASCII.GetString(bytes[(lastLine + 1)..^1]);
        if (!check.StartsWith("check=", StringComparison.Ordinal)
            || !uint.TryParse(check.AsSpan(6), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint crc)
            || check.Length != 14 || crc != Crc32.Compute(body))
            return false;

        string text;
        try { text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(body); }
        catch (DecoderFallbackException) { return false; }
        var lines = text.Split('\n');
        bool old = lines[0] == HeaderBeforeLanguage;
        bool beforePad = old || lines[0] == HeaderBeforePad;
        if (lines[0] != Header && !beforePad) return false;
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var line in lines.AsSpan(1))
        {
            if (line.Length == 0) continue;
            int eq = line.IndexOf('=');
            if (eq <= 0 || !values.TryAdd(line[..eq], line[(eq + 1)..])) return false;
        }

        if (!values.TryGetValue("palette", out var palette) || !KeyBindings.IsKeyName(palette.Replace("-", "", StringComparison.Ordinal))) return false;
        if (!values.TryGetValue("reduced-motion", out var motion) || motion is not ("0" or "1")) return false;
        var keys = new string[KeyBindings.Actions.Length];
        for (int i = 0; i < keys.Length; i++)
            if (!values.TryGetValue("key." + KeyBindings.ActionNames[i], out keys[i]!)) return false;
        if (KeyBindings.From(keys) is not { } bindings) return false;
        // A version 1 file has no language line (and one that has is not of version 1).
        if (!values.TryGetValue("language", out string? language)) language = old ? languageOfOldFile : null;
        else if (old) return false;
        if (!TextTable.IsLanguage(language)) return false;
        // Likewise the size: none before version 3, and one that the options offer from then on.
        int scale = PlayerChoices.Default.Scale;
        if (values.TryGetValue("scale", out string? scaleText) == beforePad) return false;
        if (scaleText is not null && (!int.TryParse(scaleText, NumberStyles.None, CultureInfo.InvariantCulture, out scale)
                                      || scaleText != scale.ToString(CultureInfo.InvariantCulture) || !PlayerChoices.IsScale(scale)))
            return false;
        if (Pad(values, beforePad) is not { } pad) return false;
        choices = new PlayerChoices { Palette = palette, ReducedMotion = motion == "1", Language = language!, Keys = bindings, Pad = pad, Scale = scale };
        return true;
    }

    /// <summary>The gamepad's buttons: every action's line in version 3, none before it (the usual buttons then).</summary>
    private static PadBindings? Pad(Dictionary<string, string> values, bool beforePad)
    {
        var buttons = new PadButton[PadBindings.Actions.Length];
        for (int i = 0; i < buttons.Length; i++)
        {
            bool has = values.TryGetValue("pad." + PadBindings.ActionNames[i], out string? name);
            if (has == beforePad) return null;
            if (has && !PadBindings.TryButton(name!, out buttons[i])) return null;
        }
        return beforePad ? PadBindings.Default : PadBindings.From(buttons);
    }

    public static byte[] Format(PlayerChoices choices)
    {
        var text = new StringBuilder();
        text.Append(Header).Append('\n');
        text.Append("palette=").Append(choices.Palette).Append('\n');
        text.Append("reduced-motion=").Append(choices.ReducedMotion ? '1' : '0').Append('\n');
        text.Append("language=").Append(choices.Language).Append('\n');
        text.Append("scale=").Append(choices.Scale.ToString(CultureInfo.InvariantCulture)).Append('\n');
        for (int i = 0; i < KeyBindings.Actions.Length; i++)
            text.Append("key.").Append(KeyBindings.ActionNames[i]).Append('=').Append(choices.Keys[KeyBindings.Actions[i]]).Append('\n');
        for (int i = 0; i < PadBindings.Actions.Length; i++)
            text.Append("pad.").Append(PadBindings.ActionNames[i]).Append('=').Append(PadBindings.Name(choices.Pad[PadBindings.Actions[i]])).Append('\n');
        var body = Encoding.UTF8.GetBytes(text.ToString());
        var check = Encoding.ASCII.GetBytes("check=" + Crc32.Compute(body).ToString("x8", CultureInfo.InvariantCulture) + "\n");
        return [.. body, .. check];
    }

    /// <summary>Writes through a new temporary file flushed and renamed over the old one, so a crash leaves the old
    /// file or the new one. False, with one log line, when it cannot be written.</summary>
    public static bool Write(string path, PlayerChoices choices, ILog log)
    {
        string temp = path + ".tmp-" + Environment.ProcessId.ToString("x", CultureInfo.InvariantCulture) + "-"
                      + Random.Shared.NextInt64(1L << 40).ToString("x10", CultureInfo.InvariantCulture);
        try
        {
            using (var stream = RegularFile.CreateNew(temp))
            {
                stream.Write(Format(choices));
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Line($"Ball3DS: the options file {path} cannot be written ({e.Message}); the options hold until the game closes");
            try { File.Delete(temp); } catch (Exception d) when (d is IOException or UnauthorizedAccessException) { }
            return false;
        }
    }
}
