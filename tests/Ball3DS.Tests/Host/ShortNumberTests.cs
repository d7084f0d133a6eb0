/*
 * Checks how TextLabel shortens a number to its NumberRoom, through SetNumber and through SetText
 * with a prefix.
 */
using Ball3DS.Host;

using Ball3DS.Tests.Engine;
using Ball3DS.Tests.Host;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Host;

/// <summary>
/// Cut digits are dropped, not rounded: 1,239,999 gives 1.23M and 99,999 gives 99K. A minus sign
/// uses up room, so int.MinValue in 5 places keeps a single decimal, -2.1B.
/// </summary>
public sealed class ShortNumberTests
{
    [Theory]
    [InlineData(0, 6, "0")]
    [InlineData(999_999, 6, "999999")]
    [InlineData(1_000_000, 6, "1.00M")]
    [InlineData(10_000_000, 6, "10.0M")]
    [InlineData(1_239_999, 6, "1.23M")]
    [InlineData(999_999_999, 6, "999M")]
    [InlineData(int.MaxValue, 6, "2.14B")]
    [InlineData(12_345, 4, "12K")]
    [InlineData(123_456, 5, "123K")]
    [InlineData(99_999, 4, "99K")]
    [InlineData(-1_500_000, 6, "-1.50M")]
    [InlineData(int.MinValue, 5, "-2.1B")]
    public void A_number_is_whole_when_it_fits_and_cut_to_its_room_with_a_unit_when_not(int value, int room, string shown)
    {
        var label = new TextLabel { NumberRoom = room };
        label.SetNumber(value);
        Assert.Equal(shown, label.Text);
        Assert.True(shown.Length <= room, $"{shown} takes more than {room}");
    }

    [Fact]
    public void Without_a_room_a_number_stays_whole_and_a_prefix_is_kept()
    {
        var label = new TextLabel();
        label.SetNumber(10_000_000);
        Assert.Equal("10000000", label.Text);
        label.NumberRoom = 5;
        // The room covers the number alone: 2.50M fills all 5 places and the prefix makes the text
        // 6 long.
        label.SetText("+", 2_500_000);
        Assert.Equal("+2.50M", label.Text);
    }
}
