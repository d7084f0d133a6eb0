using Ball3DS.Engine;
using Ball3DS.Engine.Ads;
using Ball3DS.Game.Ads;
using Ball3DS.Game.Audio;
using Ball3DS.Host;
using Ball3DS.Tests.Engine.Ads;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Game.Ads;

/// <summary>
/// One load of the game scene as far as the advert behaviours see it: a test host around a
/// shared advertising service, the behaviours with their panels, and a frame that pumps the
/// service before the frame hooks, as the world does. <see cref="Reload"/> ends this load and
/// starts a fresh one on the same service and store.
/// </summary>
public sealed class AdScene
{
    private readonly List<Behaviour> _behaviours = new();

    public AdScene(IAdService service, Dictionary<string, int>? carriedStore = null)
    {
        Service = service;
        Host = new TestHost { AdService = service };
        if (carriedStore is not null)
            foreach (var kv in carriedStore) Host.PrefsStore[kv.Key] = kv.Value;
    }

    public TestHost Host { get; }
    public IAdService Service { get; }
    public MemoryPrefs Store => Host.PrefsStore;
    public List<string> Log => Host.Lines.Lines;

    public bool Online { get => Host.Application.NetworkReachable; set => Host.Application.NetworkReachable = value; }

    public Rewarded AddRewarded()
    {
        var o = Host.Add("RewardedAds");
        var r = o.Add(new Rewarded
        {
            anaAltinTexx = Host.Add("anaAltinTexx", parent: o).SetUi(new TextLabel()),
            panelinternetaktif = Hidden("panelinternetaktif", o),
            arakakapaa = Hidden("arakakapaa", o),
            reklamYukleme1 = Hidden("reklamYukleme1", o),
            reklamYukleme2 = Hidden("reklamYukleme2", o),
            Rewarded_ID = "unit-rewarded",
            App_ID = "app-id",
        });
        _behaviours.Add(r);
        return r;
    }

    public gecis_reklam AddPacing()
    {
        var g = Host.Add("GecisReklam").Add(new gecis_reklam { intestinial_id = "unit-interstitial", App_ID = "app-id" });
        _behaviours.Add(g);
        return g;
    }

    public AdsBanner AddBanner()
    {
        var b = Host.Add("AdsBanner").Add(new AdsBanner { idAndorid = "unit-banner" });
        _behaviours.Add(b);
        return b;
    }

    public RewardedManeger AddManager()
    {
        var o = Host.Add("RewardedManeger");
        var m = o.Add(new RewardedManeger
        {
            id = "unit-rewarded-2",
            coinText = Host.Add("coinText", parent: o).SetUi(new TextLabel()),
            rewardButton = Host.Add("rewardButton", parent: o).SetUi(new Button()),
        });
        _behaviours.Add(m);
        return m;
    }

    public void Start()
    {
        foreach (var b in _behaviours) if (b is IOnStart s) s.OnStart();
    }

    /// <summary>One frame of this much real time: the service's turn, then every frame hook.</summary>
    public void Frame(float realSeconds = 1f / 64)
    {
        Host.Clock.RealFrameTime = realSeconds;
        (Service as IPumpedService)?.Pump(realSeconds);
        foreach (var b in _behaviours) if (b is IOnFrame f) f.OnFrame();
    }

    public void Frames(int count, float realSeconds = 1f / 64)
    {
        for (int i = 0; i < count; i++) Frame(realSeconds);
    }

    /// <summary>Runs frames until the condition holds; returns how many it took, or -1 after the limit.</summary>
    public int FramesUntil(Func<bool> condition, int limit = 10_000, float realSeconds = 1f / 64)
    {
        for (int i = 1; i <= limit; i++)
        {
            Frame(realSeconds);
            if (condition()) return i;
        }
        return -1;
    }

    public void Destroy()
    {
        foreach (var b in _behaviours) if (b is IOnDestroy d) d.OnDestroy();
    }

    /// <summary>Ends this load of the scene and returns the next one, on the same service and store; add its behaviours and start it.</summary>
    public AdScene Reload()
    {
        Destroy();
        return new AdScene(Service, Store.Values) { Online = Online };
    }

    private SceneObject Hidden(string name, SceneObject parent)
    {
        var o = Host.Add(name, parent: parent);
        o.SetActive(false);
        return o;
    }
}
