/*
 * Checks the cached lists of object indices against a small scene that is changed between queries.
 * One ShownObjects is kept through each test, so a change it failed to notice would show up as a
 * stale answer. Shown gives the carriers that are active together with all their parents, while
 * Carriers gives them hidden or not. Both are compared as names in scene order.
 */
using Ball3DS.Engine;
using Ball3DS.Engine.Ads;
using Ball3DS.Game.Audio;
using Ball3DS.Host;

using Ball3DS.Tests.Host;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Engine;

/// <summary>
/// Drawing visits only the shown objects that carry a look, from lists kept between frames.
/// A list that missed a change would leave an object undrawn or drawn while hidden.
/// </summary>
public class ShownObjectsTests
{
    /// <summary>
    /// The indices point into the scene's own object list, so they must be read against the scene
    /// they were asked for.
    /// </summary>
    private static string Names(Scene scene, ReadOnlySpan<int> indices)
    {
        var names = new List<string>();
        foreach (int i in indices) names.Add(scene.Objects[i].Name);
        return string.Join(" ", names);
    }

    /// <summary>
    /// Layout carries no look and stands between Road and Crate, so hiding Road must reach Crate
    /// through an object that is itself in no list. Sign starts without a look so that a test can
    /// give it one later.
    /// </summary>
    private static (Scene Scene, SceneObject Road, SceneObject Crate, SceneObject Tree, SceneObject Sign) Road()
    {
        var scene = new Scene("S");
        var road = scene.Add("Road");
        road.Look = new Look();
        var layout = scene.Add("Layout", parent: road);
        var crate = scene.Add("Crate", parent: layout);
        crate.Look = new Look();
        var tree = scene.Add("Tree");
        tree.Look = new Look();
        var sign = scene.Add("Sign");
        scene.Seal();
        return (scene, road, crate, tree, sign);
    }

    [Fact]
    public void Follows_every_way_an_object_is_shown_hidden_or_given_a_look()
    {
        var (scene, road, crate, tree, sign) = Road();
        var drawn = new ShownObjects(o => o.Look is not null);
        Assert.Equal("Road Crate Tree", Names(scene, drawn.Shown(scene)));

        road.SetActive(false);
        Assert.Equal("Tree", Names(scene, drawn.Shown(scene)));

        // Crate leaves the hidden Road for the visible Tree, so it is shown again without its own
        // active flag being touched.
        crate.SetParent(tree);
        Assert.Equal("Crate Tree", Names(scene, drawn.Shown(scene))); // scene order stays that of the build

        sign.Look = new Look();
        road.SetActive(true);
        Assert.Equal("Road Crate Tree Sign", Names(scene, drawn.Shown(scene)));

        // Tree loses its look but stays active, so it leaves both lists while its child Crate
        // remains shown.
        tree.Look = null;
        Assert.Equal("Road Crate Sign", Names(scene, drawn.Shown(scene)));
        Assert.Equal("Road Crate Sign", Names(scene, drawn.Carriers(scene)));

        // Now Crate is hidden through its parent, and the two lists part: it is still a carrier
        // but no longer shown.
        tree.SetActive(false);
        Assert.Equal("Road Sign", Names(scene, drawn.Shown(scene)));
        Assert.Equal("Road Crate Sign", Names(scene, drawn.Carriers(scene)));
    }

    [Fact]
    public void Carriers_are_made_again_only_when_something_new_is_carried()
    {
        var (scene, road, _, _, sign) = Road();
        var drawn = new ShownObjects(o => o.Look is not null);
        // Asked only for its effect: the first gathering counts as a change, and the flag tells of
        // the latest call.
        drawn.Carriers(scene);
        Assert.True(drawn.CarriersChanged);

        road.SetActive(false);
        drawn.Carriers(scene);
        Assert.False(drawn.CarriersChanged);

        sign.Look = new Look();
        drawn.Carriers(scene);
        Assert.True(drawn.CarriersChanged);
    }

    [Fact]
    public void A_new_scene_or_a_forgotten_one_starts_the_lists_afresh()
    {
        var first = Road();
        var second = Road();
        // The two scenes have equal names and indices, so this hidden Tree is the only thing that
        // tells a fresh list from one left over from the first scene.
        second.Tree.SetActive(false);
        var drawn = new ShownObjects(o => o.Look is not null);
        drawn.Shown(first.Scene);

        Assert.Equal("Road Crate", Names(second.Scene, drawn.Shown(second.Scene)));

        drawn.Forget();
        Assert.Equal("Road Crate", Names(second.Scene, drawn.Shown(second.Scene)));
    }
}
