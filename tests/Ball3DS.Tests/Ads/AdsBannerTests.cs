using Ball3DS.Ads;
using Ball3DS.Host;

namespace Ball3DS.Tests.Ads;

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
        // The full call list is compared, so Load must come before Show and nothing else may be
        // called before the destroy.
        Assert.Equal(new[] { "Load", "Show" }, b.Calls);
        Assert.Empty(ads.Initialized);

        scene.Destroy();
        Assert.Equal("Destroy", b.Calls[^1]);
    }

    [Fact]
    public void Reloads_do_not_stack_banners()
    {
        using var ads = StandIn.Make(loadDelay: 0);
        var scene = new AdScene(ads);
        scene.AddBanner();
        scene.Start();
        ads.Pump(0.01f);
        Assert.True(ads.BannerShown);

        for (int i = 0; i < 3; i++)
        {
            // All the scenes share one service, so a banner left by the old scene would still be
            // shown here.
            scene = scene.Reload();
            Assert.False(ads.BannerShown);
            scene.AddBanner();
            scene.Start();
            ads.Pump(0.01f);
            Assert.True(ads.BannerShown);
        }

        scene.Destroy();
        Assert.False(ads.BannerShown);
    }
}
