/*
 * Checks what SceneList, LoadingScene and RunnerScene build by inspecting the returned objects,
 * with no frame run. SceneWalk.All picks components out of a scene, and Single fails the test if
 * one is missing or doubled. Only the quit test drives behaviour, calling OnFrame by hand on a
 * component in a TestHost. Each test builds its own scene or host.
 */
using Ball3DS.Engine;
using Ball3DS.Engine.Ads;
using Ball3DS.Game.Audio;
using Ball3DS.Game.RunWorld;
using Ball3DS.Game.Scenes;
using Ball3DS.Game.Widgets;
using Ball3DS.Host;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Game.Scenes;

/// <summary>The scene list, the loading scene and the keyboard runner.</summary>
public sealed class OtherScenesTests
{
    [Fact]
    public void The_scene_list_opens_on_loading_has_the_game_at_index_one_and_the_runner_by_name()
    {
        Assert.Equal(["Loading", "Game", "runner"], SceneList.All.Select(e => e.Name));
        foreach (var entry in SceneList.All)
        {
            var a = entry.Build();
            var b = entry.Build();
            Assert.Equal(entry.Name, a.Name);
            // Two builds must not share objects, or changes made in one would show in the other;
            // the first object is the sample.
            Assert.NotSame(a.Objects[0], b.Objects[0]);
            Assert.Equal(a.Objects.Count, b.Objects.Count);
            // Order must equal the list position: three objects carry 0, 1, 2, with no gap or
            // repeat.
            Assert.Equal(Enumerable.Range(0, a.Objects.Count), a.Objects.Select(o => o.Order));
        }
    }

    [Fact]
    public void The_loading_scene_wires_its_slider_and_label()
    {
        var scene = LoadingScene.Build();
        var loader = SceneWalk.All<Loading_Scene>(scene).Single();
        Assert.Equal("slider_p", loader.slider_p.Object.Name);
        Assert.Equal("Progress_text", loader.Progress_text.Object.Name);
        Assert.Contains(scene.Objects, o => o.Ui is TextLabel { Text: "Ball3DS" });
    }

    [Fact]
    public void The_runner_moves_the_pieces_it_shows_and_is_followed_by_the_camera()
    {
        var scene = RunnerScene.Build();
        var runner = SceneWalk.All<Oyuncu>(scene).Single();
        // Same, not equal: moving yol1 must move the visible piece itself, which a copy of its
        // placement would not do.
        Assert.Same(runner.yyyol001.Placement, runner.yol1);
        Assert.Same(runner.yyyol002.Placement, runner.yol2);
        Assert.Same(runner.yyyol003.Placement, runner.yol3);
        Assert.Same(runner.Object.Body, runner.rigi);
        Assert.True(runner.Object.Collider is { IsTrigger: true });
        foreach (var piece in new[] { runner.yyyol001, runner.yyyol002, runner.yyyol003 })
        {
            Assert.Single(piece.Children, c => c.Name == "SON_1" && c.Collider is { IsTrigger: true });
            Assert.Contains(piece.Children, c => c.Tag == "engel" && c.Collider is { IsTrigger: true });
            Assert.Contains(piece.Children, c => c.Collider is { IsTrigger: false });
        }
        var follow = SceneWalk.All<KameraTakip>(scene).Single();
        Assert.Same(runner.Placement, follow.target);
        Assert.NotNull(follow.Object.Lens);
        Assert.Contains(scene.Objects, o => o.Ui is TextLabel { Text: "Arrows: steer and jump · Esc: quit" });
        // The comparison is case-sensitive, so the pieces' "engel" children do not break this.
        Assert.DoesNotContain(scene.Objects, o => o.Tag == "Engel");
    }

    [Fact]
    public void The_runner_quits_on_escape_even_with_time_frozen()
    {
        var host = new TestHost();
        var quit = host.Add("Canvas").Carrying(new QuitOnEscape()).Get<QuitOnEscape>()!;
        host.Clock.Scale = 0f;
        // With no key down the count must stay 0; without this call, a component that quit on
        // every frame would pass.
        quit.OnFrame();
        Assert.Equal(0, host.Application.Quits);
        host.Keyboard.Down.Add(Key.Escape);
        quit.OnFrame();
        Assert.Equal(1, host.Application.Quits);
    }
}
