/*
 * Checks the game scene as built, before any frame has run: the names, tags, first states,
 * colliders, sizes and step order that the rules depend on. One scene is built and shared through
 * a static field, so tests must only read it; a change made in one would show in the others. Tests
 * find objects by name or tag and compare them with the figures in Layouts, RoadGeometry,
 * CanvasGeometry and Style. The small tree walkers, Descendants, Ancestors, IsInLayout and Labels,
 * gather the objects or texts that a check needs.
 */
using System.Numerics;
using Ball3DS.Engine;
using Ball3DS.Engine.Ads;
using Ball3DS.Game.Audio;
using Ball3DS.Game.Control;
using Ball3DS.Game.RunWorld;
using Ball3DS.Game.Scenes;
using Ball3DS.Host;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Game.Scenes;

/// <summary>What the rules find in the game scene: the names and tags they test, the objects' first state, and a road that holds together.</summary>
public sealed class GameSceneContentTests
{
    /// <summary>
    /// No world steps this scene, so the positions read from it are the starting ones.
    /// </summary>
    private static readonly Scene Game = GameScene.Build();

    [Theory]
    [InlineData("SON_1", 4)]
    [InlineData("SON_2", 1)]
    [InlineData("Cube_level_sonu_efekti", 3)]
    [InlineData("leveli_hizlandiran_KUP1", 1)]
    [InlineData("leveli_hizlandiran_KUP2", 3)]
    [InlineData("SILICI_YOL_B", 1)]
    [InlineData("SILICI_YOL_1", 1)]
    [InlineData("SILICI_YOL_2", 1)]
    [InlineData("SILICI_YOL_3", 1)]
    public void The_markers_the_rules_test_by_name_are_triggers(string name, int count)
    {
        var found = Game.Objects.Where(o => o.Name == name).ToList();
        // The count is exact, so a marker lost or added by a change to the road fails here.
        Assert.Equal(count, found.Count);
        // The pattern also fails on a missing collider. PressOnly must be false, because a
        // collider that only takes presses would never meet the ball.
        Assert.All(found, o => Assert.True(o.Collider is { IsTrigger: true, PressOnly: false }, $"{name} needs a trigger"));
    }

    /// <summary>
    /// A second object with one of these tags would make a lookup ambiguous or count a run twice. A
    /// false in the last column only skips the trigger check; it does not forbid a trigger.
    /// </summary>
    [Theory]
    [InlineData("KackereOynandiTAG", 1, true)]
    [InlineData("Mesafe01", 1, false)]
    [InlineData("DokunmatikEkran", 1, false)]
    public void The_tags_looked_up_or_counted_once_are_on_one_object(string tag, int count, bool trigger)
    {
        var found = Game.Objects.Where(o => o.Tag == tag).ToList();
        Assert.Equal(count, found.Count);
        if (trigger) Assert.True(found[0].Collider is { IsTrigger: true });
    }

    [Fact]
    public void The_looked_up_objects_carry_what_their_readers_expect()
    {
        Assert.NotNull(Game.FindWithTag("Mesafe01")!.Get<MesafeOlcer>());
        var touch = Game.FindWithTag("DokunmatikEkran")!;
        Assert.NotNull(touch.Get<gameObjectCaam>());
        Assert.True(touch.Collider is BoxCollider { PressOnly: true }, "the touch object is pressed, never touched");
        var ball = SceneWalk.Named(Game, "Ball3DS");
        Assert.NotNull(ball.Get<DragObject>());
        Assert.NotNull(ball.Get<yanmaSonrasiZiplama>());
        // Steering moves the touch object and the ball rides along as its child; under another
        // parent it would stay behind.
        Assert.Same(touch, ball.Parent);
        Assert.True(ball.Collider is SphereCollider { IsTrigger: true });
        // The world radius includes scaling, so a scaled ball whose collider no longer fits
        // Style.BallRadius is caught.
        Assert.Equal(Style.BallRadius, ((SphereCollider)ball.Collider!).WorldRadius, 5);
        Assert.NotNull(ball.Body);
    }

