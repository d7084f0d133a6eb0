using Ball3DS.Game.Control;
using Ball3DS.Host;

namespace Ball3DS.Game.Ads;

/// <summary>
/// Interstitial pacing: every sixth press of the bound control attempts an interstitial.
/// Loads one at start; after the first attempt keeps reloading while none is loaded.
/// </summary>
public sealed class gecis_reklam : Behaviour, IOnStart, IOnFrame, IOnDestroy
{
    public int reklamSayar;
    public int kilit;
    public string intestinial_id = "";
    public const float MAX_TİME = 3.0f;
    public float time_Rew = 0.4f;
    public bool reklam_yuklu;
    private IInterstitial? interstitial;

    /// <summary>Application identifier handed to the advertising service at start; a setting of the scene.</summary>
    public string App_ID = "";

    // Set on destroy: a late event from the service must not reach this behaviour.
    private bool destroyed;

    public void OnStart()
    {
        Host.Ads.Initialize(App_ID);
        RequestInterstitialAds();
    }

    public void RequestInterstitialAds()
    {
        // The one held before is dropped with its pending events, so a slow old load cannot speak for the new one.
        ReleaseInterstitial();
        interstitial = Host.Ads.CreateInterstitial(intestinial_id);
        var request = new AdRequest();
        interstitial.Closed += Interstitial_OnAdClosed;
        interstitial.FailedToLoad += Interstitial_OnAdFailedToLoad;
        interstitial.Loaded += Interstitial_OnAdLoaded;
        interstitial.Opening += Interstitial_OnAdOpening;
        interstitial.Load(request);
        Host.Log.Line("AD LOADED XXX");
    }

    public void gecisoncesiTIKLAMA()
    {
        reklamSayar = PressCount.Next(Host.Prefs.Read(Keys.ReklamSayar));
        Host.Prefs.Write(Keys.ReklamSayar, reklamSayar);
        if (reklamSayar > 5)
        {
            reklamSayar = 0;
            kilit = 1;
            Host.Prefs.Write(Keys.ReklamSayar, 0);
            showInterstitialAd();
        }
    }

    public void showInterstitialAd()
    {
        if (interstitial is not null && interstitial.IsLoaded())
        {
            interstitial.Show();
            Host.Log.Line("Reklam Yüklenmişse Göster");
        }
        else
        {
            reklam_yuklu = false;
        }
    }

    public void OnFrame()
    {
        if (kilit != 1 || reklam_yuklu) return;
        time_Rew -= Host.Time.FrameTime;
        if (time_Rew <= 0)
        {
            RequestInterstitialAds();
            time_Rew = MAX_TİME;
        }
    }

    public void Interstitial_OnAdOpening()
    {
        if (destroyed) return;
        Host.Log.Line("Açılıyor...");
        reklam_yuklu = true;
    }

    public void Interstitial_OnAdLoaded()
    {
        if (destroyed) return;
        Host.Log.Line("Yüklendi...");
        reklam_yuklu = true;
    }

    public void Interstitial_OnAdFailedToLoad(string error)
    {
        if (destroyed) return;
        Host.Log.Line("Başarısız...");
        reklam_yuklu = false;
    }

    public void Interstitial_OnAdClosed()
    {
        if (destroyed) return;
        Host.Log.Line("Kapandı...");
        reklam_yuklu = false;
    }

    public void OnDestroy()
    {
        destroyed = true;
        ReleaseInterstitial();
    }

    private void ReleaseInterstitial()
    {
        if (interstitial is null) return;
        interstitial.Closed -= Interstitial_OnAdClosed;
        interstitial.FailedToLoad -= Interstitial_OnAdFailedToLoad;
        interstitial.Loaded -= Interstitial_OnAdLoaded;
        interstitial.Opening -= Interstitial_OnAdOpening;
        interstitial.Destroy();
        interstitial = null;
    }
}
