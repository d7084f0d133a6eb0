using System.Numerics;
using Ball3DS.Game.Control;
using Ball3DS.Game.Scenes;
using Ball3DS.Host;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Game.Scenes;

/// <summary>
/// A continue buys the whole protection and ends fairly: seeded runs in both modes roll straight
/// down fixed lanes, crash wherever they meet something deadly (every layout, the openings, the
/// edge barriers), continue by gold or by a watched video, and must then roll on untouched until
/// the protection is over, and for a while after it: rolling straight, or steered by the lane
/// search the attract mode's autopilot uses.
/// </summary>
public sealed class ContinueProtectionTests
{
    private static readonly Ball3DS.Replay.Autopilot Pilot = new();

    /// <summary>What steers the ball from the protection's end on: nothing, or the autopilot.</summary>
    private enum After { Straight, Pilot }

    /// <summary>Real seconds after the protection's end: rolling straight nothing ends the run this soon, the
    /// autopilot is never caught this soon, and it gets through this long.</summary>
    private const float StraightGrace = 0.3f, PilotGrace = 0.5f, PilotSurvives = 3f;

    private static readonly float[] Lanes = [0f, -1.6f, 1.6f, -2.6f, 2.6f, -0.8f, 0.8f, 3.3f, -3.3f, -2.0f, 2.0f, 1.2f, -1.2f];

    private sealed record Crash(string Where, int Mode, int Seed, float Lane);

    [Fact]
    public void After_any_crash_a_continue_and_rolling_straight_survive_the_protection_and_its_end() =>
        EveryCrashPoint(After.Straight);

    [Fact]
    public void After_any_crash_the_lane_search_steers_a_continued_run_through_the_protection_s_end() =>
        EveryCrashPoint(After.Pilot);

    private static void EveryCrashPoint(After after)
    {
        var crashes = new List<Crash>();
        // Levels mode: one level for each road piece and layout the table opens with, rolling down
        // a lane through an obstacle of the level's opening layout.
        foreach (int level in OneLevelPerOpeningPair())
        {
            var opening = Layouts.Openings[OpeningLayouts.For(LevelTable.Piece(level), LevelTable.Layout(level)) - 1];
            float lane = opening.Obstacles.Select(o => o.X).MinBy(MathF.Abs);
            Run(1, level, lane, crashes, continues: 3, after);
        }
        // Endless mode: seeded random roads down fixed lanes, the edge barriers included.
        for (int seed = 1; seed <= 4; seed++)
            Run(0, seed, Lanes[seed * 5 % Lanes.Length], crashes, continues: 4, after);

        var places = crashes.Select(c => c.Where).ToHashSet();
        var missing = Enumerable.Range(1, 18).Select(Layouts.PieceName)
            .Concat(Enumerable.Range(1, 10).Select(i => $"YB_{i:00}")).Append("edge")
            .Where(p => !places.Contains(p)).ToList();
        Assert.True(missing.Count == 0, $"{crashes.Count} crashes, none on {string.Join(", ", missing)}: {string.Join("; ", crashes)}");
        Assert.Contains(crashes, c => c.Mode == 0);
    }

    /// <summary>For each of the 18 road pieces and layouts a level opens with, the longest such level.</summary>
    private static IEnumerable<int> OneLevelPerOpeningPair() =>
        Enumerable.Range(1, LevelTable.LastLevel)
            .GroupBy(l => (LevelTable.Piece(l), LevelTable.Layout(l)))
            .Select(g => g.MaxBy(LevelTable.Length));

    [Fact]
    public void A_deadly_part_outside_the_guard_parts_would_end_the_protected_run()
    {
        // The same run with the follower cut loose: the obstacle it stands in ends the protection early.
        var crashes = new List<Crash>();
        var failure = Record.Exception(() =>
        {
            for (int seed = 1; seed <= 6; seed++)
                Run(0, seed, Lanes[seed * 5 % Lanes.Length], crashes, continues: 5, After.Straight,
                    scene => { foreach (var f in SceneWalk.All<Ball3DS.Game.RunWorld.GuardFollower>(scene)) f.guardedParts = []; });
        });
        Assert.NotNull(failure);
        Assert.Contains("during the protection", failure.Message);
    }

