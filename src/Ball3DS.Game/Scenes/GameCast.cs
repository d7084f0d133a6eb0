using Ball3DS.Game.Ads;
using Ball3DS.Game.Control;
using Ball3DS.Game.Levels;
using Ball3DS.Game.RunWorld;
using Ball3DS.Game.Skins;
using Ball3DS.Game.Widgets;

namespace Ball3DS.Game.Scenes;

/// <summary>
/// The behaviours of the game scene, made before the objects that carry them so that every
/// builder can wire into them as it goes. Settings are applied here, in one place.
/// </summary>
internal sealed class GameCast
{
    public GameCast(GameContent settings)
    {
        Palette = settings.Palette;
        ReducedMotion = settings.ReducedMotion;
        Crash.azHareket = settings.ReducedMotion;
        Drag.olmeSuresi = settings.OlmeSuresi;
        Drag.coin100_Olme_miktari = settings.ContinuePrice;
        Drag.othersgamesAdresi = settings.OtherGamesUrl;
        Drag.PrivacyPolicyAdresi = settings.PrivacyPolicyUrl;
        Drag.bes_yildizAdresi = settings.RateUrl;
        // The gold-gained display reads the last run's gold before the run controller clears it.
        Drag.StartOrder = 10;
        Plus.StartOrder = 0;

        Rewarded.App_ID = settings.AdAppId;
        Rewarded.Rewarded_ID = settings.RewardedUnitId;
        Interstitial.App_ID = settings.AdAppId;
        Interstitial.intestinial_id = settings.InterstitialUnitId;
        Banner.idAndorid = settings.BannerUnitId;
        SecondReward.id = settings.RewardedUnitId;

        // The info button rises to its top by itself and stops there.
        InfoSlide.kilit01 = 1;
    }

    /// <summary>The colours the player chose for the road, the hazards, the gold and the shield.</summary>
    public readonly Palette Palette;
    /// <summary>The player asked for less motion: nothing shakes, flashes or pulses, and less confetti falls.</summary>
    public readonly bool ReducedMotion;
    public readonly DragObject Drag = new();
    public readonly OptionsScreen Options = new();
    public readonly gameObjectCaam Touch = new();
    public readonly KeyboardSteering Keyboard = new();
    public readonly MesafeOlcer Meter = new();
    public readonly Yol01SCR StartMover = new();
    public readonly Yol01SCR[] PieceMovers = [new(), new(), new()];
    public readonly YolVicEngelleriYOKET Eraser = new();
    public readonly TopDonmesi Spin = new();
    public readonly yanmaSonrasiZiplama Lift = new();
    public readonly yesilAltin2 Plus = new();
    public readonly ElSagSol Hand = new();
    public readonly GuardFollower Guards = new() { BallRadius = Style.BallRadius, ReturnBehind = 1f - RoadGeometry.CameraPosition.Z };
    public readonly ReturnWarning Warning = new() { BallRadius = Style.BallRadius, Outline = Style.ReturnOutline };
    public readonly RoadKeeper Keeper = new() { FreeHalfWidth = RoadGeometry.BallFreeHalfWidth, BallRadius = Style.BallRadius };
    public readonly GoldPop GoldPop = new();
    public readonly CrashEffect Crash = new();
    public readonly MuteMark Mute = new();

    public readonly LevellerSCR Map = new();
    public readonly SkinsSCR Skins = new();
    public readonly SceneReloader Reload = new();

    public readonly Rewarded Rewarded = new();
    public readonly gecis_reklam Interstitial = new();
    public readonly AdsBanner Banner = new();
    public readonly RewardedManeger SecondReward = new();

    public readonly butonInfoYukariAsagi InfoSlide = new();
    public readonly butonSesAcikYukariAsagi MusicOn = new();
    public readonly butonSesKapaliYukariAsagi MusicOff = new();
    public readonly Reklam_Buyu_Kucul GoldPulse = new();
    public readonly RvideoKucuBuyu VideoPulse = new();
}
