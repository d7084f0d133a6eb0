/*
 * Checks which collider overlaps raise contacts, who is told of them and when. The tests build
 * small scenes through EngineRig.Running, place, hide or retype objects, run frames, and compare
 * the journal that the ContactProbe hooks write to. Contacts are worked out while frames run, so a
 * change of place shows only after the next frame. A default BoxCollider is one unit wide and
 * centred on its object, and the distances below rest on that.
 */
using System.Numerics;
using Ball3DS.Host;

using Ball3DS.Tests.Host;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Engine;

public class PhysicsTests
{
    /// <summary>A trigger "Gate" at the origin with a contact hook, and a box "Mover" that the test places.</summary>
    private static (EngineRig Rig, SceneObject Gate, SceneObject Mover) Gate(bool moverHasHook = true)
    {
        SceneObject gate = null!, mover = null!;
        var rig = EngineRig.Running((s, j) =>
        {
            gate = s.Add("Gate");
            gate.SetCollider(new BoxCollider { IsTrigger = true, Size = new Vector3(2, 2, 2) });
            gate.Add(new ContactProbe(j, "Gate"));
            mover = s.Add("Mover");
            mover.SetCollider(new BoxCollider());
            mover.Placement.Position = new Vector3(0, 0, 10);
            if (moverHasHook) mover.Add(new ContactProbe(j, "Mover"));
        });
        return (rig, gate, mover);
    }

    [Fact]
    public void A_contact_begins_once_per_overlap_on_both_sides_in_scene_order()
    {
        var (rig, _, mover) = Gate();
        rig.Frames(2);

        mover.Placement.Position = new Vector3(0, 0, 0.5f);
        // The overlap lasts three frames yet is reported once; Gate comes first because it was
        // added to the scene first. Leaving reports nothing, but lets the next overlap count as
        // new.
        rig.Frames(3);
        Assert.Equal(new[] { "Gate:contact:Mover", "Mover:contact:Gate" }, rig.Take());

        mover.Placement.Position = new Vector3(0, 0, 10);
        rig.Frames(2);
        Assert.Empty(rig.Take());

        mover.Placement.Position = new Vector3(0.3f, 0, 0);
        rig.Frames(2);
        Assert.Equal(new[] { "Gate:contact:Mover", "Mover:contact:Gate" }, rig.Take());
    }

    [Fact]
    public void A_hidden_object_has_no_contacts_and_begins_anew_when_shown_while_overlapping()
    {
        var (rig, gate, mover) = Gate();
        gate.SetActive(false);
        mover.Placement.Position = Vector3.Zero;
        rig.Frames(3);
        Assert.Empty(rig.Journal);

        gate.SetActive(true);
        rig.Frames(2);
        Assert.Equal(new[] { "Gate:contact:Mover", "Mover:contact:Gate" }, rig.Take());

        // One frame hidden is enough to end the contact, so the same unmoved overlap is reported a
        // second time.
        mover.SetActive(false);
        rig.Frames(1);
        mover.SetActive(true);
        rig.Frames(1);
        Assert.Equal(new[] { "Gate:contact:Mover", "Mover:contact:Gate" }, rig.Take());
    }

    [Fact]
    public void Only_the_side_with_a_hook_is_told()
    {
        var (rig, _, mover) = Gate(moverHasHook: false);
        mover.Placement.Position = Vector3.Zero;
        rig.Frames(1);
        Assert.Equal(new[] { "Gate:contact:Mover" }, rig.Journal);
    }

    [Theory]
    [InlineData(true, false, false, true)]   // trigger meets solid
    [InlineData(true, true, false, true)]    // two triggers
    [InlineData(false, false, false, false)] // two solids never raise contacts
    [InlineData(true, false, true, false)]   // press-only colliders are for the pointer alone
    public void Which_overlaps_count_as_contacts(bool gateTrigger, bool moverTrigger, bool moverPressOnly, bool expected)
    {
        var (rig, gate, mover) = Gate();
        // Changed while the Mover is still clear of the gate, so no overlap is judged by the
        // colliders' earlier settings.
        gate.Collider!.IsTrigger = gateTrigger;
        mover.Collider!.IsTrigger = moverTrigger;
        mover.Collider.PressOnly = moverPressOnly;
        mover.Placement.Position = Vector3.Zero;

        rig.Frames(1);

        Assert.Equal(expected, rig.Journal.Count > 0);
    }

