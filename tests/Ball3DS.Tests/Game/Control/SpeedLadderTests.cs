/*
 * Checks the tables that turn a counter or a level into a time scale, without building a scene.
 * Endless always returns a scale, while the Try methods return false where no speed applies and
 * the caller should leave the clock alone. TryContinue picks between the steep cube ladder and the
 * endless ladder by mode.
 */
using Ball3DS.Game.Control;

using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Game.Control;

public class SpeedLadderTests
{
    /// <summary>
    /// Flat at 1.1 up to counter 3, then 0.1 more per count, so 6 gives 1.4, until 2.0 is reached
    /// at 12 and held.
    /// </summary>
    [Theory]
    [InlineData(-5, 1.1f)]
    [InlineData(1, 1.1f)]
    [InlineData(3, 1.1f)]
    [InlineData(4, 1.2f)]
    [InlineData(6, 1.4f)]
    [InlineData(11, 1.9f)]
    [InlineData(12, 2.0f)]
    [InlineData(int.MaxValue, 2.0f)]
    public void Endless_ladder(int counter, float scale) => Assert.Equal(scale, SpeedLadders.Endless(counter));

    /// <summary>
    /// The rows sit on the edges of the level bands: single levels 1 to 5, then 6 to 9, 10 to 15,
    /// 16 to 20, 21 to 25, 26 to 30, and 31 upward. Moving an edge by one level breaks a row.
    /// </summary>
    [Theory]
    [InlineData(1, 1.0f, 1.0f)]
    [InlineData(2, 1.05f, 1.1f)]
    [InlineData(3, 1.1f, 1.2f)]
    [InlineData(4, 1.15f, 1.3f)]
    [InlineData(5, 1.2f, 1.4f)]
    [InlineData(6, 1.25f, 1.5f)]
    [InlineData(9, 1.25f, 1.5f)]
    [InlineData(10, 1.3f, 1.6f)]
    [InlineData(15, 1.3f, 1.6f)]
    [InlineData(16, 1.35f, 1.7f)]
    [InlineData(20, 1.35f, 1.7f)]
    [InlineData(21, 1.4f, 1.8f)]
    [InlineData(25, 1.4f, 1.8f)]
    [InlineData(26, 1.45f, 1.9f)]
    [InlineData(30, 1.45f, 1.9f)]
    [InlineData(31, 1.6f, 2.0f)]
    [InlineData(101, 1.6f, 2.0f)]
    public void Cube_ladders(int level, float gentle, float steep)
    {
        Assert.True(SpeedLadders.TryGentleCube(level, out float g));
        Assert.True(SpeedLadders.TrySteepCube(level, out float s));
        Assert.Equal((gentle, steep), (g, s));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(int.MinValue)]
    public void Cube_ladders_leave_the_speed_unchanged_below_level_one(int level)
    {
        Assert.False(SpeedLadders.TryGentleCube(level, out _));
        Assert.False(SpeedLadders.TrySteepCube(level, out _));
    }

    /// <summary>
    /// The 99 is the input that the mode must ignore; used by mistake it would give 2.0 in place of
    /// 1.6 or 1.4.
    /// </summary>
    [Theory]
    [InlineData(1, 12, 99, true, 1.6f)]   // levels: the steep cube of the level
    [InlineData(1, 0, 99, false, 0f)]
    [InlineData(0, 99, 6, true, 1.4f)]   // endless: the current counter, not increased
    [InlineData(2, 12, 6, false, 0f)]
    [InlineData(-1, 12, 6, false, 0f)]
    public void Continue_ladder(int mode, int level, int counter, bool applies, float scale)
    {
        Assert.Equal(applies, SpeedLadders.TryContinue(mode, level, counter, out float s));
        // The scale carries no meaning when the ladder does not apply, so it is compared only on
        // success.
        if (applies) Assert.Equal(scale, s);
    }
}
