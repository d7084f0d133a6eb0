/*
 * Builds a LevellerSCR on a test host and gives its public SceneObject fields scene objects that
 * carry the field names, so a test can look objects up by name. A test seeds the preferences with
 * Store, runs operations on Map, then reads what is visible through Shown, ShownMarks and ShownOf.
 */
using Ball3DS.Game.Control;
using Ball3DS.Game.Levels;
using Ball3DS.Host;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Game.Levels;

/// <summary>
/// The level map with all its objects, each named after its field, in the scene's initial state:
/// everything hidden except the locked faces.
/// </summary>
internal sealed class LevelMapFixture
{
    public LevelMapFixture()
    {
        Map = Host.Add("LevelMap").Add(new LevellerSCR());
        foreach (var field in typeof(LevellerSCR).GetFields())
        {
            if (field.FieldType != typeof(SceneObject)) continue;
            var o = Host.Add(field.Name);
            // Only names starting with K begin active, such as K001, the locked face of level 1.
            o.SetActive(field.Name.StartsWith('K'));
            field.SetValue(Map, o);
            _objects[field.Name] = o;
        }
    }

    private readonly Dictionary<string, SceneObject> _objects = new();

    public TestHost Host { get; } = new();
    public LevellerSCR Map { get; }

    /// <summary>
    /// An unknown name throws KeyNotFoundException, so a misspelt name fails the test instead of
    /// reading as hidden.
    /// </summary>
    public bool Shown(string name) => _objects[name].ActiveSelf;
    public SceneObject this[string name] => _objects[name];

    public static string Face(char family, int level) => $"{family}{level:000}";

    public void Store(int current, int highest, int final)
    {
        Host.PrefsStore[Keys.Level] = current;
        Host.PrefsStore[Keys.AnaLevel] = highest;
        Host.PrefsStore[Keys.FinalIki] = final;
    }

    public IEnumerable<int> ShownMarks()
    {
        for (int n = 1; n <= 100; n++) if (Shown(Face('Y', n))) yield return n;
    }

    public static readonly string[] Pages = { "bir20arasi", "yirmi40arasi", "kirk60arasi", "atmis80arasi", "seksen100arasi", "finalBoluyu" };
    public static readonly string[] Forward = { "bolum1sag", "bolum2sag", "bolum3sag", "bolum4sag", "bolum5sag" };

    public string[] ShownOf(string[] names) => names.Where(Shown).ToArray();
}
