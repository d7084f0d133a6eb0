/*
 * Proves each obstacle layout passable by building a LaneSearch over its length of road and asking
 * it what the ball can reach. A search must be run from a set of start columns before ReachesEnd,
 * DeadStarts or Collects is asked, and those columns decide what an answer means. Road pieces are
 * run from all columns, openings only from the column at x = 0. Hand-made layouts check that the
 * search can also say no, and one test ties its sideways step to the steering in the built game
 * scene.
 */
using Ball3DS.Engine;
using Ball3DS.Engine.Ads;
using Ball3DS.Game.Audio;
using Ball3DS.Game.RunWorld;
using Ball3DS.Game.Scenes;
using Ball3DS.Host;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Game.Scenes;

/// <summary>
/// Every layout can be passed by steering with the keyboard at top speed, from wherever the
/// ball enters it, and none of its gold is out of reach. Keyboard steering is the slow case:
/// 8 units per real second at time scale 2.0 is 0.08 units per physics step of 0.02 s of game
/// time, while the road moves back 0.2 per step.
/// </summary>
public sealed class LayoutFairnessTests
{
    private const float SteerSpeed = RoadGeometry.KeyboardSteerSpeed;
    private const float TimeScale = 2f;
    private const float StepLength = 0.02f;
    // The autopilot of the demo run steers by the same search with the same figures.
    private const float RoadPerStep = LaneSearch.RoadPerStep;
    private const float LateralPerStep = LaneSearch.LateralPerStep;

    /// <summary>
    /// Numbers are one-based, so case 17 is Layouts.Pieces[16] and the tests subtract 1. The range
    /// follows the list's count, so a layout added there gets its own case.
    /// </summary>
    public static TheoryData<int> PieceLayoutNumbers()
    {
        var data = new TheoryData<int>();
        for (int n = 1; n <= Layouts.Pieces.Count; n++) data.Add(n);
        return data;
    }

    public static TheoryData<int> OpeningNumbers()
    {
        var data = new TheoryData<int>();
        for (int n = 1; n <= Layouts.Openings.Count; n++) data.Add(n);
        return data;
    }

    /// <summary>
    /// The search covers the piece from 0 to its full length, with the ball's centre held within
    /// BallFreeHalfWidth of the road's middle.
    /// </summary>
    private static LaneSearch PieceSearch(ObstacleLayout layout) =>
        new(layout, 0f, RoadGeometry.PieceLength, Style.BallRadius, RoadGeometry.BallFreeHalfWidth, LateralPerStep, RoadPerStep);

    private static LaneSearch OpeningSearch(ObstacleLayout layout) =>
        new(layout, 0f, RoadGeometry.StartLength, Style.BallRadius, RoadGeometry.BallFreeHalfWidth, LateralPerStep, RoadPerStep);

    [Theory]
    [MemberData(nameof(PieceLayoutNumbers))]
    public void A_piece_layout_is_passable_from_every_entry(int n)
    {
        var layout = Layouts.Pieces[n - 1];
        var search = PieceSearch(layout);
        search.Run(Enumerable.Range(0, search.Columns));

        // One surviving start is enough for this check, so the dead starts are asked for as well:
        // a layout open from the left but closed from the right fails only there.
        Assert.True(search.ReachesEnd(), $"{layout.Name} ({layout.Theme}) has no way through");
        var dead = search.DeadStarts();
        Assert.True(dead.Count == 0, $"{layout.Name} cannot be passed when entered at x = {string.Join(", ", dead.Take(5))}");
    }

    [Theory]
    [MemberData(nameof(OpeningNumbers))]
    public void An_opening_layout_is_passable_from_where_the_ball_waits(int n)
    {
        var layout = Layouts.Openings[n - 1];
        var search = OpeningSearch(layout);
        // With a single start column, reaching the end already answers for that start, and no
        // check of dead starts is needed.
        search.Run([search.ColumnOf(0f)]);

        Assert.True(search.ReachesEnd(), $"{layout.Name} ({layout.Theme}) has no way through from x = 0");
    }

    [Theory]
    [MemberData(nameof(PieceLayoutNumbers))]
    public void No_gold_of_a_piece_layout_is_out_of_reach(int n)
    {
        var layout = Layouts.Pieces[n - 1];
        var search = PieceSearch(layout);
        search.Run(Enumerable.Range(0, search.Columns));
        AssertAllGoldCollectable(layout, search);
    }

