using Ball3DS.Host;

using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Acceptance;

public sealed class LanguageScriptTests
{
    [Fact]
    public void A_start_in_Turkish_reads_in_Turkish_and_the_options_switch_every_screen_to_English()
    {
        var run = ScriptRun.Play("languages").Clean();

        run.Printed(
            // The menu, in Turkish.
            "menu.best=EN İYİ", "menu.hint=YOLA DOKUN VE YUVARLAN", "menu.hint-steer=YÖN İÇİN SÜRÜKLE", "menu.no-run=henüz oyun yok",
            "menu.options=AYARLAR", "ad.banner=Afiş reklamı",
            // The options, in Turkish, with the language button in the player's language.
            "options.title=AYARLAR", "options.lang.tr=TÜRKÇE", "options.action.steer-left=SOLA", "options.default-keys=İLK TUŞLAR",
            // The scene built again after the switch, in English.
            "menu.best=BEST", "menu.hint=TAP THE ROAD TO ROLL", "menu.hint-steer=DRAG TO STEER", "menu.no-run=no run yet", "ad.banner=Banner advert",
            // The end panel.
            "end.crash=CRASH!", "end.distance=DISTANCE", "end.video-gold=continue and get +50 gold", "end.replay=REPLAY");

        // Every line of `texts` is NAME=TEXT, and no Turkish text is left after the switch.
        var lines = run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        int switched = Array.IndexOf(lines, "menu.best=BEST");
        Assert.True(switched > 0, run.Output);
        foreach (var line in lines.Skip(switched).Where(l => l.Contains('=')))
        {
            var name = line[..line.IndexOf('=')];
            if (TextTable.IsKey(name) && TextTable.English[name] != TextTable.Turkish[name])
                Assert.DoesNotContain(TextTable.Turkish[name], line, StringComparison.Ordinal);
        }
    }
}
