using Ball3DS.Game.Control;
using Ball3DS.Host;

namespace Ball3DS.Game.Ads;

/// <summary>
/// A second rewarded-video control: one button, usable only while a video is loaded, whose
/// watched video adds 50 gold. Requests a video at start and after every closed video.
/// </summary>
public sealed class RewardedManeger : Behaviour, IOnStart, IOnFrame, IOnDestroy
{
    public int adsKK;
    private IRewardedVideo rAd = null!;
    public string id = "";
    public TextLabel coinText = null!;
    public Button rewardButton = null!;

    // Set on destroy: a late event from the service must not reach this behaviour.
    private bool destroyed;

    public void OnStart()
    {
        rewardButton.Interactable = false;
        rAd = Host.Ads.RewardedVideo;
        rAd.Rewarded += VideoRewarded;
        rAd.Closed += VideoClosed;
        RequestAds();
    }

    public void RequestAds() => rAd.Load(new AdRequest(), id);

    public void OnFrame() => rewardButton.Interactable = rAd.IsLoaded();

    public void ShowAds() => rAd.Show();

    public void VideoRewarded(Reward reward)
    {
        if (destroyed) return;
        Reward();
    }

    public void VideoClosed()
    {
        if (destroyed) return;
        RequestAds();
    }

    public void Reward()
    {
        int total = GoldTotal.Plus50(Host.Prefs.Read(Keys.AnaAltin));
        coinText.SetNumber(total);
        Host.Prefs.Write(Keys.AnaAltin, total);
        adsKK = 1;
        Host.Prefs.Write(Keys.Adsss, 1);
        rewardButton.Interactable = false;
    }

    public void OnDestroy()
    {
        destroyed = true;
        if (rAd is null) return;
        rAd.Rewarded -= VideoRewarded;
        rAd.Closed -= VideoClosed;
    }
}