    [Theory]
    [MemberData(nameof(OpeningNumbers))]
    public void No_gold_of_an_opening_layout_is_out_of_reach(int n)
    {
        var layout = Layouts.Openings[n - 1];
        var search = OpeningSearch(layout);
        // Gold counts here only if it can be reached from x = 0, a stricter demand than entering
        // at any column.
        search.Run([search.ColumnOf(0f)]);
        AssertAllGoldCollectable(layout, search);
    }

    [Fact]
    public void The_game_scene_steers_by_keyboard_at_least_as_quickly_as_the_layouts_are_proven_for()
    {
        var scene = GameScene.Build();
        // Single also fails the test if the scene holds no keyboard steering or more than one.
        var steering = SceneWalk.All<KeyboardSteering>(scene).Single();
        Assert.NotNull(steering.Object.Get<gameObjectCaam>());
        // Speed is per game second: 8 units per real second at time scale 2 is 4, and 4 × 0.02
        // gives the 0.08 of a step. Faster steering passes, as it can still follow a slower path.
        Assert.True(steering.Speed * StepLength >= LateralPerStep, $"{steering.Speed} units per game second is slower than the proof");
    }

    [Fact]
    public void The_search_finds_a_wall_without_a_gap_impassable_and_a_gap_too_narrow_for_the_ball()
    {
        var closed = new ObstacleLayout("closed", "test",
            [new ObstacleBox(ObstacleKind.Wall, 0, 60, 8f, 1f, 1f, false)], []);
        // Each wall is 3.5 wide about x = ±2.25, which leaves a gap of 1 unit from -0.5 to 0.5.
        var narrow = new ObstacleLayout("narrow", "test",
            [
                new ObstacleBox(ObstacleKind.Wall, -2.25f, 60, 3.5f, 1f, 1f, false),
                new ObstacleBox(ObstacleKind.Wall, 2.25f, 60, 3.5f, 1f, 1f, false),
            ], []);
        foreach (var layout in new[] { closed, narrow })
        {
            var search = PieceSearch(layout);
            search.Run(Enumerable.Range(0, search.Columns));
            Assert.False(search.ReachesEnd(), layout.Name);
        }
    }

    [Fact]
    public void The_search_holds_to_the_steering_speed()
    {
        // A gap at the far left right after a wall that leaves only the far right open:
        // 5 units sideways in 4 units of road cannot be steered at keyboard speed.
        var layout = new ObstacleLayout("swerve", "test",
            [
                new ObstacleBox(ObstacleKind.Wall, -0.9f, 60, 6f, 1f, 1f, false),
                new ObstacleBox(ObstacleKind.Wall, 0.9f, 65, 6f, 1f, 1f, false),
            ], []);
        // The walls leave 4 units of road between them, from 60.5 to 64.5. That is 20 steps of
        // 0.2, or 1.6 units sideways at 0.08 a step, while the openings' edges lie 4.2 apart, at
        // 2.1 and -2.1.
        var search = PieceSearch(layout);
        search.Run(Enumerable.Range(0, search.Columns));
        Assert.False(search.ReachesEnd());
    }

    [Fact]
    public void A_coin_inside_an_obstacle_counts_as_out_of_reach()
    {
        var layout = new ObstacleLayout("buried", "test",
            [new ObstacleBox(ObstacleKind.Crate, 0, 60, 3f, 3f, 1.2f, false)], [new GoldSpot(0, 60)]);
        // Shows that Collects can answer no, without which the gold tests would prove nothing.
        var search = PieceSearch(layout);
        search.Run(Enumerable.Range(0, search.Columns));
        Assert.False(search.Collects(layout.Gold[0], Style.CoinHeight, Style.CoinTriggerRadius));
    }

    private static void AssertAllGoldCollectable(ObstacleLayout layout, LaneSearch search)
    {
        // Expects a search that has been run. Each coin is judged by itself, so a pass does not
        // mean one run can take them all; a layout without gold passes.
        var missed = layout.Gold.Where(g => !search.Collects(g, Style.CoinHeight, Style.CoinTriggerRadius)).ToList();
        Assert.True(missed.Count == 0, $"{layout.Name}: gold out of reach at {string.Join(", ", missed)}");
    }
}