    [Fact]
    public void Obstacles_gold_and_ground_carry_the_tags_the_contacts_test()
    {
        Assert.All(Game.Objects.Where(o => o.Tag == "Engel"), o => Assert.True(o.Collider is { IsTrigger: true }, o.Name));
        var gold = Game.Objects.Where(o => o.Tag == "Altinlar").ToList();
        // The total comes from the layout data, so a coin dropped or built twice shows up as a
        // wrong count.
        Assert.Equal(Layouts.Pieces.Sum(l => l.Gold.Count) + Layouts.Openings.Sum(l => l.Gold.Count), gold.Count);
        Assert.All(gold, o => Assert.True(o.Collider is SphereCollider { IsTrigger: true }));
        var ground = Game.Objects.Where(o => o.Tag == "Zemin").ToList();
        // Both kinds are needed: a solid collider holds the ball up, while a trigger lets it
        // through and only reports the contact.
        Assert.Contains(ground, o => o.Collider is { IsTrigger: false });
        Assert.Contains(ground, o => o.Collider is { IsTrigger: true });
        // Tags are compared by exact case, so an obstacle tagged in lower case would be missed by
        // a test for Engel.
        Assert.DoesNotContain(Game.Objects, o => o.Tag == "engel");
    }

    [Fact]
    public void A_gold_pickup_comes_before_its_holder_and_its_holder_trigger_is_the_gold_s_own_sphere()
    {
        foreach (var holder in SceneWalk.All<Altin_kaybolmasi>(Game))
        {
            var gold = holder.altin_kaybet_001;
            Assert.True(gold.Order < holder.Object.Order, "the gold's contact must come first in a step");
            Assert.NotSame(gold, holder.Object);
            // An inactive parent makes its children inactive too, so a holder placed under its
            // gold would vanish with it.
            Assert.False(SceneWalk.IsAncestorOf(gold, holder.Object), "hiding the gold must not hide its holder");
            // Any other shape lets the ball meet one without the other: a graze that pays and leaves the coin, or a coin gone unpaid.
            var h = Assert.IsType<SphereCollider>(holder.Object.Collider);
            var g = (SphereCollider)gold.Collider!;
            Assert.Equal(g.WorldRadius, h.WorldRadius, 1e-5f);
            Assert.True(Vector3.Distance(g.WorldCenter, h.WorldCenter) < 1e-5f, "the holder's trigger sits off the gold's");
        }
    }

    [Fact]
    public void What_the_rules_show_later_starts_hidden()
    {
        string[] hidden =
        [
            "yyyol001", "yyyol002", "yyyol003", "levelSonuEfekti_YOL_1", "levelSonuEfekti_YOL_2", "levelSonuEfekti_YOL_3",
            "ButoPanelBitis", "Oyundaki_ScorVAltin", "melek_kanadii", "melek_KUPu", "canVVkalkan", "compeeeaaaaaaltt", "infosss",
            "Finalleriacak", "SAG_5butonu", "LevelleriAC", "arkayiKapamaa", "finalBoluyu", "SKINlerrr", "skin_acilinca_arkayi_kapat",
            "panelinternetaktif", "arakakapaa", "reklamYukleme1", "reklamYukleme2", "ButonInfoAcikk", "ButonsesAcikkk",
            "ButonsesKapalii", "ButonMuzikAcikkk", "ButonMuzikKapalii", "ayarlaracilincaarkakapama", "ayarlaracilincaACILCAKbuTON",
            "bitisbayraikaybet", "yesil2kaybet",
        ];
        // ActiveSelf is read, not the state in the hierarchy: a flag left on under a hidden parent
        // would go unseen until that parent is shown.
        Assert.All(hidden, name => Assert.False(SceneWalk.Named(Game, name).ActiveSelf, name));
        for (int i = 1; i <= 18; i++) Assert.False(SceneWalk.Named(Game, Layouts.PieceName(i)).ActiveSelf);
        for (int i = 1; i <= 10; i++) Assert.False(SceneWalk.Named(Game, $"YB_{i:00}").ActiveSelf);
        for (int i = 1; i <= 9; i++) Assert.False(SceneWalk.Named(Game, $"sSskin{i:00}b").ActiveSelf);
    }

