/*
 * Checks the drawn icon by sampling a few spots at each size, then checks that the PNG files hold
 * the same pixels. GameIcon.Pixels gives four bytes per pixel (red, green, blue, alpha), row by
 * row from the top, and both tests index it that way.
 */
using Ball3DS.Engine.Window;

using Ball3DS.Tests.Desktop;
using Ball3DS.Tests.Engine;
using Ball3DS.Tests.Engine.Window;
using Ball3DS.Tests.Game.Audio;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Engine.Window;

/// <summary>The game's icon drawn by code, and its PNG files as the release ships them.</summary>
public sealed class GameIconTests
{
    public static TheoryData<int> Sizes() => new(GameIcon.Sizes);

    [Theory]
    [MemberData(nameof(Sizes))]
    public void EverySizeShowsTheBallOnTheRoadUnderTheSkyInsideARoundedTile(int size)
    {
        var px = GameIcon.Pixels(size);
        Assert.Equal(size * size * 4, px.Length);
        (byte R, byte G, byte B, byte A) At(float u, float v)
        {
            // Turns fractions of the width and height into a byte index: at size 32, (0.5, 0.08)
            // is column 16, row 2, so (2 * 32 + 16) * 4 = 320. Both fractions must stay below 1,
            // hence 0.999 for the far corner.
            int i = ((int)(v * size) * size + (int)(u * size)) * 4;
            return (px[i], px[i + 1], px[i + 2], px[i + 3]);
        }

        // The rounded corners are clear, the middle of each edge is solid.
        Assert.Equal(0, At(0, 0).A);
        Assert.Equal(0, At(0.999f, 0.999f).A);
        Assert.Equal(255, At(0.5f, 0.08f).A);
        // Sky above: blue; the ball's lower half: orange; grass to the side: green; the road under the ball's side: purple.
        var sky = At(0.5f, 0.12f);
        // Colours are compared by margins, not exact values, so one set of checks serves all
        // sizes.
        Assert.True(sky.B > sky.R + 60 && sky.B > sky.G, $"sky {sky}");
        var ball = At(0.55f, 0.76f);
        Assert.True(ball.R > 120 && ball.R > ball.G + 50 && ball.G > ball.B, $"ball {ball}");
        var grass = At(0.12f, 0.5f);
        Assert.True(grass.G > grass.R + 40 && grass.G > grass.B + 40, $"grass {grass}");
        var road = At(0.5f, 0.94f);
        Assert.True(road.B > road.G + 40 && road.R > road.G, $"road {road}");
    }

    [Fact]
    public void TheWrittenFilesHoldExactlyTheDrawnPixelsWithTheirTransparency()
    {
        // The random name keeps runs apart. The folder is not made here, so WriteFiles has to
        // create it.
        string folder = Path.Combine(Path.GetTempPath(), "ball3ds-icons-" + Guid.NewGuid().ToString("N"));
        try
        {
            var files = GameIcon.WriteFiles(folder);
            Assert.Equal(GameIcon.Sizes.Select(s => Path.Combine(folder, $"ball3ds-{s}.png")), files);
            foreach (int size in GameIcon.Sizes)
            {
                var png = PngImage.Read(Path.Combine(folder, $"ball3ds-{size}.png"));
                var drawn = GameIcon.Pixels(size);
                Assert.Equal((size, size), (png.Width, png.Height));
                for (int y = 0; y < size; y++)
                    for (int x = 0; x < size; x++)
                    {
                        int i = (y * size + x) * 4;
                        Assert.Equal((drawn[i], drawn[i + 1], drawn[i + 2], drawn[i + 3]), (png[x, y].R, png[x, y].G, png[x, y].B, png.Alpha(x, y)));
                    }
            }
        }
        finally
        {
            // If WriteFiles failed before making the folder, deleting it would throw and hide the
            // real failure.
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }
}
