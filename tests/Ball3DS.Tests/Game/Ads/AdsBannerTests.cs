using Ball3DS.Engine;
using Ball3DS.Engine.Ads;
using Ball3DS.Game.Ads;
using Ball3DS.Game.Audio;
using Ball3DS.Game.Scenes;
using Ball3DS.Host;
using Ball3DS.Tests.Engine;
using Ball3DS.Tests.Engine.Ads;
using Ball3DS.Tests.Host;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Game.Ads;

public sealed class AdsBannerTests
{
    [Fact]
    public void Start_puts_up_a_standard_banner_at_the_top_and_destroy_takes_it_down()
    {
        var ads = new ScriptedAdService();
        var scene = new AdScene(ads);
        scene.AddBanner();
        scene.Start();

        var b = Assert.Single(ads.Banners);
        Assert.Equal(("unit-banner", AdSize.Banner, AdPosition.Top), (b.UnitId, b.Size, b.Position));
        Assert.Equal(new[] { "Load", "Show" }, b.Calls);
        // The banner behaviour asks for its advert without initialising the service itself.
        Assert.Empty(ads.Initialized);

        scene.Destroy();
        Assert.Equal("Destroy", b.Calls[^1]);
    }

    [Fact]
    public void Reloads_do_not_stack_banners()
    {
        // With no load delay, one short pump after Start is enough to bring the banner up.
        using var ads = StandIn.Make(loadDelay: 0);
        var scene = new AdScene(ads);
        scene.AddBanner();
        scene.Start();
        ads.Pump(0.01f);
        Assert.True(ads.BannerShown);

        for (int i = 0; i < 3; i++)
        {
            scene = scene.Reload();
            // Reload destroys the old scene first, so the strip must be empty before the next
            // banner is added.
            Assert.False(ads.BannerShown);
            scene.AddBanner();
            scene.Start();
            ads.Pump(0.01f);
            Assert.True(ads.BannerShown);
        }

        scene.Destroy();
        Assert.False(ads.BannerShown);
    }

    [Theory]
    [InlineData(1f, false, true)]
    [InlineData(0f, false, false)]
    [InlineData(1f, true, false)]
    public void In_the_game_scene_the_strip_shows_only_a_banner_that_loaded(float fillRate, bool offline, bool shown)
    {
        var settings = new GameSettings { Seed = 7, Headless = true, Adverts = new() { FillRate = fillRate, Offline = offline, LoadDelay = 0.5f } };
        using var ads = new StandInAdService(settings, AdTiming.Frames);
        var world = new World(settings, SceneList.All, new FakeDurablePrefs(new List<string>()), ads, new ListLog(), new FakeApp());
        world.LoadFirst(GameScene.Name);

        // 20 frames are about 0.33 s, short of the 0.5 s load delay; the 100 after them bring the
        // total to 2 s, well past it.
        for (int i = 0; i < 20; i++) world.Frame(1f / 60);
        Assert.False(ads.BannerShown);   // still loading
        for (int i = 0; i < 100; i++) world.Frame(1f / 60);
        Assert.Equal(shown, ads.BannerShown);
    }
}
