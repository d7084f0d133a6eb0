/*
 * Turns a button press into a rewarded video and pays for it once the service reports a reward. A
 * press records its button in nerdenTiklandi and sets kilit, then shows the video at once if one
 * is loaded. Otherwise OnFrame counts time_Rew down, requests a load, and shows the video on a
 * frame after the loaded event. The reward handler pays according to nerdenTiklandi, so it has to
 * run before a close or failed load clears that field through EndRequest.
 */
using System.Globalization;
using Ball3DS.Game.Control;
using Ball3DS.Host;

namespace Ball3DS.Game.Ads;

/// <summary>
/// Rewarded video from the gold button (50 gold) and the continue button (the advert-continue
/// handshake). A press with no video ready fetches one and shows it as soon as it has loaded.
/// </summary>
public sealed class Rewarded : Behaviour, IOnStart, IOnFrame, IOnDestroy
{
    public TextLabel anaAltinTexx = null!;
    public int Elmas;
    public int ana_Altin;
    /// <summary>
    /// 1 while a press is waiting for its video to finish; OnFrame does nothing at any other value.
    /// </summary>
    public int kilit;
    /// <summary>
    /// Which button is owed the reward: 1 for gold, 2 for continue, 0 for neither.
    /// </summary>
    public int nerdenTiklandi;
    public SceneObject panelinternetaktif = null!;
    public SceneObject arakakapaa = null!;
    public SceneObject reklamYukleme1 = null!;
    public SceneObject reklamYukleme2 = null!;
    public string Rewarded_ID = "";
    private IRewardedVideo rewardedVideo = null!;
    public bool otomatik_ac;
    public const float MAX_TİME = 3.0f;

    /// <summary>Shared by every instance and kept across scene reloads, so a reload cannot restart the wait for the next load.</summary>
    public static float time_Rew = 0.4f;

    /// <summary>
    /// Follows the service's events and holds back further load requests while true; whether a
    /// video can be shown is decided by IsLoaded.
    /// </summary>
    public bool rewarded_yuklu;

    /// <summary>Application identifier handed to the advertising service at start; a setting of the scene.</summary>
    public string App_ID = "";

    // Set on destroy: a late event from the service must not reach this behaviour.
    private bool destroyed;

    /// <summary>Back to the value of a fresh process; for tests that need a known countdown.</summary>
    internal static void ResetClassClock() => time_Rew = 0.4f;

    public void OnStart()
    {
        Elmas = 0;
        // Clears a 1 left by an earlier reward, so a continue earned before does not carry into
        // this scene.
        Host.Prefs.Write(Keys.Elmas, 0);
        Host.Ads.Initialize(App_ID);
        rewardedVideo = Host.Ads.RewardedVideo;
        rewardedVideo.Loaded += HandleVideoLoaded;
        rewardedVideo.FailedToLoad += HandleVideoFailedToLoad;
        rewardedVideo.Opened += HandleVideoOpened;
        rewardedVideo.Started += HandleVideoStarted;
        rewardedVideo.Rewarded += HandleVideoRewarded;
        rewardedVideo.Closed += HandleVideoClosed;
        rewardedVideo.LeftApplication += HandleVideoLeftApplication;
    }

    public void OnDestroy()
    {
        destroyed = true;
        // The field is still null if OnStart never ran, and then there is nothing to unsubscribe.
        if (rewardedVideo is null) return;
        rewardedVideo.Loaded -= HandleVideoLoaded;
        rewardedVideo.FailedToLoad -= HandleVideoFailedToLoad;
        rewardedVideo.Opened -= HandleVideoOpened;
        rewardedVideo.Started -= HandleVideoStarted;
        rewardedVideo.Rewarded -= HandleVideoRewarded;
        rewardedVideo.Closed -= HandleVideoClosed;
        rewardedVideo.LeftApplication -= HandleVideoLeftApplication;
    }

    /// <summary>The gold button.</summary>
    public void internettvarmi() => ButtonPressed(1, reklamYukleme1);

    /// <summary>The continue button.</summary>
    public void internettvarmi2() => ButtonPressed(2, reklamYukleme2);

