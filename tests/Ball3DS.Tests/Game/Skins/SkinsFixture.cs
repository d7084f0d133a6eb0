/*
 * Wires a SkinsSCR to a TestHost by reflection, so tests can reach its objects, labels and numbers
 * by field name. The constructor fills the public fields; the helpers then read state back or
 * invoke the numbered skin methods.
 */
using Ball3DS.Game.Skins;
using Ball3DS.Host;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Game.Skins;

/// <summary>
/// The skins screen with every object and label, each named after its field, in the scene's
/// initial state: locked looks shown, everything else hidden; the menu panel shown.
/// </summary>
internal sealed class SkinsFixture
{
    /// <summary>
    /// Holds the SceneObject fields only, so looking up a label's name here throws.
    /// </summary>
    private readonly Dictionary<string, SceneObject> _objects = new();

    public SkinsFixture()
    {
        // Host's initializer has already run, since property initializers come before the
        // constructor body.
        Screen = Host.Add("Skins").Add(new SkinsSCR());
        foreach (var field in typeof(SkinsSCR).GetFields())
        {
            if (field.FieldType == typeof(SceneObject))
            {
                var o = Host.Add(field.Name);
                o.SetActive(field.Name.StartsWith("arkaa") || field.Name == "ANApanell");
                field.SetValue(Screen, o);
                _objects[field.Name] = o;
            }
            else if (field.FieldType == typeof(TextLabel))
            {
                field.SetValue(Screen, Host.Add(field.Name).SetUi(new TextLabel()));
            }
        }
    }

    public TestHost Host { get; } = new();
    public SkinsSCR Screen { get; }

    public SceneObject this[string name] => _objects[name];
    public bool Shown(string name) => _objects[name].ActiveSelf;
    /// <summary>
    /// The bar's fill is its X scale, from 0 for empty to 1 for full.
    /// </summary>
    public float BarOf(string name) => _objects[name].Placement.LocalScale.X;

    public string Text(string field) => ((TextLabel)typeof(SkinsSCR).GetField(field)!.GetValue(Screen)!).Text;
    /// <summary>
    /// The unboxing cast needs a field of type float exactly; an int field would throw.
    /// </summary>
    public float Number(string field) => (float)typeof(SkinsSCR).GetField(field)!.GetValue(Screen)!;

    public void Press(int skin) => typeof(SkinsSCR).GetMethod($"SKIN{skin:00}")!.Invoke(Screen, null);

    public int[] ShownSkins() => Enumerable.Range(1, 9).Where(n => Shown($"Sskin{n:00}b")).ToArray();

    /// <summary>
    /// Three digits, so skin 4 gives 004, unlike the two digits in SKIN04.
    /// </summary>
    public static string Tag(int skin) => $"{skin:000}";
}
