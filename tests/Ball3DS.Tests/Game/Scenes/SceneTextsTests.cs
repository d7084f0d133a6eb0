using Ball3DS.Game.Scenes;
using Ball3DS.Host;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Game.Scenes;

/// <summary>Every word a scene shows comes from the text table, in the language the scene is built in.</summary>
public sealed class SceneTextsTests
{
    /// <summary>Shown as they are in every language: the game's name.</summary>
    private static readonly string[] Names = ["Ball3DS"];

    public static TheoryData<string, string> Scenes => new()
    {
        { "Game", "en" }, { "Game", "tr" }, { "Loading", "en" }, { "Loading", "tr" }, { "runner", "en" }, { "runner", "tr" },
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_label_with_words_shows_a_text_of_the_table_in_the_scenes_language(string name, string language)
    {
        var content = GameContent.Default with { Language = language };
        var entry = SceneList.For(content, () => PlayerChoices.Default with { Language = language }).Single(e => e.Name == name);
        var scene = entry.Build();
        var texts = TextTable.For(language);
        int keyed = 0;
        foreach (var o in scene.Objects)
        {
            if (o.Ui is not TextLabel label || !label.Text.Any(char.IsLetter) || Names.Contains(label.Text)) continue;
            Assert.True(label.Key is not null, $"{o.Name} shows \"{label.Text}\", which is in no text table");
            keyed++;
            string template = texts[label.Key!];
            // A text with places is filled in; its fixed words are still the language's.
            foreach (var part in template.Split(["{0}", "{1}"], StringSplitOptions.RemoveEmptyEntries))
                Assert.Contains(part, label.Text, StringComparison.Ordinal);
        }
        Assert.True(keyed > 0);
    }
}
