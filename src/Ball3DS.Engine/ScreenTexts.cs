using Ball3DS.Engine.Ads;
using Ball3DS.Engine.Window;
using Ball3DS.Host;

namespace Ball3DS.Engine;

/// <summary>
/// Every text on screen now, as (name, text): the shown labels of the scene in scene order, named by their text
/// table name (or, for a number or a name, by their object's name), then the window's own screens over them (the
/// notice, an advert, the paused screen) in the player's language, as the window draws them.
/// </summary>
public static class ScreenTexts
{
    public static IEnumerable<(string Name, string Text)> Of(World world)
    {
        if (world.ActiveScene is { } scene)
            foreach (var o in scene.Objects)
                if (o.Ui is TextLabel { Text.Length: > 0 } label && o.ActiveInHierarchy) yield return (label.Key ?? o.Name, label.Text);

        var texts = TextTable.For(world.Player.Current.Language);
        foreach (var key in OverlayKeys(world))
            yield return (key, key == "pause.hint" ? PauseScreen.Hint(texts, world.Player.Current) : texts[key]);
    }

    /// <summary>The names of the words the window's own screens show now, in the order they are drawn.</summary>
    public static IEnumerable<string> OverlayKeys(World world)
    {
        if (!world.CanSave) yield return "notice.cannot-save";
        if (world.Ads is IAdOverlay overlay)
        {
            if (overlay.BannerShown)
            {
                yield return "ad.advert";
                yield return "ad.banner";
            }
            if (overlay.Card is { Replayed: true }) yield return "ad.video";
            else if (overlay.Card is { } card)
            {
                yield return "ad.advert";
                yield return card.Rewarded ? "ad.rewarded" : "ad.full-screen";
                if (card.Rewarded) yield return card.SecondsLeft > 0f ? "ad.watch" : "ad.earned";
            }
        }
        if (PauseScreen.Shown(world))
        {
            yield return "pause.title";
            yield return "pause.resume";
            yield return "pause.hint";
        }
    }
}