    [Fact]
    public void The_level_map_and_the_skins_screen_start_as_their_rules_expect()
    {
        string[] pages = ["bir20arasi", "yirmi40arasi", "kirk60arasi", "atmis80arasi", "seksen100arasi"];
        Assert.All(pages, p => Assert.False(SceneWalk.Named(Game, p).ActiveSelf));
        for (int k = 1; k <= 5; k++) Assert.False(SceneWalk.Named(Game, $"bolum{k}sag").ActiveSelf);
        // Every level has three objects, and only the K one starts shown. The five pages above
        // cover twenty levels each, which makes the hundred.
        for (int n = 1; n <= 100; n++)
        {
            Assert.False(SceneWalk.Named(Game, $"B{n:000}").ActiveSelf);
            Assert.False(SceneWalk.Named(Game, $"Y{n:000}").ActiveSelf);
            Assert.True(SceneWalk.Named(Game, $"K{n:000}").ActiveSelf);
        }
        for (int s = 1; s <= 9; s++) Assert.False(SceneWalk.Named(Game, $"Sskin{s:00}b").ActiveSelf);
        // Starts at 2 because the first skin has no mission to fulfil, as the mission table below
        // also begins at 2.
        for (int s = 2; s <= 9; s++)
        {
            Assert.True(SceneWalk.Named(Game, $"arkaa{s:000}").ActiveSelf);
            Assert.False(SceneWalk.Named(Game, $"Skin_gorev_{s:000}").ActiveSelf);
            // With the pivot at the middle of the left edge, a change of width keeps that edge in
            // place and moves only the right one.
            Assert.Equal(new Vector2(0f, 0.5f), SceneWalk.Named(Game, $"canmiktari_{s:000}").Ui!.Pivot);
            Assert.Equal(new Vector2(0f, 0.5f), SceneWalk.Named(Game, $"canmiktari_{s:000}_b").Ui!.Pivot);
        }
        Assert.Equal(new Vector2(0f, 0.5f), SceneWalk.Named(Game, "canmiktari").Ui!.Pivot);
    }

    [Theory]
    [InlineData(2, "best score", "50")]
    [InlineData(3, "runs", "50")]
    [InlineData(4, "best score", "1000")]
    [InlineData(5, "level", "3")]
    [InlineData(6, "runs", "200")]
    [InlineData(7, "level", "30")]
    [InlineData(8, "best score", "6500")]
    [InlineData(9, "level", "50")]
    public void A_mission_panel_tells_its_mission(int skin, string words, string threshold)
    {
        var texts = Labels(SceneWalk.Named(Game, $"Skin_gorev_{skin:000}"));
        // The number must stand as a word of its own, in the same label as the words: 50 is not
        // found in 6500, nor in "50." with a full stop attached.
        Assert.Contains(texts, t => t.Contains(words, StringComparison.OrdinalIgnoreCase) && t.Split(' ').Contains(threshold));
    }

