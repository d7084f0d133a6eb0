using Ball3DS.Host;

namespace Ball3DS.Tests.Host;

/// <summary>
/// Scene order is depth first in order of creation, whatever order the objects were made in, and every
/// hook list and drawing list follows it; walking the order (objects, children, behaviours) is what
/// the engine does at every load and the renderer every frame, so it must allocate nothing.
/// </summary>
public class SceneOrderTests
{
    private sealed class Marker : Behaviour;

    [Fact]
    public void Sealing_puts_children_right_after_their_parent_in_creation_order_and_numbers_them()
    {
        var scene = new Scene("S");
        var a = scene.Add("a");
        var b = scene.Add("b");
        var a1 = scene.Add("a1", parent: a);
        var b1 = scene.Add("b1", parent: b);
        var a2 = scene.Add("a2", parent: a);
        scene.Add("a11", parent: a1);
        // Moved under another parent after it was made: it goes where its new parent puts it.
        var c = scene.Add("c");
        c.SetParent(b1);
        scene.Add("d");

        scene.Seal();

        Assert.Equal(["a", "a1", "a11", "a2", "b", "b1", "c", "d"], scene.Objects.Select(o => o.Name));
        for (int i = 0; i < scene.Objects.Count; i++) Assert.Equal(i, scene.Objects[i].Order);
        Assert.Equal([a1, a2], a.Children);
        Assert.Same(a2, scene.Find("a2"));
    }

    [Fact]
    public void An_object_without_children_or_behaviours_shows_empty_lists_and_gets_them_when_given_some()
    {
        var scene = new Scene("S");
        var o = scene.Add("o");
        Assert.Empty(o.Children);
        Assert.Empty(o.Behaviours);
        Assert.Null(o.Get<Marker>());

        var child = scene.Add("child", parent: o);
        var marker = o.Add(new Marker());
        Assert.Equal([child], o.Children);
        Assert.Same(marker, o.Get<Marker>());
        // Another object's lists are its own.
        Assert.Empty(child.Children);
        Assert.Empty(child.Behaviours);
        child.SetParent(null);
        Assert.Empty(o.Children);
    }

    [Fact]
    public void Walking_the_objects_their_children_and_behaviours_allocates_nothing()
    {
        var scene = new Scene("S");
        for (int i = 0; i < 50; i++)
        {
            var parent = scene.Add("p");
            parent.Add(new Marker());
            for (int j = 0; j < 3; j++) scene.Add("c", parent: parent);
        }
        scene.Seal();

        int Walk()
        {
            int seen = 0;
            foreach (var o in scene.Objects)
            {
                foreach (var c in o.Children) seen += c.Order > 0 ? 1 : 0;
                foreach (var b in o.Behaviours) seen += b.Object == o ? 1 : 0;
            }
            var objects = scene.Objects;
            for (int i = 0; i < objects.Count; i++) seen += objects[i].Children.Count;
            return seen;
        }

        Walk();
        long before = ThreadAllocations.Start();
        int seen = Walk();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(50 * 3 + 50 + 50 * 3, seen);
        Assert.Equal(0, allocated);
    }
}
