using Ball3DS.Engine;
using Ball3DS.Engine.Ads;
using Ball3DS.Engine.Cli;
using Ball3DS.Game.Ads;
using Ball3DS.Game.Audio;
using Ball3DS.Game.Control;
using Ball3DS.Game.Scenes;
using Ball3DS.Host;
using Ball3DS.Tests.Engine;
using Ball3DS.Tests.Engine.Ads;
using Ball3DS.Tests.Game.Ads;
using Ball3DS.Tests.Host;
using Ball3DS.Tests.Support;


namespace Ball3DS.Tests.Reliability;

/// <summary>
/// The game scene over an advertising service that breaks its word: events twice, a close before
/// the reward, loads that never end, handlers called after they were removed, the network gone
/// in the middle of a load. The game is put together as the desktop program does it, the guard in
/// front of the service; the rules' rewards come out exact, or not at all.
/// </summary>
[Collection(RewardedClockCollection.Name)]
public sealed class AdvertFaultTests : IDisposable
{
    private const float Frame = 1f / 60;
    private readonly GameSettings _settings = new() { Seed = 3, Headless = true, Adverts = new() { LoadDelay = 0.3f, Length = 1f } };
    private readonly FaultyAdService _service;
    private readonly ListLog _log = new();
    private readonly EngineRig _rig;

    public AdvertFaultTests()
    {
        Rewarded.ResetClassClock();
        _service = new FaultyAdService(_settings);
        _rig = new EngineRig(_settings, new GuardedAdService(_service, _log), SceneList.All.ToArray());
        _rig.Prefs.Write(Keys.AnaAltin, 30);
        World.LoadFirst(GameScene.Name);
        Frames(5);
    }

    public void Dispose() => _service.Dispose();

    private World World => _rig.World;
    private int Gold => _rig.Prefs.Read(Keys.AnaAltin);
    private T Live<T>() where T : Behaviour => World.ActiveScene!.Objects.Select(o => o.Get<T>()).First(b => b is not null)!;
    private bool Shown(string name) => World.ActiveScene!.Objects.Any(o => o.Name == name && o.ActiveInHierarchy);

    private void Frames(int count)
    {
        for (int i = 0; i < count; i++) World.Frame(Frame);
    }

    private void Seconds(float seconds) => Frames((int)(seconds * 60));

    private void Click(string name)
    {
        Assert.True(ScriptPointer.TryFindClick(World, name, out var at), $"{name} is not shown");
        World.InputState.Pointer = at;
        World.InputState.PointerHeld = true;
        Frames(1);
        World.InputState.PointerHeld = false;
        Frames(1);
    }

    /// <summary>The gold offer's video, from the press to well after its card has closed by itself.</summary>
    private void WatchGoldVideo()
    {
        Click("freecoiniAckapa");
        // Up to 3 s until the class countdown asks for a load, then the load and the card's length.
        Seconds(3f + _service.Adverts.LoadDelay + _service.Adverts.Length + 1f);
        Assert.Null(_service.Card);
    }

    private void CrashTheRun()
    {
        Click("DokunmatikEkran");
        for (int i = 0; i < 3000 && !Shown("ButoPanelBitis"); i++) Frames(1);
        Assert.True(Shown("ButoPanelBitis"), "the run never met an obstacle");
    }

    [Fact]
    public void The_game_is_put_together_with_the_guard_and_the_trail_in_front_of_the_advert_stand_in()
    {
        using var folder = new TempFolder();
        var world = TheGame.CreateWorld(new GameSettings { Headless = true, DataDir = folder.Path }, TextWriter.Null);
        try
        {
            var guard = Assert.IsType<GuardedAdService>(world.Ads);
            // Between the two, the trail that notes what the adverts did for the run's recording.
            Assert.IsType<StandInAdService>(Assert.IsType<AdTrail>(guard.Inner).Inner);
            Assert.IsType<GuardedRewardedVideo>(world.Ads.RewardedVideo);
        }
        finally
        {
            world.Shutdown();
            GameFactory.Release(world);
        }
    }

