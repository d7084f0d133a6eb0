using System.Text;
using Ball3DS.Engine.Options;
using Ball3DS.Engine.Store;
using Ball3DS.Host;

using Ball3DS.Tests.Host;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Engine.Options;

/// <summary>The options file: what one build wrote every later build reads, a change survives a restart, and a file
/// that is damaged, too long, of another version or not a regular file is set aside with one line.</summary>
public sealed class OptionsFileTests
{
    /// <summary>A file as the first version wrote it: red-green colours, reduced motion, steer left on J.</summary>
    private const string GoldenFirst =
        "ball3ds-options 1\npalette=red-green\nreduced-motion=1\nkey.steer-left=J\nkey.steer-right=D\nkey.start=Space\n"
        + "key.pause=P\nkey.mute=M\nkey.fullscreen=F11\nkey.quit=Escape\ncheck=649c047b\n";

    /// <summary>The same choices as the second version writes them, in Turkish.</summary>
    private const string GoldenSecond =
        "ball3ds-options 2\npalette=red-green\nreduced-motion=1\nlanguage=tr\nkey.steer-left=J\nkey.steer-right=D\nkey.start=Space\n"
        + "key.pause=P\nkey.mute=M\nkey.fullscreen=F11\nkey.quit=Escape\ncheck=ae0c352b\n";

    /// <summary>The same choices as the third version writes them, the interface at 130 %.</summary>
    private const string Golden =
        "ball3ds-options 3\npalette=red-green\nreduced-motion=1\nlanguage=tr\nscale=130\nkey.steer-left=J\nkey.steer-right=D\n"
        + "key.start=Space\nkey.pause=P\nkey.mute=M\nkey.fullscreen=F11\nkey.quit=Escape\ncheck=a511faa8\n";

    private static readonly PlayerChoices Chosen = new()
    {
        Palette = "red-green",
        ReducedMotion = true,
        Language = "tr",
        Scale = 130,
        Keys = KeyBindings.Default.With(KeyBindings.Action.SteerLeft, "J", out _)!,
    };

    [Fact]
    public void The_earlier_versions_files_still_read_in_the_systems_language_and_a_written_file_reads_back_the_same()
    {
        // The earlier versions knew no size: they read at the usual one.
        var before = Chosen with { Scale = 100 };
        Assert.True(OptionsFile.TryParse(Encoding.UTF8.GetBytes(GoldenFirst), out var first, languageOfOldFile: "tr"));
        Assert.Equal(before, first);
        Assert.True(OptionsFile.TryParse(Encoding.UTF8.GetBytes(GoldenFirst), out first, languageOfOldFile: "en"));
        Assert.Equal(before with { Language = "en" }, first);
        Assert.True(OptionsFile.TryParse(Encoding.UTF8.GetBytes(GoldenSecond), out var second, languageOfOldFile: "en"));
        Assert.Equal(before, second);
        Assert.True(OptionsFile.TryParse(Encoding.UTF8.GetBytes(Golden), out var read, languageOfOldFile: "en"));
        Assert.Equal(Chosen, read);
        Assert.Equal(Golden, Encoding.UTF8.GetString(OptionsFile.Format(Chosen)));
        // An earlier version's file is never rewritten by reading it: it turns into the latest version at the next change.
        foreach (var earlier in new[] { GoldenFirst, GoldenSecond })
        {
            using var folder = new TempFolder();
            File.WriteAllText(OptionsFile.PathIn(folder.Path), earlier);
            var kept = new OptionsOnDisk(folder.Path, new ListLog(), systemLanguage: "tr");
            Assert.Equal(before, kept.Current);
            Assert.Equal(earlier, File.ReadAllText(OptionsFile.PathIn(folder.Path)));
        }
    }

    [Fact]
    public void A_change_is_kept_and_read_by_the_next_start()
    {
        using var folder = new TempFolder();
        var log = new ListLog();
        // The first start speaks the system's language; what the player chose wins over it from then on.
        var first = new OptionsOnDisk(folder.Path, log, systemLanguage: "tr");
        Assert.Equal(PlayerChoices.Default with { Language = "tr" }, first.Current);
        first.Change(Chosen with { Language = "en" });
        Assert.Equal(Chosen with { Language = "en" }, new OptionsOnDisk(folder.Path, log, systemLanguage: "tr").Current);
        Assert.Empty(log.Lines);
        Assert.DoesNotContain(folder.Names(), n => n.Contains(".tmp-", StringComparison.Ordinal));
    }