    /// <summary>
    /// The box gate reaches 1 unit each way and the moving sphere has radius 0.5. At (1.4, 1.4) its
    /// centre is about 0.57 from the corner, so it misses, though at (1.4, 0) it is only 0.4 from
    /// the face. For two spheres the radii add up to 1.5: (1.3, 1.3) is about 1.84 from the centre
    /// and (0.6, 0.6) about 0.85.
    /// </summary>
    [Theory]
    [InlineData("sphere", 1.0f, 1.0f, true)]  // inside the box's corner region
    [InlineData("sphere", 1.4f, 1.4f, false)] // within the bounds of both, yet apart at the corner
    [InlineData("sphere", 1.4f, 0f, true)]    // beside the face
    [InlineData("box", 1.4f, 1.4f, true)]
    [InlineData("ball", 1.3f, 1.3f, false)]   // two spheres whose bounds overlap but which do not touch
    [InlineData("ball", 0.6f, 0.6f, true)]
    public void Shapes_overlap_by_their_true_form(string moverShape, float x, float y, bool expected)
    {
        var rig = EngineRig.Running((s, j) =>
        {
            var gate = s.Add("Gate");
            gate.SetCollider<Collider>(moverShape == "ball"
                ? new SphereCollider { IsTrigger = true, Radius = 1f }
                : new BoxCollider { IsTrigger = true, Size = new Vector3(2, 2, 2) });
            gate.Add(new ContactProbe(j, "Gate"));
            var mover = s.Add("Mover");
            // Both "sphere" and "ball" move a sphere; they differ only in the shape of the gate.
            mover.SetCollider<Collider>(moverShape == "box" ? new BoxCollider() : new SphereCollider { Radius = 0.5f });
            mover.Placement.Position = new Vector3(x, y, 0);
        });

        rig.Frames(1);

        Assert.Equal(expected, rig.Journal.Count > 0);
    }

    [Fact]
    public void Contacts_follow_scaled_and_offset_colliders_of_moving_parents()
    {
        SceneObject carrier = null!;
        var rig = EngineRig.Running((s, j) =>
        {
            var gate = s.Add("Gate");
            gate.SetCollider(new BoxCollider { IsTrigger = true });
            gate.Add(new ContactProbe(j, "Gate"));
            carrier = s.Add("Carrier");
            carrier.Placement.Position = new Vector3(0, 0, 20);
            var marker = s.Add("Marker", parent: carrier);
            marker.Placement.LocalScale = new Vector3(1, 1, 4);
            marker.SetCollider(new BoxCollider { Center = new Vector3(0, 0, -1) }); // reaches from z -6 to -2 in the carrier
        });

        // Scale 4 stretches both the size and the offset of the marker's box. At 6.6 it starts at
        // z 0.6, short of the gate's face at 0.5; at 6.4 it starts at 0.4 and overlaps.
        carrier.Placement.Position = new Vector3(0, 0, 6.6f);
        rig.Frames(1);
        Assert.Empty(rig.Journal);

        carrier.Placement.Position = new Vector3(0, 0, 6.4f);
        rig.Frames(1);
        Assert.Equal(new[] { "Gate:contact:Marker" }, rig.Journal);
    }

    [Fact]
    public void A_contact_hook_that_asks_for_a_load_is_the_last_call_of_the_step()
    {
        var rig = EngineRig.Running((s, j) =>
        {
            var gate = s.Add("Gate");
            gate.SetCollider(new BoxCollider { IsTrigger = true });
            gate.Add(new ContactProbe(j, "Gate"));
            gate.Add(new ReloadOnContact());
            gate.Add(new ContactProbe(j, "GateLater"));
            var mover = s.Add("Mover");
            mover.SetCollider(new BoxCollider());
            mover.Add(new ContactProbe(j, "Mover"));
            mover.Add(new Probe(j, "Mover"));
        });

        // The objects overlap from the first step. The load asked for there silences GateLater,
        // the Mover's own contact hook, the second owed step and the frame hook; then the old
        // scene is destroyed.
        rig.World.Frame(0.04f); // two steps owed

        Assert.Equal(new[] { "Mover:start", "Mover:step", "Gate:contact:Mover", "Mover:destroy", "store:save-soon" }, rig.Journal);
    }

    /// <summary>
    /// Sits between two probes on the Gate, so the journal shows that hooks before it are told and
    /// hooks after it are not.
    /// </summary>
    private sealed class ReloadOnContact : Behaviour, IOnContact
    {
        public void OnContact(Collider other) => Host.Scenes.Load("Game");
    }

    [Fact]
    public void A_hook_that_hides_the_other_object_keeps_it_from_being_told()
    {
        var rig = EngineRig.Running((s, j) =>
        {
            var gate = s.Add("Gate");
            gate.SetCollider(new BoxCollider { IsTrigger = true });
            var mover = s.Add("Mover");
            mover.SetCollider(new BoxCollider());
            mover.Add(new ContactProbe(j, "Mover"));
            // Gate precedes Mover in scene order, so it is told first and its hook hides the Mover
            // before the Mover's turn, although this probe is added last.
            gate.Add(new ContactProbe(j, "Gate")).WhenContact = () => mover.SetActive(false);
        });

        rig.Frames(1);

        Assert.Equal(new[] { "Gate:contact:Mover" }, rig.Journal);
    }
}
