/*
 * Builds small parent chains in a Scene and compares the world values a Placement reports with
 * values worked out separately. Near compares points, and ByMatrices recomputes a point from local
 * scale, rotation and position without touching any world value. The tests cover reading through
 * turned and unturned parents, reading again after a parent has moved, and writing a world
 * position.
 */
using System.Numerics;
using Ball3DS.Host;

using Ball3DS.Tests.Engine;
using Ball3DS.Tests.Host;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Host;

/// <summary>
/// World placements are cached and made again only after a change at or above a node, with a
/// shortcut for parents that are not turned: both must give what the whole chain of parents gives.
/// </summary>
public class PlacementTests
{
    /// <summary>
    /// Compares by distance, since chained float products seldom match to the last bit.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>A child's world point by the full matrices of its chain: scale, then turn, then move, at each level.</summary>
    private static Vector3 ByMatrices(Vector3 local, params Placement[] chainFromRoot)
    {
        // System.Numerics transforms row vectors, so the matrix applied first stands on the left.
        // Each level is therefore put in front of the product so far, which requires the chain to
        // be passed root first.
        var m = Matrix4x4.Identity;
        foreach (var p in chainFromRoot)
            m = Matrix4x4.CreateScale(p.LocalScale) * Matrix4x4.CreateFromQuaternion(p.LocalRotation) * Matrix4x4.CreateTranslation(p.LocalPosition) * m;
        return Vector3.Transform(local, m);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]     // nothing turned: the shortcut
    [InlineData(0f, 90f, 0f, 0f)]    // the root turned
    [InlineData(0f, 0f, 30f, -20f)]  // the middle turned, the root not
    [InlineData(15f, 40f, 0f, 70f)]
    public void A_grandchild_is_where_its_chain_of_parents_puts_it(float rootX, float rootY, float middleZ, float middleY)
    {
        var scene = new Scene("S");
        var root = scene.Add("Root");
        var middle = scene.Add("Middle", parent: root);
        var leaf = scene.Add("Leaf", parent: middle);
        root.Placement.LocalPosition = new Vector3(1, 2, 3);
        root.Placement.LocalScale = new Vector3(2, 2, 2);
        root.Placement.Turn(new Vector3(rootX, rootY, 0));
        middle.Placement.LocalPosition = new Vector3(0, 0, 5);
        middle.Placement.LocalScale = new Vector3(1, 3, 1);
        middle.Placement.Turn(new Vector3(0, middleY, middleZ));
        leaf.Placement.LocalPosition = new Vector3(0.5f, 1, -1);

        Near(ByMatrices(Vector3.Zero, root.Placement, middle.Placement, leaf.Placement), leaf.Placement.Position);
        Near(ByMatrices(new Vector3(0, 0, 1), root.Placement, middle.Placement, leaf.Placement), leaf.Placement.TransformPoint(new Vector3(0, 0, 1)));
        // In a System.Numerics quaternion product the right factor turns first, so the parent
        // stands on the left. The leaf has no turn of its own and is left out.
        var rotation = root.Placement.LocalRotation * middle.Placement.LocalRotation;
        // A quaternion and its negative are the same rotation, so only the size of the dot product
        // counts.
        Assert.True(MathF.Abs(Quaternion.Dot(rotation, leaf.Placement.Rotation)) > 0.9999f);
        // Scales multiply per axis down the chain, whatever the turns: 2*1, 2*3, 2*1, with the
        // leaf's own scale left at 1.
        Near(new Vector3(2, 6, 2), leaf.Placement.LossyScale);
    }

    [Fact]
    public void Children_follow_every_later_move_of_a_parent_after_their_place_was_read()
    {
        var scene = new Scene("S");
        var road = scene.Add("Road");
        var layout = scene.Add("Layout", parent: road);
        var crate = scene.Add("Crate", parent: layout);
        layout.Placement.LocalPosition = new Vector3(0, 0, 30);
        crate.Placement.LocalPosition = new Vector3(1, 0, 2);
        // This read matters: it gives the crate a world place that the later moves must make
        // stale. The depth is 30 + 2 = 32.
        Near(new Vector3(1, 0, 32), crate.Placement.Position);

        for (int step = 1; step <= 3; step++)
        {
            road.Placement.Move(new Vector3(0, 0, -0.2f));
            Near(new Vector3(1, 0, 32 - 0.2f * step), crate.Placement.Position);
        }

        // After three moves the layout stands at z = 30 - 0.6 = 29.4. A quarter turn about Y takes
        // the crate's offset (1, 0, 2) to (2, 0, -1), giving z = 28.4, and the road's last move
        // takes off 1 more.
        layout.Placement.Turn(new Vector3(0, 90, 0));
        road.Placement.Move(new Vector3(0, 0, -1));
        Near(new Vector3(2, 0, 28.4f - 1), crate.Placement.Position);
    }

    [Fact]
    public void A_world_position_set_under_a_turned_scaled_parent_is_read_back()
    {
        var scene = new Scene("S");
        var parent = scene.Add("Parent");
        parent.Placement.LocalPosition = new Vector3(3, 0, -2);
        // Uneven scale together with a turn makes the order of the inverse steps matter, so
        // undoing them in the wrong order would not give the point back.
        parent.Placement.LocalScale = new Vector3(2, 1, 4);
        parent.Placement.Turn(new Vector3(0, 35, 10));
        var child = scene.Add("Child", parent: parent);

        child.Placement.Position = new Vector3(-1, 4, 7);

        Near(new Vector3(-1, 4, 7), child.Placement.Position);
    }
}
