/*
 * Measures the built scene directly, with no script played. Each test builds its own scene, finds
 * objects by name and compares the screen rectangles that CanvasLayout works out for them. Single
 * makes a missing or duplicated name fail at once.
 */
using Ball3DS.Engine;
using Ball3DS.Engine.Ads;
using Ball3DS.Game.Audio;
using Ball3DS.Game.Scenes;
using Ball3DS.Host;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Acceptance;

/// <summary>What the screenshots showed once: a card's button on the card's edge, a settings button on the close control.</summary>
public sealed class ScreenLayoutTests
{
    /// <summary>
    /// In the pixels of the canvas rectangles, kept on all four sides of a card.
    /// </summary>
    private const float Margin = 12f;

    [Theory]
    [InlineData("ButoPanelBitis", "BitisKarti")]
    [InlineData("compeeeaaaaaaltt", "TamamKarti")]
    [InlineData("infosss", "BilgiKarti")]
    [InlineData("Skin_gorev_002", "GorevKarti")]
    [InlineData("Skin_gorev_009", "GorevKarti")]
    public void Every_button_of_a_modal_card_lies_inside_the_card_with_a_margin(string backdrop, string card)
    {
        var scene = GameScene.Build();
        var panel = scene.Objects.Single(o => o.Name == backdrop);
        var cardObject = panel.Children.Single(o => o.Name == card);
        Assert.True(CanvasLayout.TryGetRect(cardObject, out var c));

        // Looks at the backdrop's direct children, where the card is a sibling of its buttons.
        // NotEmpty keeps the loop from passing with nothing checked.
        var buttons = panel.Children.Where(o => o.Ui is Button).ToList();
        Assert.NotEmpty(buttons);
        foreach (var button in buttons)
        {
            Assert.True(CanvasLayout.TryGetRect(button, out var b));
            // For a card at X 100 and 200 wide, a button must start at 112 or later and end at 288
            // or earlier.
            Assert.True(b.X >= c.X + Margin && b.X + b.W <= c.X + c.W - Margin && b.Y >= c.Y + Margin && b.Y + b.H <= c.Y + c.H - Margin,
                $"{button.Name} at {b} is not inside {card} at {c} with {Margin} px to spare");
        }
    }

    [Theory]
    [InlineData("ButonsesAcikkk", 6.645f)]
    [InlineData("ButonInfoAcikk", 6.689f)]
    public void A_settings_button_stopped_at_its_top_stands_clear_of_the_close_control(string name, float topWorldY)
    {
        var scene = GameScene.Build();
        var button = scene.Objects.Single(o => o.Name == name);
        var close = scene.Objects.Single(o => o.Name == "ayarlaracilincaACILCAKbuTON");
        // The slide stops at its top or a step above it; at the top itself it stands lowest.
        var p = button.Placement.Position;
        // Changes the height alone, before the rectangle is read, so the layout reflects the
        // stopped position.
        button.Placement.Position = new System.Numerics.Vector3(p.X, topWorldY, p.Z);

        Assert.True(CanvasLayout.TryGetRect(button, out var b));
        Assert.True(CanvasLayout.TryGetRect(close, out var c));
        // Screen Y grows downwards, so the button's bottom edge must end above the control's top;
        // merely touching fails.
        Assert.True(b.Y + b.H < c.Y, $"{name} at {b} reaches into the close control at {c}");
    }
}