    /// <summary>Each fault is made with a right check, so that it is the value that is refused, not the check.</summary>
    public static TheoryData<string, string> Faults => new()
    {
        { "another version", "ball3ds-options 4\n" },
        { "a language it does not speak", "language=de\n" },
        { "no language in the second version", "" },
        { "a language line in the first version", "ball3ds-options 1\n" },
        { "a size line in the second version", "ball3ds-options 2\n" },
        { "no size in the third version", "" },
        { "a size between the steps", "scale=125\n" },
        { "a size below the least", "scale=70\n" },
        { "a size above the greatest", "scale=160\n" },
        { "a size with a leading zero", "scale=0130\n" },
        { "a size with a sign", "scale=+130\n" },
        { "a value out of range", "reduced-motion=2\n" },
        { "a name twice", "palette=standard\n" },
        { "a key for two actions", "key.steer-left=D\n" },
        { "a reserved key", "key.start=Enter\n" },
        { "a missing action", "" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_file_with_a_wrong_value_is_refused_though_its_check_is_right(string fault, string change)
    {
        string body = Body(Golden);
        body = fault switch
        {
            "another version" or "a size line in the second version" => body.Replace("ball3ds-options 3\n", change, StringComparison.Ordinal),
            "a language line in the first version" => body.Replace("ball3ds-options 3\n", change, StringComparison.Ordinal)
                .Replace("scale=130\n", "", StringComparison.Ordinal),
            "no size in the third version" or "a size between the steps" or "a size below the least" or "a size above the greatest"
                or "a size with a leading zero" or "a size with a sign" => body.Replace("scale=130\n", change, StringComparison.Ordinal),
            "a language it does not speak" or "no language in the second version" => body.Replace("language=tr\n", change, StringComparison.Ordinal),
            "a value out of range" => body.Replace("reduced-motion=1\n", change, StringComparison.Ordinal),
            "a key for two actions" => body.Replace("key.steer-left=J\n", change, StringComparison.Ordinal),
            "a reserved key" => body.Replace("key.start=Space\n", change, StringComparison.Ordinal),
            "a missing action" => body.Replace("key.mute=M\n", change, StringComparison.Ordinal),
            _ => body + change,
        };
        Assert.False(OptionsFile.TryParse(WithCheck(body), out _), fault);
    }

    [Fact]
    public void A_damaged_long_or_odd_file_is_set_aside_with_one_line_and_the_game_starts_on_the_defaults()
    {
        var bytes = Encoding.UTF8.GetBytes(Golden);
        var flipped = (byte[])bytes.Clone();
        flipped[30] ^= 0x20;
        var cases = new (string What, Action<string> Make)[]
        {
            ("a flipped bit", p => File.WriteAllBytes(p, flipped)),
            ("no check line", p => File.WriteAllText(p, Body(Golden))),
            ("too long", p => File.WriteAllBytes(p, [.. bytes, .. new byte[OptionsFile.MaxFileBytes]])),
            ("a folder", p => Directory.CreateDirectory(p)),
        };
        foreach (var (what, make) in cases)
        {
            using var folder = new TempFolder();
            var log = new ListLog();
            make(OptionsFile.PathIn(folder.Path));
            Assert.Equal(PlayerChoices.Default, new OptionsOnDisk(folder.Path, log, systemLanguage: "en").Current);
            Assert.True(log.Lines.Count == 1, $"{what}: {string.Join(" | ", log.Lines)}");
            Assert.Contains("kept as", log.Lines[0], StringComparison.Ordinal);
            Assert.False(RegularFile.Exists(OptionsFile.PathIn(folder.Path)), $"{what} was left in place");
        }
    }

    [Fact]
    public void No_mangled_file_makes_the_parser_throw_or_take_a_wrong_value()
    {
        var good = WithCheck(Body(Golden));
        var random = new Random(27);
        for (int i = 0; i < 3000; i++)
        {
            var bytes = (byte[])good.Clone();
            int changes = 1 + random.Next(4);
            for (int c = 0; c < changes; c++) bytes[random.Next(bytes.Length)] = (byte)random.Next(256);
            int cut = random.Next(3) == 0 ? random.Next(bytes.Length) : bytes.Length;
            if (OptionsFile.TryParse(bytes.AsSpan(0, cut), out var read))
                Assert.True(bytes.AsSpan(0, cut).SequenceEqual(good) || KeyBindings.From(Keys(read)) is not null);
        }
    }

    private static string[] Keys(PlayerChoices c) => KeyBindings.Actions.Select(a => c.Keys[a]).ToArray();

    private static string Body(string file) => file[..(file.LastIndexOf("check=", StringComparison.Ordinal))];

    private static string Crc(string body) => Crc32.Compute(Encoding.UTF8.GetBytes(body)).ToString("x8", System.Globalization.CultureInfo.InvariantCulture);

    private static byte[] WithCheck(string body) => Encoding.UTF8.GetBytes(body + "check=" + Crc(body) + "\n");
}