    [Fact]
    public void Each_layout_object_holds_its_data_with_the_guard_obstacles_in_its_guard_part()
    {
        for (int n = 1; n <= 18; n++)
        {
            // Layouts are numbered from 1 and the list from 0, so layout 18 is entry 17.
            var data = Layouts.Pieces[n - 1];
            var layout = SceneWalk.Named(Game, data.Name);
            Assert.Equal($"yyyol{Layouts.PieceOf(n):000}", layout.Parent!.Name);
            var deadly = Descendants(layout).Where(o => o.Tag == "Engel").ToList();
            Assert.Equal(data.Obstacles.Count, deadly.Count);
            var guard = Game.Find(data.Name + "_k");
            Assert.Equal(data.HasGuard, guard is not null);
            int guards = data.Obstacles.Count(o => o.Guard);
            // The guard part must hold exactly the obstacles marked as guards. A layout without
            // the part must have none marked, or they would stay deadly during a protection.
            Assert.Equal(guards, guard is null ? 0 : Descendants(guard).Count(o => o.Tag == "Engel"));
            // What the fairness search reads is what is drawn: same places, same sizes.
            foreach (var o in deadly)
            {
                // The data count from the start of the road piece, so the piece's own place is
                // taken off: on a piece at z 100, an obstacle at z 130 compares as 30.
                var at = o.Placement.Position - layout.Parent!.Placement.Position;
                var size = o.Look!.Size;
                Assert.Contains(data.Obstacles, b => MathF.Abs(b.X - at.X) < 1e-3f && MathF.Abs(b.Z - at.Z) < 1e-3f
                    && MathF.Abs(b.Width - size.X) < 1e-3f && MathF.Abs(b.Depth - size.Z) < 1e-3f && MathF.Abs(b.Height - size.Y) < 1e-3f);
            }
        }
    }

    /// <summary>
    /// Eighteen layouts less these three leave the fifteen guard parts that the protection test
    /// counts, so the two must change together.
    /// </summary>
    [Theory]
    [InlineData(4)]
    [InlineData(7)]
    [InlineData(15)]
    public void Layouts_4_7_and_15_have_no_guard_part(int n) => Assert.False(Layouts.Pieces[n - 1].HasGuard);

    [Fact]
    public void Every_deadly_collider_lies_inside_what_is_drawn()
    {
        foreach (var o in Game.Objects.Where(o => o.Tag == "Engel" && o.Look is not null))
        {
            o.Collider!.GetBounds(out var min, out var max);
            var c = o.Placement.Position;
            var half = o.Look!.Size * 0.5f;
            // The sides must lie strictly inside, while the top may be level with the look. A look
            // 2 wide at x 3 leaves the collider the space between 2 and 4, so the ball cannot be
            // ended by something it does not appear to touch.
            Assert.True(min.X > c.X - half.X && max.X < c.X + half.X && min.Z > c.Z - half.Z && max.Z < c.Z + half.Z
                        && max.Y <= c.Y + half.Y, $"{o.Name} under {o.Parent?.Name} hits outside its look");
        }
    }

