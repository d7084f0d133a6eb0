using Ball3DS.Game.Widgets;
using Ball3DS.Host;

namespace Ball3DS.Game.Scenes;

/// <summary>
/// The scene the game opens on: the title, a rolling ball and the progress of loading the game scene. In portrait the
/// grass and the road take the lower part of the window, the title stays near its top.
/// </summary>
public static class LoadingScene
{
    public const string Name = "Loading";

    public static Scene Build() => Build("en");

    /// <summary>The loading scene in a language ("en" or "tr").</summary>
    public static Scene Build(string language)
    {
        var scene = new Scene(Name) { Texts = TextTable.For(language) };
        var loader = new Loading_Scene();
        // The plate with the progress is as wide as a portrait canvas and sits low: at a larger interface size it would
        // leave the window, so this screen, shown a moment, holds the interface at its usual size.
        var canvas = scene.Add("Canvas").Carrying(loader).RoomUpTo(1f, 1f);
        canvas.SetUi(new Canvas());

        scene.Panel("Zemin", canvas, 0, 0, 1280, 720, Style.SkyTop, UiShape.Rect).Ui!.FillsWindow = true;
        const PortraitEdge Low = PortraitEdge.Bottom, High = PortraitEdge.Top;
        scene.Panel("Ufuk", canvas, 0, -220, 1280, 280, Style.Grass, UiShape.Rect).InPortrait(0, -170, Low, 720, 500);
        scene.Panel("Yol", canvas, 0, -220, 360, 280, Palette.Standard.Road, UiShape.Rect).InPortrait(0, -170, Low, height: 500);
        // The lane stripe runs from the horizon to the plate that holds the progress, never under its text.
        scene.Panel("YolCizgisi", canvas, 0, -128, 10, 96, Style.LaneLine, UiShape.Rect).InPortrait(0, -182, Low);
        scene.Panel("YaziZemini", canvas, 0, -252, 640, 140, Style.Glass, UiShape.Rounded).InPortrait(0, -218, Low);
        // On the shortest portrait canvas (3:4 at the greatest size) the ball rolls lower and the title stands higher, apart.
        var ball = scene.Panel("Top", canvas, 0, -30, 120, 120, Style.Skins[0].Base, UiShape.Circle, border: Style.White)
            .InPortrait(0, -150, Low).CompactedInPortrait(0, -100);
        scene.Panel("TopSeridi", ball, 0, 0, 112, 24, Style.Skins[0].Pattern, UiShape.Rect);
        scene.Label("OyunAdiGolgesi", canvas, 5, 175, "Ball3DS", Style.FontTitle, new Rgba(20, 30, 60, 110)).InPortrait(0, 120, High).CompactedInPortrait(0, 270);
        scene.Label("OyunAdi", canvas, 0, 180, "Ball3DS", Style.FontTitle, Style.White).InPortrait(0, 120, High).CompactedInPortrait(0, 270);
        scene.Label("AltBaslik", canvas, 0, 112, "title.tagline", Style.FontBody, Style.White).InPortrait(0, 120, High).CompactedInPortrait(0, 270);

        loader.slider_p = scene.SliderBar("slider_p", canvas, 0, -250, 520, 22, Style.Primary, new Rgba(0, 0, 0, 90))
            .InPortrait(0, -218, Low).UiAs<Slider>();
        loader.Progress_text = scene.Label("Progress_text", canvas, 0, -296, "0%", Style.FontMedium, Style.White)
            .InPortrait(0, -218, Low).UiAs<TextLabel>();
        scene.Label("Yukleniyor", canvas, 0, -205, "loading", Style.FontSmall, Style.White).InPortrait(0, -218, Low);

        scene.Seal();
        return scene;
    }
}
