/*
 * Checks which contact hooks the world calls, and in what order, by comparing the rig's journal
 * with an expected list. Each test builds a scene through EngineRig.Running, hangs a ContactProbe
 * on the objects that should be told, changes the scene and runs frames of 0.02 s, one physics
 * step each. The first three tests use small hand-made scenes. The random one works out its
 * expectation with Overlapping and InSceneOrder, and carries the touching pairs from step to step
 * because only a new contact is told.
 */
using System.Numerics;
using Ball3DS.Host;

using Ball3DS.Tests.Host;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Engine;

/// <summary>
/// The contact search looks only at shown colliders and only at pairs with a hook, in one pass
/// along z. These cases are where such a search goes wrong: a long collider that began far
/// behind, pairs with hooks on both sides, objects shown or hidden through a parent or a new
/// parent, and, over many random steps, any difference from testing every pair.
/// </summary>
public class ContactSweepTests
{
    [Fact]
    public void A_long_collider_that_began_far_behind_still_meets_a_hook_past_many_short_ones()
    {
        // The road spans z -150 to 150 and the ball sits at z 120, so 38 of the 40 crates begin
        // between the road's start and the ball's. A search that forgot the road while passing
        // them would miss the contact. The crates stay out of the result because they lie at x
        // 2.75 to 3.25, clear of the road's edge at 2 and of the ball.
        var rig = EngineRig.Running((s, j) =>
        {
            s.Add("Road").SetCollider(new BoxCollider { IsTrigger = true, Size = new Vector3(4, 1, 300) });
            for (int i = 0; i < 40; i++)
            {
                var crate = s.Add("Crate" + i);
                crate.Placement.Position = new Vector3(3, 0, -140 + i * 7);
                crate.SetCollider(new BoxCollider { Size = new Vector3(0.5f, 0.5f, 0.5f) });
            }
            var ball = s.Add("Ball");
            ball.Placement.Position = new Vector3(0, 0, 120);
            ball.SetCollider(new SphereCollider { Radius = 0.5f });
            ball.Add(new ContactProbe(j, "Ball"));
        });

        rig.Frames(1);

        Assert.Equal(new[] { "Ball:contact:Road" }, rig.Journal);
    }

    [Fact]
    public void Two_objects_with_hooks_are_each_told_once()
    {
        var rig = EngineRig.Running((s, j) =>
        {
            var a = s.Add("A");
            a.SetCollider(new BoxCollider { IsTrigger = true, Size = new Vector3(1, 1, 6) });
            a.Add(new ContactProbe(j, "A"));
            var b = s.Add("B");
            b.Placement.Position = new Vector3(0, 0, 1);
            b.SetCollider(new BoxCollider { IsTrigger = true });
            b.Add(new ContactProbe(j, "B"));
        });

        // The boxes overlap through all three frames, so a contact told again on each step would
        // show up as extra entries.
        rig.Frames(3);

        Assert.Equal(new[] { "A:contact:B", "B:contact:A" }, rig.Journal);
    }

