namespace Ball3DS.Game.Scenes;

/// <summary>
/// What a watched video pays in the game scene, as its buttons say it. The rewarded-video
/// behaviour and the second reward button's behaviour both live in the scene and share the one
/// video, so every watched video pays the second's 50; the free-gold video pays its own 50 too.
/// </summary>
internal static class VideoPays
{
    public const int Each = 50;
    public const int FreeGold = 2 * Each;
    public const int WithContinue = Each;
    public const int Bonus = Each;
}
