/*
 * Checks how the main camera turns world points into screen pixels and back, and which scene
 * object supplies that camera. WithCamera builds a running rig with one object that carries a
 * lens, and the tests then query the camera through the rig's world. The expected pixels rest on a
 * window of 1280 × 720 unless a test sets another size. Results go through AssertNear, since the
 * projections are floating-point sums.
 */
using System.Numerics;
using Ball3DS.Host;

using Ball3DS.Tests.Host;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Engine;

public class MainCameraTests
{
    private static EngineRig WithCamera(Vector3 position, Vector3 lookAt, float fov = 60f)
    {
        return EngineRig.Running((s, _) =>
        {
            var cam = s.Add("Camera");
            cam.Lens = new Lens { FieldOfView = fov };
            cam.Placement.Position = position;
            cam.Placement.LookAt(lookAt);
        });
    }

    [Fact]
    public void World_points_map_to_pixels_from_the_bottom_left_with_depth_along_the_view()
    {
        var rig = WithCamera(Vector3.Zero, new Vector3(0, 0, 1), fov: 90f);
        var camera = rig.World.MainCamera;

        AssertNear(new Vector3(640, 360, 10), camera.WorldToScreen(new Vector3(0, 0, 10)));
        // At 90° the top edge of the view lies as high as it is far; the sides reach 16/9 of that.
        AssertNear(new Vector3(640, 720, 10), camera.WorldToScreen(new Vector3(0, 10, 10)));
        // At depth 10 the half width is 10 · 16/9 = 160/9, so this point lies on the right edge,
        // and y = -10 puts it on the bottom edge.
        AssertNear(new Vector3(1280, 0, 10), camera.WorldToScreen(new Vector3(160f / 9f, -10, 10)));
    }

    [Fact]
    public void The_window_size_sets_the_aspect()
    {
        var rig = WithCamera(Vector3.Zero, new Vector3(0, 0, 1), fov: 90f);
        rig.World.ScreenWidth = 800;
        rig.World.ScreenHeight = 800;

        // In a square window the half width at depth 5 is 5, so x = 5 lands on the right edge; an
        // aspect still at 16/9 would give 625 instead of 800.
        AssertNear(new Vector3(800, 800, 5), rig.World.MainCamera.WorldToScreen(new Vector3(5, 5, 5)));
    }

    public static TheoryData<Vector3, Vector3> Poses => new()
    {
        { new Vector3(0, 3, -6), new Vector3(0, 0, 4) },
        { new Vector3(5, 8, -2), new Vector3(-1, 0, 20) },
        { new Vector3(-3, 1, 10), new Vector3(2, 1, -5) },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void Screen_to_world_undoes_world_to_screen(Vector3 position, Vector3 target)
    {
        var rig = WithCamera(position, target);
        var camera = rig.World.MainCamera;
        var camObject = rig.World.CameraObject!;

        foreach (var p in new[] { target, target + new Vector3(1.5f, -0.7f, 2f), new Vector3(-4, 2, 12) })
        {
            var screen = camera.WorldToScreen(p);
            // Depth is measured along the view direction, not as the straight distance to the
            // point, so points off the centre line tell the two apart.
            Assert.Equal(Vector3.Dot(p - position, camObject.Placement.Forward), screen.Z, 3);
            AssertNear(p, camera.ScreenToWorld(screen));
        }
        var back = camera.WorldToScreen(camera.ScreenToWorld(new Vector3(100, 650, 7)));
        AssertNear(new Vector3(100, 650, 7), back, 0.05f);
    }

    [Fact]
    public void The_main_camera_is_the_first_shown_object_with_a_lens()
    {
        SceneObject first = null!, second = null!;
        var rig = EngineRig.Running((s, _) =>
        {
            s.Add("Plain");
            first = s.Add("First");
            first.Lens = new Lens();
            second = s.Add("Second");
            second.Lens = new Lens();
        });

        Assert.Same(first, rig.World.CameraObject);
        // No frame runs between hiding an object and asking again, so the choice has to follow the
        // scene's present state.
        first.SetActive(false);
        Assert.Same(second, rig.World.CameraObject);
        second.SetActive(false);
        Assert.Null(rig.World.CameraObject);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f)
    {
        // The tolerance grows with the expected vector's length and is absolute below length 1:
        // for (640, 360, 10), about 734 long, 1e-3 allows some 0.73.
        Assert.True(Vector3.Distance(expected, actual) <= tolerance * MathF.Max(1f, expected.Length()),
            $"expected {expected}, got {actual}");
    }
}