    [Fact]
    public void A_collider_shown_or_hidden_through_its_parent_or_a_new_parent_joins_or_leaves_the_search()
    {
        SceneObject shown = null!, hidden = null!, crate = null!;
        var rig = EngineRig.Running((s, j) =>
        {
            var gate = s.Add("Gate");
            gate.SetCollider(new BoxCollider { IsTrigger = true });
            gate.Add(new ContactProbe(j, "Gate"));
            shown = s.Add("Shown");
            hidden = s.Add("Hidden");
            hidden.SetActive(false);
            crate = s.Add("Crate", parent: hidden);
            crate.SetCollider(new BoxCollider());
        });
        // The crate overlaps the gate from the start, but its parent is hidden, so nothing may be
        // told yet.
        rig.Frames(2);
        Assert.Empty(rig.Take());

        hidden.SetActive(true);
        rig.Frames(1);
        Assert.Equal(new[] { "Gate:contact:Crate" }, rig.Take());

        hidden.SetActive(false);
        // A frame must run while the crate is hidden so that the contact ends. Without it the pair
        // would still count as touching, and the move to a shown parent would tell nothing new.
        rig.Frames(1);
        crate.SetParent(shown);
        rig.Frames(1);
        Assert.Equal(new[] { "Gate:contact:Crate" }, rig.Take());

        // The same round trip made by reparenting alone: one frame under the hidden parent ends
        // the contact, and the return begins a new one. The objects stand at the origin, so only
        // shown-ness changes, not the overlap.
        crate.SetParent(hidden);
        rig.Frames(1);
        crate.SetParent(shown);
        rig.Frames(1);
        Assert.Equal(new[] { "Gate:contact:Crate" }, rig.Take());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Over_many_random_steps_contacts_are_those_of_testing_every_pair(int seed)
    {
        const int Count = 60;
        var objects = new SceneObject[Count];
        var holders = new SceneObject[4];
        // One generator feeds both the building of the scene and every later shuffle, so a seed
        // fixes the whole run and a failure can be repeated.
        var random = new Random(seed);
        var rig = EngineRig.Running((s, j) =>
        {
            for (int h = 0; h < holders.Length; h++) holders[h] = s.Add("Holder" + h);
            for (int i = 0; i < Count; i++)
            {
                var o = objects[i] = s.Add("O" + i, parent: random.Next(3) == 0 ? holders[random.Next(holders.Length)] : null);
                o.SetCollider(new BoxCollider
                {
                    IsTrigger = random.Next(2) == 0,
                    // Now and then a long one, as a road or a marker is.
                    Size = new Vector3(1 + random.Next(3), 1, random.Next(8) == 0 ? 40 : 1 + random.Next(3)),
                });
                if (random.Next(3) == 0) o.Add(new ContactProbe(j, o.Name));
                // Set after the parent is given, so the point is a world position for objects
                // under a holder too.
                o.Placement.Position = RandomPoint(random);
            }
        });

        // The pairs that overlapped after the previous step, lower index first.
        var touching = new HashSet<(int, int)>();
        int told = 0;
        for (int step = 0; step < 150; step++)
        {
            // The scene is changed before the expectation is computed, and nothing in it moves by
            // itself during the frame, so Overlapping sees the same bounds as the world's own
            // search.
            Shuffle(random, objects, holders);
            var now = Overlapping(objects);
            var expected = new List<string>();
            // Both sides of a pair are told, the one first in scene order first; pairs go in that order too.
            foreach (var (lo, hi) in InSceneOrder(now, objects))
            {
                // InSceneOrder may have turned the pair round, while the set holds the lower index
                // first, so the indices are sorted again before the lookup.
                if (touching.Contains((Math.Min(lo, hi), Math.Max(lo, hi)))) continue;
                if (objects[lo].Get<ContactProbe>() is not null) expected.Add($"O{lo}:contact:O{hi}");
                if (objects[hi].Get<ContactProbe>() is not null) expected.Add($"O{hi}:contact:O{lo}");
            }
            // Replaced whole, not added to: a pair that parts, is hidden or loses its only trigger
            // drops out, and is expected again when it returns.
            touching = now;

            rig.Frames(1);

            Assert.Equal(expected, rig.Take());
            told += expected.Count;
        }
        // Guards against an empty success, since two empty lists would also be equal at every
        // step.
        Assert.True(told > 100, $"only {told} contacts: the scene does not exercise the search");
    }

    /// <summary>
    /// The ranges are x -3 to 3, y -1 to 1 and z -30 to 30, so objects are crowded across and
    /// spread out along z.
    /// </summary>
    private static Vector3 RandomPoint(Random r) => new(r.NextSingle() * 6 - 3, r.NextSingle() * 2 - 1, r.NextSingle() * 60 - 30);

    /// <summary>Moves, shows, hides, reparents and switches some objects, as a step of a game might.</summary>
    private static void Shuffle(Random r, SceneObject[] objects, SceneObject[] holders)
    {
        for (int k = 0; k < 6; k++)
        {
            // The same object may be drawn more than once in a step, so changes can pile up or
            // cancel out.
            var o = objects[r.Next(objects.Length)];
            switch (r.Next(6))
            {
                case 0: o.SetActive(!o.ActiveSelf); break;
                case 1: o.SetParent(r.Next(2) == 0 ? null : holders[r.Next(holders.Length)]); break;
                case 2: o.Collider!.IsTrigger = !o.Collider.IsTrigger; break;
                // Covers three of the six draws, so about half of the changes are moves.
                default: o.Placement.Position = RandomPoint(r); break;
            }
        }
        if (r.Next(4) == 0) holders[r.Next(holders.Length)].SetActive(r.Next(2) == 0);
        // Holders move, carrying what hangs under them.
        var holder = holders[r.Next(holders.Length)];
        holder.Placement.Position += new Vector3(0, 0, r.NextSingle() * 4 - 2);
    }

    /// <summary>The pairs (lower index first) that a test of every pair would call contacts.</summary>
    private static HashSet<(int, int)> Overlapping(SceneObject[] objects)
    {
        var pairs = new HashSet<(int, int)>();
        for (int a = 0; a < objects.Length; a++)
        {
            for (int b = a + 1; b < objects.Length; b++)
            {
                SceneObject oa = objects[a], ob = objects[b];
                if (!oa.ActiveInHierarchy || !ob.ActiveInHierarchy) continue;
                if (oa.Get<ContactProbe>() is null && ob.Get<ContactProbe>() is null) continue;
                // A pair of two solid colliders is no contact here; at least one side must be a
                // trigger.
                if (!oa.Collider!.IsTrigger && !ob.Collider!.IsTrigger) continue;
                oa.Collider.GetBounds(out var aMin, out var aMax);
                ob.Collider!.GetBounds(out var bMin, out var bMax);
                // The comparisons are strict, so boxes that only share a face do not overlap: one
                // ending at z 1 and another starting at z 1 make no pair.
                bool overlap = aMin.X < bMax.X && aMax.X > bMin.X && aMin.Y < bMax.Y && aMax.Y > bMin.Y && aMin.Z < bMax.Z && aMax.Z > bMin.Z;
                if (overlap) pairs.Add((a, b));
            }
        }
        return pairs;
    }

    private static List<(int, int)> InSceneOrder(HashSet<(int, int)> pairs, SceneObject[] objects)
    {
        var list = new List<(int, int)>();
        // The hooks are called by Order, which need not follow the array index, so each pair is
        // turned to put the lower Order first.
        foreach (var (a, b) in pairs) list.Add(objects[a].Order < objects[b].Order ? (a, b) : (b, a));
        // Tuples compare by first member, then by second: orders (3, 9) come before (3, 12), and
        // both before (5, 6).
        list.Sort((x, y) => (objects[x.Item1].Order, objects[x.Item2].Order).CompareTo((objects[y.Item1].Order, objects[y.Item2].Order)));
        return list;
    }
}