    /// <param name="seed">The random seed; in levels mode also the level played.</param>
    private static void Run(int mode, int seed, float lane, List<Crash> crashes, int continues, After after, Action<Scene>? tweak = null)
    {
        var game = new GameRig(p =>
        {
            p.Write(Keys.IlkKilit, 5);
            p.Write(Keys.AnaAltin, 1_000_000_000);
            if (mode == 1)
            {
                p.Write(Keys.GameMode, 1);
                p.Write(Keys.Level, seed);
                p.Write(Keys.AnaLevel, seed);
            }
        }, seed, tweak);
        game.Frames(5);
        var scene = game.Scene;
        var panel = game["ButoPanelBitis"];
        var touch = game["DokunmatikEkran"].Placement;
        game.TapRoad();
        touch.Position = new Vector3(lane, touch.Position.Y, touch.Position.Z);

        int taken = 0;
        for (int step = 0; step < 9000 && taken < continues && ReferenceEquals(game.World.ActiveScene, scene); step++)
        {
            if (panel.ActiveSelf)
            {
                crashes.Add(new Crash(WhatWasHit(game), mode, seed, lane));
                // Alternately a paid continue and a watched video's.
                if (taken++ % 2 == 0) game.TapControl("butonCoinKapat");
                else game.Prefs.Write(Keys.Elmas, 1);
                // Nothing steers during the protection: the ball may end it anywhere the road keeper leaves it.
                var watch = new OutlineWatch(game);
                Step(game, After.Straight);
                Step(game, After.Straight);
                for (int s = 0; game.Drag.DevamEt001 == 1 && ReferenceEquals(game.World.ActiveScene, scene); s++)
                {
                    Assert.False(panel.ActiveSelf,
                        $"mode {mode}, seed {seed}, lane {lane}: halted during the protection ({game.Drag.Can:0}% left) after a crash on {crashes[^1].Where}");
                    Assert.True(s < 5000, "the protection never ended");
                    watch.Frame();
                    Step(game, After.Straight);
                }
                if (ReferenceEquals(game.World.ActiveScene, scene)) watch.Ended($"mode {mode}, seed {seed}, crash on {crashes[^1].Where}");
                // The protection is over: what comes back leaves the ball time to steer clear.
                float since = 0f, lasts = after == After.Pilot ? PilotSurvives : StraightGrace;
                while (since < lasts && ReferenceEquals(game.World.ActiveScene, scene) && !panel.ActiveSelf)
                    since += Step(game, after);
                if (panel.ActiveSelf)
                    Assert.Fail($"mode {mode}, seed {seed}, lane {lane}, {after}: halted {since:0.00} s after the protection's end " +
                                $"(crash on {crashes[^1].Where}, now on {WhatWasHit(game)} at x {touch.Position.X:0.00})");
                Steer(game, 0);
                // Once the protection is over, over to the lane of the next obstacle ahead, for the next crash.
                if (NextObstacleX(game) is float next) touch.Position = new Vector3(next, touch.Position.Y, touch.Position.Z);
            }
            Step(game, After.Straight);
        }
    }

    /// <summary>
    /// Watches a protection's warning: it starts in the last 1.5 s, the outlines and the shield blink, and
    /// every obstacle that comes back ahead of the ball, in sight, had been drawn as an outline.
    /// </summary>
    private sealed class OutlineWatch
    {
        private readonly GameRig _game;
        private readonly Ball3DS.Game.RunWorld.ReturnWarning _warning;
        private readonly HashSet<int> _outlined = new();
        private readonly HashSet<byte> _alphas = new(), _halo = new();
        private float _startedWithLeft = -1f;

        public OutlineWatch(GameRig game)
        {
            _game = game;
            _warning = SceneWalk.All<Ball3DS.Game.RunWorld.ReturnWarning>(game.Scene).Single();
        }

        private float Left => _game.Drag.Can * _game.Drag.olmeSuresi / 50f / _game.World.Time.Scale;