    [Fact]
    public void The_road_s_deadly_edges_are_drawn_barriers_and_nothing_deadly_undrawn_reaches_past_them()
    {
        foreach (var section in new[] { "Basladi001", "yyyol001", "yyyol002", "yyyol003" })
        {
            var all = Descendants(SceneWalk.Named(Game, section)).ToList();
            // Obstacles of layouts and openings are left out, so what remains is the deadly part
            // of the road section itself.
            var edges = all.Where(o => o.Tag == "Engel" && !IsInLayout(o)).ToList();
            // The walls stay drawn through a protection (they hold the ball on the road), so they are not deadly themselves.
            var barriers = all.Where(o => o.Look is not null && o.Name == "KenarBariyer").ToList();
            Assert.Equal(2, barriers.Count);
            Assert.All(barriers, b => Assert.False(Ancestors(b).Any(a => a.Name == "guardedParts"), $"{section}: a wall goes with the protection"));
            foreach (var b in barriers)
            {
                // Drawn from the road's edge outward, tall enough to read as a wall.
                float half = b.Look!.Size.X / 2;
                // The centre's distance less half the width is the inner face, and the absolute
                // value serves both sides. With a half road of 4, a wall 1 wide must be centred at
                // 4.5 or −4.5.
                Assert.Equal(RoadGeometry.HalfWidth, MathF.Abs(b.Placement.Position.X) - half, 3);
                // The least height is 80 percent of the ball's diameter.
                Assert.True(b.Look.Size.Y >= 2 * Style.BallRadius * 0.8f, $"{section}: a barrier {b.Look.Size.Y} high reads as a kerb");
                Assert.True(b.Look.Shape == Shape.Box && b.Children.Count(c => c.Look is not null) >= 3, $"{section}: the barrier has no stripes");
            }
            var boxes = edges.Where(o => o.Name == "KenarBariyerKutusu").ToList();
            Assert.Equal(2, boxes.Count);
            foreach (var box in boxes)
            {
                // Each barrier's deadly box lies inside its drawn wall.
                box.Collider!.GetBounds(out var min, out var max);
                Assert.Contains(barriers, b =>
                {
                    var c = b.Placement.Position;
                    var h = b.Look!.Size * 0.5f;
                    return min.X > c.X - h.X && max.X < c.X + h.X && min.Z > c.Z - h.Z && max.Z < c.Z + h.Z && max.Y <= c.Y + h.Y;
                });
            }
            foreach (var zone in edges.Where(o => o.Name != "KenarBariyerKutusu"))
            {
                Assert.Null(zone.Look);
                zone.Collider!.GetBounds(out var min, out var max);
                float nearest = MathF.Min(MathF.Abs(min.X), MathF.Abs(max.X));
                // The product is positive only when both ends lie on one side of the road. A zone
                // from −9 to −5 gives 45 and a nearest edge of 5; one from −9 to 9 would give a
                // nearest of 9 and pass without this test, though it covers the road.
                Assert.True(min.X * max.X > 0 && nearest >= RoadGeometry.HalfWidth + RoadGeometry.KerbWidth - 0.01f,
                    $"{section}: an undrawn deadly zone reaches {nearest} from the centre, inside the barrier");
            }
            // Two of the edges are the barrier boxes counted above, so more than two means at
            // least one zone lies beyond them.
            Assert.True(edges.Count > 2, $"{section}: nothing behind the barriers catches a ball dragged through them");
        }
    }

    [Fact]
    public void Every_deadly_collider_is_hidden_by_the_protection()
    {
        var follower = SceneWalk.All<GuardFollower>(Game).Single();
        Assert.Equal("eEngelX001_k", follower.eEngelX001_k.Name);
        var drag = SceneWalk.All<DragObject>(Game).Single();
        // Objects step in order, so a follower placed later acts on what the controller has set in
        // the same step.
        Assert.True(follower.Object.Order > drag.Object.Order, "the follower steps after the run controller");
        var followed = follower.guardedParts.ToHashSet();
        var guards = Game.Objects.Where(o => o.Name.StartsWith("eEngelX", StringComparison.Ordinal) && o.Name.EndsWith("_k", StringComparison.Ordinal)).ToHashSet();
        Assert.Equal(15, guards.Count);
        // The walk up starts at the parent, so a deadly object must lie below a guard part or a
        // followed part. Whatever is left over would still end a run during a protection.
        var loose = Game.Objects.Where(o => o.Tag == "Engel")
            .Where(o => !Ancestors(o).Any(a => guards.Contains(a) || followed.Contains(a)))
            .Select(o => $"{o.Name} under {o.Parent?.Name}").ToList();
        Assert.True(loose.Count == 0, "not hidden by the protection: " + string.Join(", ", loose.Distinct()));
    }

