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

    /// <summary>The same as the third version writes them, the interface at 130 %, with the pad confirming on X and pausing on Select.</summary>
    private const string Golden =
        "ball3ds-options 3\npalette=red-green\nreduced-motion=1\nlanguage=tr\nscale=130\nkey.steer-left=J\nkey.steer-right=D\nkey.start=Space\n"
        + "key.pause=P\nkey.mute=M\nkey.fullscreen=F11\nkey.quit=Escape\npad.confirm=X\npad.back=B\npad.pause=Select\ncheck=b3bc9d55\n";

    /// <summary>What the versions before the pad's buttons and the size hold (the usual ones).</summary>
    private static readonly PlayerChoices ChosenBeforePad = new()
    {
        Palette = "red-green",
        ReducedMotion = true,
        Language = "tr",
        Keys = KeyBindings.Default.With(KeyBindings.Action.SteerLeft, "J", out _)!,
    };

    private static readonly PlayerChoices Chosen = ChosenBeforePad with
    {
        Pad = PadBindings.Default.With(PadBindings.Action.Confirm, PadButton.X)!.With(PadBindings.Action.Pause, PadButton.Select)!,
        Scale = 130,
    };

    [Fact]
    public void The_earlier_versions_files_still_read_with_the_usual_pad_and_size_and_a_written_file_reads_back_the_same()
    {
        // The first version in the system's language, the second in its own; both with the usual buttons.
        Assert.True(OptionsFile.TryParse(Encoding.UTF8.GetBytes(GoldenFirst), out var first, languageOfOldFile: "tr"));
        Assert.Equal(ChosenBeforePad, first);
        Assert.True(OptionsFile.TryParse(Encoding.UTF8.GetBytes(GoldenFirst), out first, languageOfOldFile: "en"));
        Assert.Equal(ChosenBeforePad with { Language = "en" }, first);
        Assert.True(OptionsFile.TryParse(Encoding.UTF8.GetBytes(GoldenSecond), out var second, languageOfOldFile: "en"));
        Assert.Equal(ChosenBeforePad, second);
        Assert.True(OptionsFile.TryParse(Encoding.UTF8.GetBytes(Golden), out var read, languageOfOldFile: "en"));
        Assert.Equal(Chosen, read);
        Assert.Equal(Golden, Encoding.UTF8.GetString(OptionsFile.Format(Chosen)));
        // An older file is never rewritten by reading it: it turns into the newest version at the next change.
        foreach (var older in new[] { GoldenFirst, GoldenSecond })
        {
            using var folder = new TempFolder();
            File.WriteAllText(OptionsFile.PathIn(folder.Path), older);
            var kept = new OptionsOnDisk(folder.Path, new ListLog(), systemLanguage: "tr");
            Assert.Equal(ChosenBeforePad, kept.Current);
            Assert.Equal(older, File.ReadAllText(OptionsFile.PathIn(folder.Path)));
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

    /// <summary>Each fault is made with a right check, so that it is the value that is refused, not the check: a line of
    /// a golden file replaced (an empty replacement drops it; an empty line to replace adds the new one at the end).</summary>
    public static TheoryData<string, string, string, string> Faults => new()
    {
        { "another version", Golden, "ball3ds-options 3\n", "ball3ds-options 4\n" },
        { "a language it does not speak", Golden, "language=tr\n", "language=de\n" },
        { "no language in the second version", GoldenSecond, "language=tr\n", "" },
        { "a language line in the first version", GoldenSecond, "ball3ds-options 2\n", "ball3ds-options 1\n" },
        { "a value out of range", Golden, "reduced-motion=1\n", "reduced-motion=2\n" },
        { "a name twice", Golden, "", "palette=standard\n" },
        { "a key for two actions", Golden, "key.steer-left=J\n", "key.steer-left=D\n" },
        { "a reserved key", Golden, "key.start=Space\n", "key.start=Enter\n" },
        { "a missing action", Golden, "key.mute=M\n", "" },
        { "a button it does not know", Golden, "pad.confirm=X\n", "pad.confirm=x\n" },
        { "a button for two actions", Golden, "pad.back=B\n", "pad.back=X\n" },
        { "a missing button", Golden, "pad.pause=Select\n", "" },
        { "a button line in the second version", GoldenSecond, "", "pad.confirm=A\n" },
        { "a size line in the second version", GoldenSecond, "", "scale=100\n" },
        { "no size in the third version", Golden, "scale=130\n", "" },
        { "a size between the steps", Golden, "scale=130\n", "scale=125\n" },
        { "a size below the least", Golden, "scale=130\n", "scale=70\n" },
        { "a size above the greatest", Golden, "scale=130\n", "scale=160\n" },
        { "a size with a leading zero", Golden, "scale=130\n", "scale=0130\n" },
        { "a size with a sign", Golden, "scale=130\n", "scale=+130\n" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_file_with_a_wrong_value_is_refused_though_its_check_is_right(string fault, string golden, string line, string change)
    {
        string body = Body(golden);
        Assert.True(line.Length == 0 || body.Contains(line, StringComparison.Ordinal), $"{fault}: no such line");
        body = line.Length == 0 ? body + change : body.Replace(line, change, StringComparison.Ordinal);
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
                Assert.True(bytes.AsSpan(0, cut).SequenceEqual(good)
                            || (KeyBindings.From(Keys(read)) is not null && PadBindings.From(Buttons(read)) is not null));
        }
    }

    private static string[] Keys(PlayerChoices c) => KeyBindings.Actions.Select(a => c.Keys[a]).ToArray();

    private static PadButton[] Buttons(PlayerChoices c) => PadBindings.Actions.Select(a => c.Pad[a]).ToArray();

    private static string Body(string file) => file[..(file.LastIndexOf("check=", StringComparison.Ordinal))];

    private static string Crc(string body) => Crc32.Compute(Encoding.UTF8.GetBytes(body)).ToString("x8", System.Globalization.CultureInfo.InvariantCulture);

    private static byte[] WithCheck(string body) => Encoding.UTF8.GetBytes(body + "check=" + Crc(body) + "\n");
}