        public void Frame()
        {
            bool on = _warning.outlineGroups.Any(g => g.ActiveSelf);
            if (!on) return;
            if (_startedWithLeft < 0f) _startedWithLeft = Left;
            _halo.Add(_game["melek_KUPu"].Look!.Color.A);
            for (int i = 0; i < _warning.returningOutlines.Length; i++)
            {
                var o = _warning.returningOutlines[i];
                if (!o.ActiveInHierarchy || o.Look!.Color.A == 0) continue;
                _outlined.Add(i);
                _alphas.Add(o.Look.Color.A);
            }
        }

        public void Ended(string run)
        {
            Assert.True(_startedWithLeft > 0f, $"{run}: no warning before the protection's end");
            Assert.InRange(_startedWithLeft, 1.3f, Ball3DS.Game.RunWorld.ReturnWarning.WarningSeconds + 0.05f);
            Assert.True(_alphas.Count >= 2 && _halo.Count >= 2, $"{run}: the outlines ({_alphas.Count} alphas) or the shield ({_halo.Count}) did not blink");
            // The protection ended in a step of the last frame, and that frame's hooks took the outlines away.
            Assert.All(_warning.outlineGroups, g => Assert.False(g.ActiveSelf, $"{run}: outlines left after the end"));
            Assert.Equal(Style.Halo, _game["melek_KUPu"].Look!.Color);
            float z = _game["DokunmatikEkran"].Placement.Position.Z;
            for (int i = 0; i < _warning.returningParts.Length; i++)
            {
                var part = _warning.returningParts[i];
                if (!part.ActiveInHierarchy) continue;
                part.Collider!.GetBounds(out var min, out _);
                if (min.Z <= z || min.Z > z + Style.FogEnd) continue;
                Assert.True(_outlined.Contains(i), $"{run}: {part.Name} under {part.Parent!.Parent!.Name} came back {min.Z - z:0.0} ahead without an outline");
            }
        }
    }

    /// <summary>One physics step per frame, whatever the speed; the autopilot holds its keys first. Returns the real time.</summary>
    private static float Step(GameRig game, After after)
    {
        if (after == After.Pilot) Steer(game, Pilot.Way(game.Scene));
        float real = game.World.Time.StepLength / Math.Max(0.01f, game.World.Time.Scale);
        game.World.Frame(real);
        return real;
    }

    private static void Steer(GameRig game, int way)
    {
        game.World.InputState.SetKeyHeld(Key.D, way > 0);
        game.World.InputState.SetKeyHeld(Key.A, way < 0);
    }

    /// <summary>The x of the nearest shown obstacle at least a few units ahead of the ball, on the road.</summary>
    private static float? NextObstacleX(GameRig game)
    {
        float? best = null, bestZ = float.MaxValue;
        foreach (var o in game.Scene.Objects)
        {
            if (o.Tag != "Engel" || o.Look is null || o.Name == "KenarBariyer" || !o.ActiveInHierarchy) continue;
            var p = o.Placement.Position;
            if (p.Z < 3f || p.Z > bestZ || MathF.Abs(p.X) > 3f) continue;
            (best, bestZ) = (p.X, p.Z);
        }
        return best;
    }

    /// <summary>The layout (or "edge") of a shown deadly collider that the ball overlaps.</summary>
    private static string WhatWasHit(GameRig game)
    {
        var ball = (SphereCollider)game["Ball3DS"].Collider!;
        var c = ball.WorldCenter;
        float r = ball.WorldRadius + 0.05f;
        foreach (var o in game.Scene.Objects)
        {
            if (o.Tag != "Engel" || !o.ActiveInHierarchy) continue;
            o.Collider!.GetBounds(out var min, out var max);
            var nearest = Vector3.Clamp(c, min, max);
            if (Vector3.DistanceSquared(nearest, c) > r * r) continue;
            for (var p = o.Parent; p is not null; p = p.Parent)
            {
                if (p.Name.StartsWith("eEngelX", StringComparison.Ordinal) && !p.Name.EndsWith("_k", StringComparison.Ordinal)) return p.Name;
                if (p.Name.StartsWith("YB_", StringComparison.Ordinal)) return p.Name;
            }
            return "edge";
        }
        return "nothing";
    }
}
