using Ball3DS.Game.Control;
using Ball3DS.Game.Scenes;
using Ball3DS.Host;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Game.Scenes;

/// <summary>
/// Level 1 played in the real scene by steering along the way the fairness search finds
/// through its opening layout and its road piece's layout: the ball never crashes, reaches
/// the finish arch, and the reloaded scene shows the completed panel.
/// </summary>
public sealed class LevelOneRunTests
{
    private const float LateralPerStep = RoadGeometry.KeyboardSteerSpeed * 0.02f / 2f;

    [Fact]
    public void Level_one_is_completed_by_steering_through_its_layouts()
    {
        var game = new GameRig(p =>
        {
            p.Write(Keys.IlkKilit, 5);
            p.Write(Keys.GameMode, 1);
            p.Write(Keys.Level, 1);
            p.Write(Keys.AnaLevel, 1);
        });
        game.Frames(5);
        Assert.Equal(2, game.Drag.EngelSecimi2);
        var opening = Layouts.Openings[2];
        var layout = Layouts.Pieces[17 - 1];
        Assert.True(game[opening.Name].ActiveSelf && game[layout.Name].ActiveSelf, "level 1 opens with YB_03 and eEngelX017");

        var first = Search(opening, RoadGeometry.StartLength);
        first.Run([first.ColumnOf(0f)]);
        var openingPath = first.Path(first.ColumnOf(0f))!;
        var second = Search(layout, RoadGeometry.PieceLength);
        second.Run(Enumerable.Range(0, second.Columns));
        var piecePath = second.Path(second.ColumnOf(openingPath[^1]))!;

        var scene = game.Scene;
        var meter = game.Meter;
        float distance = 0f;
        var touch = game["DokunmatikEkran"].Placement;
        // Measured on the opening piece: the start section stops moving once the eraser has hidden it.
        var piece = game["yyyol002"].Placement;
        game.TapRoad();
        for (int frame = 0; frame < 3000 && ReferenceEquals(game.World.ActiveScene, scene); frame++)
        {
            // The row the ball reaches in this frame's step, where its contacts are tested.
            float road = RoadGeometry.FirstPieceZ - piece.Position.Z + 0.2f;
            float x = road < RoadGeometry.StartLength
                ? openingPath[Math.Min(openingPath.Length - 1, (int)MathF.Round(road / 0.2f))]
                : piecePath[Math.Min(piecePath.Length - 1, (int)MathF.Round((road - RoadGeometry.StartLength) / 0.2f))];
            var p = touch.Position;
            touch.Position = new System.Numerics.Vector3(x, p.Y, p.Z);
            if (scene.Find("ButoPanelBitis")!.ActiveSelf) Assert.Fail(Crash(scene, road));
            distance = meter.mesafe;
            // One physics step per frame, whatever speed the level runs at.
            game.World.Frame(game.World.Time.StepLength / Math.Max(0.01f, game.World.Time.Scale));
        }

        Assert.NotSame(scene, game.World.ActiveScene);
        // Level 1's progress length is 100: the bar is full as the finish arch is reached.
        Assert.InRange(distance / meter.MesafeninELLISI, 0.95f, 1.02f);
        Assert.Equal(2, game.Prefs.Read(Keys.Level));
        game.Frames(2);
        Assert.True(game["compeeeaaaaaaltt"].ActiveSelf);
        // The card tells the stored run, the one the menu's LAST RUN box folds in.
        string Text(string name) => game[name].UiAs<TextLabel>().Text;
        Assert.NotEqual("0", Text("text_tamam_mesafe"));
        Assert.Equal(Text("text_Yan_puann"), Text("text_tamam_puan"));
        Assert.Equal(Text("text_Yan_altin"), Text("text_tamam_altin"));
    }

    private static string Crash(Scene scene, float road)
    {
        var ball = scene.Find("Ball3DS")!.Placement.Position;
        var near = scene.Objects.Where(o => o.Tag == "Engel" && o.ActiveInHierarchy && o.Collider is not null)
            .Select(o => { o.Collider!.GetBounds(out var min, out var max); return (o, min, max); })
            .Where(t => t.min.Z < ball.Z + 1 && t.max.Z > ball.Z - 1 && t.min.X < ball.X + 1 && t.max.X > ball.X - 1);
        return $"crashed {road:0.0} along the road at {ball}: " + string.Join("; ", near.Select(t => $"{t.o.Name} of {t.o.Parent!.Name} {t.min}..{t.max}"));
    }

    private static LaneSearch Search(ObstacleLayout layout, float length) =>
        new(layout, 0f, length, Style.BallRadius, RoadGeometry.BallFreeHalfWidth, LateralPerStep, 0.2f);
}