    /// <summary>
    /// Offline, it returns before touching kilit or nerdenTiklandi, so a request already pending
    /// keeps its button.
    /// </summary>
    private void ButtonPressed(int button, SceneObject loadingPanel)
    {
        if (!Host.App.NetworkReachable)
        {
            panelinternetaktif.SetActive(true);
            arakakapaa.SetActive(true);
            return;
        }
        loadingPanel.SetActive(true);
        nerdenTiklandi = button;
        ShowRewardedVideo();
    }

    public void intvarmidanCikis()
    {
        panelinternetaktif.SetActive(false);
        arakakapaa.SetActive(false);
    }

    public void ShowRewardedVideo()
    {
        kilit = 1;
        if (rewardedVideo.IsLoaded())
        {
            rewardedVideo.Show();
            return;
        }
        // Leaves the showing to OnFrame; clearing rewarded_yuklu as well lets the countdown run
        // even if an earlier load had set it.
        otomatik_ac = true;
        rewarded_yuklu = false;
        Host.Log.Line("Yüklenemedi. \n");
    }

    public void RequestRewardedVideo() => rewardedVideo.Load(CreateAdRequest(), Rewarded_ID);

    public AdRequest CreateAdRequest() => new();

    public void OnFrame()
    {
        if (kilit != 1) return;
        if (!rewarded_yuklu)
        {
            // With frames of 0.25 s, a fresh 0.4 goes to 0.15 and then -0.1, so the second frame
            // requests a load; the next request is 3 s of waiting later.
            time_Rew -= Host.Time.FrameTime;
            if (time_Rew <= 0)
            {
                RequestRewardedVideo();
                time_Rew = MAX_TİME;
            }
        }
        if (otomatik_ac && rewarded_yuklu) ShowRewardedVideo();
    }

    public void HandleVideoLoaded()
    {
        if (destroyed) return;
        Host.Log.Line("Yüklendi. \n");
        rewarded_yuklu = true;
    }

    public void HandleVideoFailedToLoad(string error)
    {
        if (destroyed) return;
        Host.Log.Line("Yüklenemedi. \n");
        rewarded_yuklu = false;
        // Clearing kilit also stops the countdown, so another load needs a new press.
        EndRequest();
    }

    public void HandleVideoOpened()
    {
        if (destroyed) return;
        Host.Log.Line("Açıldı. \n");
        otomatik_ac = false;
    }

    public void HandleVideoStarted()
    {
        if (destroyed) return;
        Host.Log.Line("Başladı. \n");
        otomatik_ac = false;
    }

    /// <summary>
    /// The reward's type and amount are only logged; the payment is fixed by the button. Zeroing
    /// nerdenTiklandi makes a repeated event for the same press pay nothing.
    /// </summary>
    public void HandleVideoRewarded(Reward reward)
    {
        if (destroyed) return;
        string type = reward.Type;
        double amount = reward.Amount;
        otomatik_ac = false;
        if (nerdenTiklandi == 2)
        {
            reklamYukleme2.SetActive(false);
            Elmas = 1;
            Host.Prefs.Write(Keys.Elmas, 1);
            kilit = 0;
            nerdenTiklandi = 0;
        }
        else if (nerdenTiklandi == 1)
        {
            reklamYukleme1.SetActive(false);
            // Reads the stored total at payment time, so gold saved while the video played is
            // kept: 120 becomes 170.
            ana_Altin = GoldTotal.Plus50(Host.Prefs.Read(Keys.AnaAltin));
            anaAltinTexx.SetNumber(ana_Altin);
            Host.Prefs.Write(Keys.AnaAltin, ana_Altin);
            kilit = 0;
            nerdenTiklandi = 0;
        }
        Host.Log.Line("Ödül : " + type + "-" + amount.ToString(CultureInfo.InvariantCulture) + "\n");
        rewarded_yuklu = false;
    }

    public void HandleVideoClosed()
    {
        if (destroyed) return;
        Host.Log.Line("Kapatıldı. \n");
        otomatik_ac = false;
        rewarded_yuklu = false;
        // A video closed without a reward ends here unpaid, with both loading panels hidden.
        EndRequest();
    }

    public void HandleVideoLeftApplication()
    {
        if (destroyed) return;
        Host.Log.Line("HandleVideoLeftApplication event received");
    }

    private void EndRequest()
    {
        reklamYukleme1.SetActive(false);
        reklamYukleme2.SetActive(false);
        kilit = 0;
        nerdenTiklandi = 0;
    }
}
