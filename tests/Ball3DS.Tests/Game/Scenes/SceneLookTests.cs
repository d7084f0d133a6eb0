/*
 * Checks built scenes mostly as data, without running them: the look, size and position given to
 * objects in the game scene, and the places of the loading screen's texts. Objects are picked by
 * tag or name and then held against rules on shadows, shapes and overlap. The window-fit test
 * needs an engine rig instead, because it measures rectangles laid out for a given window size and
 * interface scale.
 */
using System.Numerics;
using Ball3DS.Engine;
using Ball3DS.Engine.Ads;
using Ball3DS.Game.Audio;
using Ball3DS.Game.Scenes;
using Ball3DS.Host;
using Ball3DS.Tests.Engine;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Game.Scenes;

/// <summary>The look the builders give the game: what casts a shadow, gold that reads as coins, trees of one
/// low-poly object standing on the ground, and a loading screen whose text stays off the lane stripe.</summary>
public sealed class SceneLookTests
{
    /// <summary>
    /// Built once and shared by the tests of this class, so they must only read it: a change made
    /// by one would reach the others.
    /// </summary>
    private static readonly Scene Game = GameScene.Build();

    [Theory]
    [InlineData("Engel", "Engel")]
    [InlineData("Altinlar", "")]
    public void What_stands_on_the_road_casts_a_shadow(string tag, string namePrefix)
    {
        // The obstacles of the layouts and the gold; the edge barriers run the section's length and cast none.
        var drawn = Game.Objects.Where(o => o.Tag == tag && o.Look is not null && o.Name.StartsWith(namePrefix, StringComparison.Ordinal)).ToList();
        // Assert.All passes on an empty list, so without this check a changed tag or name would go
        // unnoticed.
        Assert.NotEmpty(drawn);
        Assert.All(drawn, o => Assert.True(o.Look!.CastsShadow, $"{o.Name} casts no shadow"));
    }

    [Fact]
    public void The_ground_and_its_markings_cast_no_shadow_and_every_ball_skin_does()
    {
        Assert.All(Game.Objects.Where(o => o.Tag == "Zemin" && o.Look is not null), o => Assert.False(o.Look!.CastsShadow));
        Assert.All(Game.Objects.Where(o => o.Name == "SeritCizgisi"), o => Assert.False(o.Look!.CastsShadow));
        var skins = Game.Objects.Where(o => o.Name.StartsWith("sSskin", StringComparison.Ordinal)).ToList();
        // One object per entry of Style.Skins, so a skin added to the table without a ball in the
        // scene fails here.
        Assert.Equal(Style.Skins.Length, skins.Count);
        Assert.All(skins, o => Assert.True(o.Look is { CastsShadow: true, Shine: > 0f }));
    }

    [Fact]
    public void Gold_is_a_polished_coin_with_a_rim_of_its_own_colour()
    {
        var gold = Game.Objects.Where(o => o.Name == "altin_kaybet_001").ToList();
        Assert.NotEmpty(gold);
        Assert.All(gold, o =>
        {
            Assert.Equal(Shape.Coin, o.Look!.Shape);
            Assert.True(o.Look.Shine >= 0.5f);
            Assert.NotEqual(o.Look.Color, o.Look.Accent);
        });
    }

    [Fact]
    public void Each_tree_is_one_low_poly_object_standing_on_the_ground()
    {
        var trees = Game.Objects.Where(o => o.Name == "Agac").ToList();
        Assert.True(trees.Count > 20);
        Assert.All(trees, t =>
        {
            Assert.True(t.Look!.Shape is Shape.Pine or Shape.Broadleaf, $"tree drawn as {t.Look.Shape}");
            Assert.DoesNotContain(t.Children, c => c.Look is not null);
            // The position is taken as the middle of the tree, so half its height below that is
            // the foot: a tree 4 high must have its middle at 2. The check holds to three
            // decimals.
            Assert.Equal(0f, t.Placement.LocalPosition.Y - t.Look.Size.Y / 2, 3);
        });
        Assert.Contains(trees, t => t.Look!.Shape == Shape.Pine);
        Assert.Contains(trees, t => t.Look!.Shape == Shape.Broadleaf);
    }

    [Fact]
    public void The_loading_screen_text_stays_clear_of_the_lane_stripe()
    {
        var scene = LoadingScene.Build();
        var stripe = Rect(scene.Find("YolCizgisi")!);
        // Rect works from local positions, so only labels directly under the canvas are taken; a
        // deeper one would be measured from its own parent.
        var texts = scene.Objects.Where(o => o.Ui is TextLabel && o.Parent?.Name == "Canvas").ToList();
        Assert.Contains(texts, o => o.Name == "Yukleniyor");
        Assert.Contains(texts, o => o.Name == "Progress_text");
        foreach (var t in texts)
        {
            var r = Rect(t);
            // Rectangles overlap only if they do so on both axes. The comparisons are strict, so a
            // text that just touches the stripe passes.
            bool overlap = r.Min.X < stripe.Max.X && stripe.Min.X < r.Max.X && r.Min.Y < stripe.Max.Y && stripe.Min.Y < r.Max.Y;
            Assert.False(overlap, $"{t.Name} lies on the lane stripe");
        }
    }

    [Theory]
    [InlineData(1280, 720, 150)]
    [InlineData(1920, 1080, 120)]
    [InlineData(720, 1280, 150)]
    [InlineData(1080, 2340, 150)]
    [InlineData(768, 1024, 150)]
    [InlineData(1280, 720, 80)]
    public void The_loading_screen_shows_whole_in_the_window_at_any_interface_size(int width, int height, int size)
    {
        // The title, the ball and the plate with the progress: at a larger size nothing may fall outside the window.
        var rig = new EngineRig(new SceneEntry(LoadingScene.Name, () => LoadingScene.Build()));
        // Scale and window size are set before the scene loads, so it is laid out for them from
        // the start.
        rig.World.Player.Change(rig.World.Player.Current with { Scale = size });
        rig.World.ScreenWidth = width;
        rig.World.ScreenHeight = height;
        rig.World.LoadFirst(LoadingScene.Name);
        var layout = rig.World.Layout;
        var window = layout.Window;
        var drawn = rig.World.ActiveScene!.Objects.Where(o => o.Ui is { } ui && !ui.FillsWindow && o.Parent is not null && o.ActiveInHierarchy).ToList();
        Assert.Contains(drawn, o => o.Name == "slider_p");
        foreach (var o in drawn)
        {
            Assert.True(CanvasLayout.TryGetRect(o, layout, out var r));
            // The grass and the road run off the window's bottom and sides by design: only their top shows.
            if (o.Name is "Ufuk" or "Yol") Assert.True(r.Y >= window.Y, $"{o.Name} at {r} starts above the window {window}");
            else
                Assert.True(r.X >= window.X && r.Y >= window.Y && r.X + r.W <= window.X + window.W && r.Y + r.H <= window.Y + window.H,
                    $"{o.Name} at {r} is not inside the window {window} at {size} %");
        }
    }

    /// <summary>
    /// With a pivot of (0.5, 0.5), a position of (0, 100) and a size of (200, 40), the corners are
    /// (-100, 80) and (100, 120). The object's scale is not counted.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) Rect(SceneObject o)
    {
        var ui = o.Ui!;
        var at = new Vector2(o.Placement.LocalPosition.X, o.Placement.LocalPosition.Y);
        var min = at - ui.Size * ui.Pivot;
        return (min, min + ui.Size);
    }
}
