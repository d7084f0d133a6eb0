using System.Numerics;
using System.Reflection;
using Ball3DS.Game.Control;
using Ball3DS.Game.RunWorld;
using Ball3DS.Host;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Game.Control;

/// <summary>
/// A game scene reduced to the run controller: one object per scene-object field (named as
/// the field), a label per label field, a fill image, the four sounds, road pieces 154.07
/// apart, and the distance meter tagged "Mesafe01". Objects start hidden except those a
/// scene shows before the start-up (the guard parts, the coin-continue button, the right
/// level label and the in-run display).
/// </summary>
public sealed class RunFixture
{
    private static readonly FieldInfo[] Fields = typeof(DragObject).GetFields(BindingFlags.Public | BindingFlags.Instance);

    private static readonly HashSet<string> ShownAtLoad = new(StringComparer.Ordinal)
    {
        "butonCoinKapat", "saglevelTextikaybet", "Oyundaki_ScorVAltin",
    };

    private readonly Dictionary<string, SceneObject> _objects = new(StringComparer.Ordinal);

    public RunFixture(IReadOnlyDictionary<string, int>? store = null, bool withMeter = true)
    {
        Host = new TestHost();
        if (store is not null)
            foreach (var kv in store) Host.PrefsStore[kv.Key] = kv.Value;

        Ball = Host.Add("Ball3DS");
        Run = Ball.Add(new DragObject { olmeSuresi = 5f });
        Meter = Host.Add("meter", withMeter ? "Mesafe01" : "").Add(new MesafeOlcer());

        foreach (var f in Fields)
        {
            if (f.FieldType == typeof(SceneObject))
            {
                var o = Host.Add(f.Name);
                o.SetActive(ShownAtLoad.Contains(f.Name) || f.Name.EndsWith("_k", StringComparison.Ordinal));
                _objects[f.Name] = o;
                f.SetValue(Run, o);
            }
            else if (f.FieldType == typeof(TextLabel))
                f.SetValue(Run, Host.Add(f.Name).SetUi(new TextLabel()));
            else if (f.FieldType == typeof(FillImage))
                f.SetValue(Run, Host.Add(f.Name).SetUi(new FillImage()));
            else if (f.FieldType == typeof(AudioSource))
                f.SetValue(Run, new AudioSource(new SoundClip(f.Name, 8000, () => [])));
        }

        for (int r = 1; r <= 3; r++)
        {
            var piece = Object($"yyyol00{r}");
            piece.Placement.Position = new Vector3(0f, 0f, DragObject.RoadPieceLength * (r - 1));
            typeof(DragObject).GetField($"yol{r}")!.SetValue(Run, piece.Placement);
        }

        Host.Scene.ActiveChanged += o => Changes.Add((o.Name, o.ActiveSelf));
    }

    public TestHost Host { get; }
    public SceneObject Ball { get; }
    public DragObject Run { get; }
    public MesafeOlcer Meter { get; }
    public MemoryPrefs Prefs => Host.PrefsStore;
    public ScriptedRandom Dice => Host.Dice;

    /// <summary>Every show and hide since the fixture was built: object name and new state.</summary>
    public List<(string Name, bool Shown)> Changes { get; } = new();

    /// <summary>A store as the game leaves it after its first start, so a test sees no first-launch reset.</summary>
    public static Dictionary<string, int> Launched(params (string Key, int Value)[] keys)
    {
        var store = new Dictionary<string, int>(StringComparer.Ordinal) { [Keys.IlkKilit] = 5, [Keys.Level] = 1, [Keys.AnaLevel] = 1 };
        foreach (var (k, v) in keys) store[k] = v;
        return store;
    }

    public static RunFixture Started(params (string Key, int Value)[] keys)
    {
        var f = new RunFixture(Launched(keys));
        f.Run.OnStart();
        return f;
    }

    /// <summary>The next load of the game scene: a fresh controller over the same store.</summary>
    public RunFixture Reloaded()
    {
        var next = new RunFixture(Prefs.Values);
        next.Host.Clock.Scale = Host.Clock.Scale;
        next.Run.OnStart();
        return next;
    }

    public SceneObject Object(string field) => _objects[field];
    public bool Shown(string field) => _objects[field].ActiveSelf;
    public string Label(string field) => ((TextLabel)typeof(DragObject).GetField(field)!.GetValue(Run)!).Text;
    public AudioSource Sound(string field) => (AudioSource)typeof(DragObject).GetField(field)!.GetValue(Run)!;
    public FillImage Bar => Run.CanBari;

    public IEnumerable<string> ShownOf(string prefix) =>
        _objects.Where(kv => kv.Key.StartsWith(prefix, StringComparison.Ordinal) && kv.Value.ActiveSelf).Select(kv => kv.Key);

    /// <summary>The ball enters the trigger of an object with this name and tag.</summary>
    public void Touch(string name, string tag = "")
    {
        var o = Host.Add(name, tag);
        var c = o.SetCollider(new BoxCollider { IsTrigger = true });
        Run.OnContact(c);
    }

    public void Steps(int n)
    {
        for (int i = 0; i < n; i++) Run.OnStep();
    }

    public int WritesOf(string key) => Prefs.Writes.Count(w => w.Key == key);
}