    [Fact]
    public void The_info_panel_names_every_kind_of_thing_that_ends_a_run()
    {
        // The labels are joined and put in lower case, so the words below must be in lower case
        // too.
        var text = string.Join(" ", Labels(SceneWalk.Named(Game, "infosss"))).ToLowerInvariant();
        var words = new Dictionary<ObstacleKind, string>
        {
            [ObstacleKind.Crate] = "block",
            [ObstacleKind.Wall] = "wall",
            [ObstacleKind.Pillar] = "pillar",
            [ObstacleKind.Boulder] = "boulder",
            [ObstacleKind.Tower] = "tower",
        };
        var kinds = Layouts.Pieces.Concat(Layouts.Openings).SelectMany(l => l.Obstacles).Select(o => o.Kind).Distinct();
        // An obstacle kind used in a layout but missing from the dictionary throws here, so a new
        // kind needs its word in both the table and the panel.
        Assert.All(kinds, k => Assert.Contains(words[k], text));
        // The edges, as drawn: a red and white striped barrier.
        Assert.Contains("barrier", text);
        Assert.Contains("striped", text);
    }

    /// <summary>
    /// Looks only at ancestors, so it answers false for a layout object itself and true for what
    /// hangs below it.
    /// </summary>
    private static bool IsInLayout(SceneObject o) =>
        Ancestors(o).Any(a => a.Name.StartsWith("eEngelX", StringComparison.Ordinal) || a.Name.StartsWith("YB_", StringComparison.Ordinal));

    /// <summary>
    /// Yields the parents from the nearest up to the root, without the object itself; a root yields
    /// nothing.
    /// </summary>
    private static IEnumerable<SceneObject> Ancestors(SceneObject o)
    {
        for (var p = o.Parent; p is not null; p = p.Parent) yield return p;
    }

    [Fact]
    public void The_ground_under_the_ball_runs_without_a_gap_from_the_start_section_into_the_pieces()
    {
        foreach (var section in new[] { "Basladi001", "yyyol001", "yyyol002", "yyyol003" })
        {
            var o = SceneWalk.Named(Game, section);
            var solids = o.Children.Where(c => c.Tag == "Zemin" && c.Collider is { IsTrigger: false }).ToList();
            Assert.Single(solids);
            solids[0].Collider!.GetBounds(out var min, out var max);
            // The start section reaches back behind its origin to carry the ball, whereas a piece
            // begins exactly at its own.
            float start = section == "Basladi001" ? RoadGeometry.StartBack : 0f;
            float end = section == "Basladi001" ? RoadGeometry.StartLength : RoadGeometry.PieceLength;
            var origin = o.Placement.Position;
            Assert.Equal(origin.Z + start, min.Z, 3);
            Assert.Equal(origin.Z + end, max.Z, 3);
            Assert.Equal(0f, max.Y, 3);
            Assert.True(min.X <= -RoadGeometry.HalfWidth && max.X >= RoadGeometry.HalfWidth);
        }
        // The first piece begins where the start section ends; a smaller z would overlap it and a
        // larger one would leave a hole.
        Assert.Equal(RoadGeometry.StartLength, SceneWalk.Named(Game, "yyyol001").Placement.Position.Z, 3);
    }

    [Fact]
    public void A_passed_piece_is_erased_before_the_next_marker_can_place_it_again()
    {
        // The marker of the piece under the ball is reached when the piece's start has come back to −(its z − reach).
        float reach = Style.BallRadius + 0.2f;
        var piece = SceneWalk.Named(Game, "yyyol002");
        float markerZ = piece.Children.Single(c => c.Name == "SON_1").Placement.LocalPosition.Z;
        // With the marker at 50 and a reach of 1, the piece's start stands at −49 when the ball
        // meets it.
        float startAtMarker = -(markerZ - reach);
        // The piece before it ends where it starts; its eraser marker meets the eraser when that end is at the eraser.
        var eraser = Game.Objects.Single(o => o.Get<YolVicEngelleriYOKET>() is not null);
        // Taking off one piece length turns a place on the piece before into one counted from this
        // piece's start: 98 on a piece 100 long becomes −2.
        float eraserMarker = SceneWalk.Named(Game, "SILICI_YOL_1").Placement.LocalPosition.Z - RoadGeometry.PieceLength;
        float startAtErase = eraser.Placement.Position.Z - eraserMarker;
        // With the eraser at −20 and its marker at −2, the start is at −18 on erasing. It passes
        // −18 before −49, so the erase comes first.
        Assert.True(startAtErase > startAtMarker, "the road moves towards −z: the erase must come first");
        Assert.True(eraser.Placement.Position.Z < RoadGeometry.CameraPosition.Z, "the eraser hides pieces out of sight");
    }

