using System.Numerics;
using Ball3DS.Engine;
using Ball3DS.Game.Scenes;
using Ball3DS.Host;
using static Ball3DS.Tests.Support.ScreenSaves;

namespace Ball3DS.Tests.Game.Scenes;

/// <summary>
/// The game's camera as its projection shows the road, at every window shape: the ball wholly in view in the outer
/// lanes with its wings and the barriers beside it, the road ahead still wide enough to read, the ball where the hand hint points
/// at it; and a landscape window sees exactly what it always did.
/// </summary>
public sealed class CameraFramingTests
{
    public static TheoryData<int, int> Shapes => new()
    {
        { 1280, 720 }, { 1920, 1080 }, { 2560, 1080 }, { 1024, 768 }, { 1024, 1024 },
        { 720, 1280 }, { 600, 1066 }, { 1080, 2340 }, { 768, 1024 }, { 600, 1400 },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_ball_in_either_outer_lane_its_wings_and_the_barriers_beside_it_are_wholly_in_view(int width, int height)
    {
        var game = Game(width, height, out _);
        var camera = game.World.Camera;
        float r = Style.BallRadius, edge = RoadGeometry.HalfWidth + RoadGeometry.KerbWidth;
        foreach (int side in new[] { -1, 1 })
        {
            var ball = new Vector3(side * RoadGeometry.BallFreeHalfWidth, r, 0f);
            foreach (var offset in new Vector3[] { new(1, 0, 0), new(-1, 0, 0), new(0, 1, 0), new(0, -1, 0), new(0, 0, -1) })
                AssertInWindow(camera, ball + offset * r, width, height, "the ball");
            foreach (float y in new[] { 0f, RoadGeometry.BarrierHeight })
                AssertInWindow(camera, new Vector3(side * edge, y, 0f), width, height, "the barrier beside the ball");

            // The protection's wings too, spread out of the outer lane.
            game["DokunmatikEkran"].Placement.Position = new Vector3(side * RoadGeometry.BallFreeHalfWidth, 0, 0);
            game["melek_kanadii"].SetActive(true);
            foreach (var wing in game.Scene.Objects.Where(o => o.Name is "Kanat" or "KanatUcu"))
                foreach (var corner in Corners(wing.Look!.Size))
                    AssertInWindow(camera, wing.Placement.TransformPoint(wing.Look.Offset + corner), width, height, "a wing");
        }
    }

    private static IEnumerable<Vector3> Corners(Vector3 size)
    {
        foreach (int x in new[] { -1, 1 })
            foreach (int y in new[] { -1, 1 })
                foreach (int z in new[] { -1, 1 })
                    yield return size / 2 * new Vector3(x, y, z);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_road_ahead_stays_readable_and_the_ball_stays_where_the_hand_points(int width, int height)
    {
        var game = Game(width, height, out var lens);
        var camera = game.World.Camera;
        var frame = game.World.Layout;
        // An obstacle a road's width away down the road still shows wide enough to see what it is.
        var left = camera.WorldToScreen(new Vector3(-RoadGeometry.HalfWidth, 0, 30f));
        var right = camera.WorldToScreen(new Vector3(RoadGeometry.HalfWidth, 0, 30f));
        float across = (right.X - left.X) / frame.Scale;
        Assert.True(across >= 120f, $"the road 30 units ahead is {across:0} canvas pixels wide");

        // Drawn back along the line through the ball, the camera leaves the ball at the same height on the screen.
        var ball = new Vector3(0, Style.BallRadius, 0);
        float seen = camera.WorldToScreen(ball).Y;
        lens.KeepsAcross = 0f;
        float unframed = camera.WorldToScreen(ball).Y;
        Assert.Equal(unframed, seen, 0.01f * height);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    [InlineData(1024, 768)]
    [InlineData(1024, 1024)]
    public void A_window_no_taller_than_wide_sees_from_exactly_where_the_camera_stands(int width, int height)
    {
        var game = Game(width, height, out var lens);
        var camera = game.World.Camera;
        var placement = game.World.CameraObject!.Placement;
        Assert.Equal(placement.Position, LensFraming.Eye(lens, placement.Position, placement.Rotation, (float)width / height));
        var points = new[] { new Vector3(-3.5f, 0, 0), new Vector3(3f, 0.5f, 0), new Vector3(0, 0, 40f), new Vector3(2, 1, -3) };
        var framed = points.Select(camera.WorldToScreen).ToArray();
        lens.KeepsAcross = 0f;
        Assert.Equal(points.Select(camera.WorldToScreen), framed);
    }

    private static GameRig Game(int width, int height, out Lens lens)
    {
        var game = new GameRig(Endless);
        game.World.ScreenWidth = width;
        game.World.ScreenHeight = height;
        game.Frames(3);
        lens = game.World.CameraObject!.Lens!;
        return game;
    }

    private static void AssertInWindow(MainCamera camera, Vector3 world, int width, int height, string what)
    {
        var s = camera.WorldToScreen(world);
        Assert.True(s.Z > 0 && s.X >= 0 && s.X <= width && s.Y >= 0 && s.Y <= height,
            $"{what}: {world} is seen at ({s.X:0}, {s.Y:0}), out of the {width}×{height} window");
    }
}