    [Theory]
    [InlineData(AdFault.None, 100)]
    [InlineData(AdFault.Twice, 100)]
    [InlineData(AdFault.KeepsRemovedHandlers, 100)]
    [InlineData(AdFault.Twice | AdFault.KeepsRemovedHandlers, 100)]
    // The rules grant nothing for a reward that comes after its video's close.
    [InlineData(AdFault.CloseFirst, 0)]
    [InlineData(AdFault.CloseFirst | AdFault.Twice, 0)]
    public void A_gold_video_pays_the_rules_reward_once_whatever_the_service_sends(AdFault faults, int paid)
    {
        _service.Video.Faults = faults;
        WatchGoldVideo();

        // The gold offer's 50 and the second reward button's 50, as the rules give for one watched video.
        Assert.Equal(30 + paid, Gold);
        Assert.False(Shown("reklamYukleme1"), "the request ended");
        Assert.Equal(0, Live<Rewarded>().kilit);
    }

    [Fact]
    public void A_continue_video_sent_twice_continues_the_run_once()
    {
        _service.Video.Faults = AdFault.Twice;
        CrashTheRun();
        var drag = Live<DragObject>();
        int price = drag.coin100_Olme_miktari;

        Assert.True(World.Ads.RewardedVideo.IsLoaded(), "the second reward button's video has loaded during the run");
        Click("internettvarmi2");
        // The card plays its second and closes; the protection after the continue lasts far longer.
        Seconds(_service.Adverts.Length + 0.5f);

        Assert.False(Shown("ButoPanelBitis"), "the run went on");
        Assert.Equal(price, drag.coin100_Olme_miktari);
        Assert.Equal(0, _rig.Prefs.Read(Keys.Elmas));
        // Only the second reward button pays gold for a continue video.
        Assert.Equal(30 + 50, Gold);
        Assert.NotEqual(0f, World.Time.Scale);
        Assert.Equal(1, drag.DevamEt001);
    }

    [Fact]
    public void Handlers_of_a_reloaded_scene_are_never_called_and_only_the_live_scene_is_paid()
    {
        _service.Video.Faults = AdFault.KeepsRemovedHandlers | AdFault.Twice;
        Click("freecoiniAckapa");
        Frames(2);
        // The mode switch reloads the scene while the request is under way.
        Click(_rig.Prefs.Read(Keys.GameMode) == 1 ? "GMmodButonulevels" : "GMmodButonuEndles");
        Seconds(4f);
        Assert.Equal(30, Gold);
        Assert.Equal(0, Live<Rewarded>().kilit);

        // The video loaded for the old scene is watched through the new scene's reward button.
        Assert.True(World.Ads.RewardedVideo.IsLoaded(), "a video should have loaded by now");
        Click("rewardButton");
        Seconds(_service.Adverts.Length + 1f);
        Assert.Equal(30 + 50, Gold);

        // The service only ever held the guard's handlers, so whatever it calls, it calls no behaviour.
        Assert.All(_service.Video.Subscribers, target => Assert.IsNotAssignableFrom<Behaviour>(target));
    }

    [Fact]
    public void Loads_that_never_end_keep_asking_show_the_loading_panel_and_leave_the_game_playable()
    {
        _service.Video.Faults = AdFault.LoadsNeverEnd;
        Click("freecoiniAckapa");
        Seconds(20f);

        Assert.True(Shown("reklamYukleme1"), "the loading panel stays while the load lasts");
        Assert.InRange(_service.Video.Loads, 6, 9);
        Assert.Equal(30, Gold);

        CrashTheRun();
        var before = World.ActiveScene;
        Click("Tekrar_oyna2");
        Frames(3);
        Assert.NotSame(before, World.ActiveScene);
        Assert.Equal(0, Live<Rewarded>().kilit);
    }

    [Fact]
    public void The_network_going_in_the_middle_of_a_load_ends_the_request_without_a_reward_and_a_later_one_pays()
    {
        // The second reward button's first load fails, so no video is ready when the gold offer is pressed.
        _service.Adverts = _service.Adverts with { Offline = true };
        Seconds(1f);
        _service.Adverts = _service.Adverts with { Offline = false };
        _service.Adverts = _service.Adverts with { LoadDelay = 1f };
        int before = _service.Video.Loads;
        Click("freecoiniAckapa");
        for (int i = 0; i < 400 && _service.Video.Loads == before; i++) Frames(1);
        Assert.Equal(before + 1, _service.Video.Loads);
        _service.Adverts = _service.Adverts with { Offline = true };
        Seconds(2f);

        Assert.False(Shown("reklamYukleme1"), "the failed load ended the request");
        Assert.Equal(0, Live<Rewarded>().kilit);
        Assert.Equal(30, Gold);

        _service.Adverts = _service.Adverts with { Offline = false };
        WatchGoldVideo();
        Assert.Equal(30 + 100, Gold);
    }
}