    [Fact]
    public void The_sliding_settings_buttons_rest_at_their_bottom_height_and_slide_visibly()
    {
        foreach (var name in new[] { "ButonInfoAcikk", "ButonsesAcikkk", "ButonsesKapalii" })
            Assert.Equal(6.61f, SceneWalk.Named(Game, name).Placement.Position.Y, 4);
        // Dividing world units by the canvas scale gives canvas pixels, so the slide of 0.035 is
        // judged by how far it moves on the screen.
        float pixels = (6.645f - 6.61f) / CanvasGeometry.Scale;
        Assert.InRange(pixels, 40f, 120f);
        // The highest point of the slide, 0.079 above the rest, must stay within 300 pixels of the
        // middle, and so inside a canvas whose half height is 360.
        Assert.InRange(CanvasGeometry.SlideRestY + (6.689f - 6.61f) / CanvasGeometry.Scale, -300f, 300f);
    }

    [Fact]
    public void The_hand_hint_swings_about_the_middle_of_the_screen_between_its_world_bounds()
    {
        var hand = SceneWalk.Named(Game, "el005");
        Assert.Equal(0f, hand.Placement.Position.X, 4);
        Assert.InRange(0.09f / CanvasGeometry.Scale, 60f, 400f);
    }

    [Fact]
    public void The_distance_starts_at_zero_and_grows_along_the_markers_own_axis()
    {
        var meter = SceneWalk.All<MesafeOlcer>(Game).Single();
        var marker = meter.Object.Placement;
        Assert.Equal(Vector3.Zero, marker.Position - meter.hedefnoktasi.Position);
        // Without rotation the marker's own axes are the world's, so a distance along its own axis
        // is the distance along the road.
        Assert.Equal(Quaternion.Identity, marker.Rotation);
        // In each step the meter therefore reads the road where the last step left it.
        Assert.True(meter.Object.Order < SceneWalk.Named(Game, "Basladi001").Order, "the meter steps before the road movers");
    }

    [Fact]
    public void The_camera_stands_behind_and_above_the_ball_and_follows_nothing()
    {
        var camera = Game.Objects.Single(o => o.Lens is not null);
        // With no behaviour of its own and no parent, the camera is not carried along by the ball
        // or the road.
        Assert.Empty(camera.Behaviours);
        Assert.Null(camera.Parent);
        var ball = SceneWalk.Named(Game, "Ball3DS").Placement.Position;
        Assert.True(camera.Placement.Position.Z < ball.Z && camera.Placement.Position.Y > ball.Y);
        // A right axis with no y or z part lies along the world's x; a tilt would send part of a
        // sideways drag up or along the road.
        Assert.True(MathF.Abs(camera.Placement.Right.Y) < 1e-4f && MathF.Abs(camera.Placement.Right.Z) < 1e-4f,
            "a drag moves along the camera's right axis: it must be the world's x");
    }

    /// <summary>
    /// Prepend adds the object's own label, which Descendants leaves out; OfType drops objects with
    /// no text, including those with no Ui.
    /// </summary>
    private static List<string> Labels(SceneObject o) =>
        Descendants(o).Prepend(o).Select(d => d.Ui).OfType<TextLabel>().Select(l => l.Text).ToList();

    /// <summary>
    /// Lists each child before its own children and does not ask whether they are active, so the
    /// contents of panels that start hidden are found too.
    /// </summary>
    private static IEnumerable<SceneObject> Descendants(SceneObject o) => o.Children.SelectMany(c => Descendants(c).Prepend(c));
}
