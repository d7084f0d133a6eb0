/*
 * Checks KameraTakip and KameraTakip2 against one set of expectations: the camera moves towards
 * the target's position plus an offset, by the share given in smoothSpeed, and faces the target.
 * Follower builds the chosen kind and returns its OnStep as a delegate, so each theory runs the
 * same steps on both without knowing the type.
 */
using System.Numerics;
using Ball3DS.Game.RunWorld;
using Ball3DS.Host;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Game.RunWorld;

public class CameraFollowTests
{
    private readonly RunWorldFixture _f = new();
    private readonly SceneObject _target;

    public CameraFollowTests()
    {
        _target = _f.Host.Add("Ball3DS");
        _target.Placement.Position = new Vector3(0f, 1f, 10f);
    }

    public static TheoryData<string> Kinds => new() { nameof(KameraTakip), nameof(KameraTakip2) };

    /// <summary>Both follow behaviours share their rules; each test runs on both.</summary>
    private Action Follower(string kind, Vector3 at, float smooth, out Placement camera)
    {
        // With the target at (0, 1, 10) this puts the followed point at (0, 4, 4), which the tests
        // below use.
        var offset = new Vector3(0f, 3f, -6f);
        var o = _f.Host.Add("Camera");
        o.Placement.Position = at;
        camera = o.Placement;
        if (kind == nameof(KameraTakip))
        {
            var k = o.Add(new KameraTakip { target = _target.Placement, smoothSpeed = smooth, offset = offset });
            return k.OnStep;
        }
        var k2 = o.Add(new KameraTakip2 { target = _target.Placement, smoothSpeed = smooth, offset = offset });
        return k2.OnStep;
    }

    private void AssertLooksAtTarget(Placement camera)
    {
        var towards = Vector3.Normalize(_target.Placement.Position - camera.Position);
        Assert.True(Vector3.Dot(towards, camera.Forward) > 0.9999f, $"forward {camera.Forward}, towards {towards}");
        // A level right axis means no roll; looking at the target alone would still allow a tilt
        // about the view axis.
        Assert.True(camera.Right.Y is > -1e-4f and < 1e-4f, "the camera rolls");
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Default_smoothing_covers_a_fifth_of_the_way_per_step(string kind)
    {
        // Only x differs from the followed point, so x goes from 5 to 5 - 0.2 * 5 = 4.
        var step = Follower(kind, new Vector3(5f, 4f, 4f), 0.2f, out var camera);
        step();
        // Followed point (0, 4, 4): a fifth of the 5 units in x.
        Assert.Equal(4f, camera.Position.X, 4);
        AssertLooksAtTarget(camera);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Smoothing_of_one_jumps_to_the_followed_point(string kind)
    {
        var step = Follower(kind, new Vector3(5f, -2f, 30f), 1f, out var camera);
        step();
        Assert.True(Vector3.Distance(new Vector3(0f, 4f, 4f), camera.Position) < 1e-4f);
        AssertLooksAtTarget(camera);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Smoothing_of_zero_never_moves_but_still_looks(string kind)
    {
        var start = new Vector3(5f, 2f, 0f);
        var step = Follower(kind, start, 0f, out var camera);
        step();
        step();
        // Exact equality, since a share of zero must add nothing, even over two steps.
        Assert.Equal(start, camera.Position);
        AssertLooksAtTarget(camera);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Already_at_the_followed_point_it_stays_and_turns(string kind)
    {
        // Starts with no distance left to cover, so only the rotation can change.
        var step = Follower(kind, new Vector3(0f, 4f, 4f), 0.2f, out var camera);
        step();
        Assert.Equal(new Vector3(0f, 4f, 4f), camera.Position);
        AssertLooksAtTarget(camera);
    }
}
