using Ball3DS.Host;

namespace Ball3DS.Game.Ads;

/// <summary>The banner advert at the top of the screen, put up when the scene starts.</summary>
public sealed class AdsBanner : Behaviour, IOnStart, IOnDestroy
{
    private IBannerView? banner;
    public string idAndorid = "";
    public string idIOS = "";

    public void OnStart() => RequestBanner();

    public void RequestBanner()
    {
        // A second request replaces the banner rather than stacking another on top.
        banner?.Destroy();
        banner = Host.Ads.CreateBanner(idAndorid, AdSize.Banner, AdPosition.Top);
        var request = new AdRequest();
        banner.Load(request);
        banner.Show();
    }

    // Every load of the scene puts up its own banner; the old one goes with its scene.
    public void OnDestroy()
    {
        banner?.Destroy();
        banner = null;
    }
}
