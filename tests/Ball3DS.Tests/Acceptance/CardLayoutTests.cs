/*
 * Builds the real game scene without a window and compares the laid-out rectangle of each button
 * with that of its card. Card and buttons are siblings, both direct children of the backdrop, so
 * nothing in the object tree itself keeps a button inside the card.
 */
using Ball3DS.Engine;
using Ball3DS.Host;
using Ball3DS.Scenes;

namespace Ball3DS.Tests.Acceptance;

/// <summary>What the screenshots showed once: a card's button sitting on the card's edge.</summary>
public sealed class CardLayoutTests
{
    private const float Margin = 12f;

    [Theory]
    [InlineData("ButoPanelBitis", "BitisKarti")]
    [InlineData("compeeeaaaaaaltt", "TamamKarti")]
    [InlineData("infosss", "BilgiKarti")]
    [InlineData("Skin_gorev_002", "GorevKarti")]
    [InlineData("Skin_gorev_009", "GorevKarti")]
    public void Every_button_of_a_modal_card_lies_inside_the_card_with_a_margin(string backdrop, string card)
    {
        var scene = GameScene.Build(new GameSettings());
        // Single fails on a missing or a repeated name, so renaming a panel or card means changing
        // the cases above.
        var panel = scene.Objects.Single(o => o.Name == backdrop);
        var cardObject = panel.Children.Single(o => o.Name == card);
        Assert.True(CanvasLayout.TryGetRect(cardObject, out var c));

        var buttons = panel.Children.Where(o => o.Ui is Button).ToList();
        // Without this, a panel with no buttons would pass, as the loop would check nothing.
        Assert.NotEmpty(buttons);
        foreach (var button in buttons)
        {
            Assert.True(CanvasLayout.TryGetRect(button, out var b));
            // For a card with X 100 and width 400, a button must lie between 112 and 488; touching
            // those limits is allowed.
            Assert.True(b.X >= c.X + Margin && b.X + b.W <= c.X + c.W - Margin && b.Y >= c.Y + Margin && b.Y + b.H <= c.Y + c.H - Margin,
                $"{button.Name} at {b} is not inside {card} at {c} with {Margin} px to spare");
        }
    }
}
