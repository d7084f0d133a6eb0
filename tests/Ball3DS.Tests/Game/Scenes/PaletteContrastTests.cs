using Ball3DS.Engine;
using Ball3DS.Game.Scenes;
using Ball3DS.Host;
using Ball3DS.Tests.Support;
using static Ball3DS.Tests.Support.ColourVision;

namespace Ball3DS.Tests.Game.Scenes;

/// <summary>
/// Deadly things stand out from what they are seen against, for every palette and every kind of eye; the
/// colour-blind palettes keep apart what their eye would confuse; and the road is drawn in the palette's colours
/// only, with the hazard band on every obstacle, so a new obstacle cannot slip past these checks. The interface's
/// shield is told from its coins by its outline as well.
/// </summary>
public sealed class PaletteContrastTests
{
    public static TheoryData<string> Palettes => new(Palette.All.Select(p => p.Name));

    private static IEnumerable<(string Role, Rgba Colour)> HazardFaces(Palette p) =>
        [.. p.Hazards, ("obstacle top", p.ObstacleTop), ("guard top", p.GuardTop), ("pillar top", p.PillarTop),
            ("boulder facets", p.BoulderAccent)];

    [Theory]
    [MemberData(nameof(Palettes))]
    public void Every_hazard_face_is_three_to_one_from_the_road_and_the_barrier_for_every_eye(string name)
    {
        var p = Palette.Named(name);
        var faults = new List<string>();
        foreach (var (role, colour) in HazardFaces(p))
            foreach (var (ground, back) in p.HazardGrounds)
                foreach (var eye in All)
                {
                    double ratio = Contrast(colour, back, eye);
                    if (ratio < 3.0) faults.Add($"{role} on {ground} for a {eye} eye: {ratio:0.00}:1");
                }
        // The barrier itself is deadly: its body against the road.
        foreach (var eye in All)
            if (Contrast(p.Barrier, p.RoadTop, eye) is var r and < 3.0) faults.Add($"barrier on road for a {eye} eye: {r:0.00}:1");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Theory]
    [InlineData(Palette.RedGreenName, Eye.Protan)]
    [InlineData(Palette.RedGreenName, Eye.Deutan)]
    [InlineData(Palette.BlueYellowName, Eye.Tritan)]
    public void A_colour_blind_palette_keeps_apart_what_its_eye_confuses(string name, Eye eye)
    {
        var p = Palette.Named(name);
        var faults = new List<string>();
        void Apart(string what, Rgba a, Rgba b)
        {
            double d = Difference(a, b, eye);
            if (d < 25) faults.Add($"{what}: {d:0.0}");
        }
        foreach (var (role, colour) in p.Hazards)
        {
            Apart($"{role} and the grass", colour, Style.GrassTop);
            Apart($"{role} and the gold", colour, p.Gold);
        }
        Apart("the shield bar and the level's progress bar", p.Shield, Style.BarFill);
        Assert.True(faults.Count == 0, $"{name} for a {eye} eye:\n" + string.Join("\n", faults));
    }

    [Theory]
    [MemberData(nameof(Palettes))]
    public void The_road_draws_its_hazards_gold_and_shield_in_the_chosen_palette(string name)
    {
        var p = Palette.Named(name);
        var game = GameScene.Build(GameContent.Default with { Palette = p });
        var hazardColours = HazardFaces(p).Select(h => h.Colour).ToHashSet();

        var obstacles = game.Objects.Where(o => o.Tag == "Engel" && o.Look is not null && o.Name.StartsWith("Engel", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(obstacles);
        Assert.All(obstacles, o =>
        {
            Assert.Contains(o.Look!.Color, hazardColours);
            Assert.Contains(o.Look.Accent, hazardColours);
            // The band is the pattern that tells a hazard by something other than its hue; a rock tells by its facets.
            bool banded = o.Children.Any(c => c.Name == "TehlikeBandi" && c.Look?.Color == p.HazardBand);
            Assert.True(banded || o.Look.Shape == Shape.Gem, $"{o.Name} wears no hazard band");
        });
        Assert.All(game.Objects.Where(o => o.Name == "KenarBariyer"), o => Assert.Equal(p.Barrier, o.Look!.Color));
        Assert.All(game.Objects.Where(o => o.Name == "Zemin" && o.Look is not null),
            o => Assert.Contains(o.Look!.Accent, new[] { p.RoadTop, p.StartRoadTop }));

        var gold = game.Objects.Where(o => o.Name == "altin_kaybet_001").ToList();
        Assert.All(gold, o =>
        {
            Assert.Equal(p.Gold, o.Look!.Color);
            Assert.DoesNotContain(o.Children, c => c.Name == "TehlikeBandi");
        });
        var shield = game.Find("CanBari")!.Ui as FillImage;
        Assert.Equal(p.Shield, shield!.Color);
    }

    [Fact]
    public void The_shield_beside_its_bar_has_an_outline_of_its_own_not_the_coin_s()
    {
        var game = GameScene.Build(GameContent.Default);
        var shield = Silhouette(game.Find("KalkanSimgesi")!);
        var coin = Silhouette(game.Find("canVVkalkan")!.Parent!.Children.SelectMany(Below).First(o => o.Name == "AltinSimgesi"));
        int differ = 0;
        for (int i = 0; i < shield.Length; i++) if (shield[i] != coin[i]) differ++;
        // A disc and a flat-topped shield of the same box differ in its shoulders, about a tenth of it.
        Assert.True(differ >= shield.Length / 20, $"the shield's outline differs from the coin's in {differ} of {shield.Length} cells");
    }

    /// <summary>Which cells of a grid laid over the icon's bounds its panels cover (circles as discs).</summary>
    private static bool[] Silhouette(SceneObject icon)
    {
        const int N = 32;
        var parts = Below(icon).Where(o => o.Ui is Panel).Select(o =>
        {
            Assert.True(CanvasLayout.TryGetRect(o, out var r));
            return (Rect: r, Round: ((Panel)o.Ui!).Shape == UiShape.Circle);
        }).ToList();
        float left = parts.Min(p => p.Rect.X), top = parts.Min(p => p.Rect.Y);
        float w = parts.Max(p => p.Rect.X + p.Rect.W) - left, h = parts.Max(p => p.Rect.Y + p.Rect.H) - top;
        var cells = new bool[N * N];
        for (int j = 0; j < N; j++)
            for (int i = 0; i < N; i++)
            {
                float x = left + (i + 0.5f) * w / N, y = top + (j + 0.5f) * h / N;
                cells[j * N + i] = parts.Any(p =>
                {
                    float dx = (x - p.Rect.X) / p.Rect.W - 0.5f, dy = (y - p.Rect.Y) / p.Rect.H - 0.5f;
                    return p.Round ? dx * dx + dy * dy <= 0.25f : Math.Abs(dx) <= 0.5f && Math.Abs(dy) <= 0.5f;
                });
            }
        return cells;
    }

    private static IEnumerable<SceneObject> Below(SceneObject o) => o.Children.SelectMany(Below).Prepend(o);

    [Fact]
    public void An_unknown_palette_name_falls_back_to_the_standard_one()
    {
        Assert.Same(Palette.Standard, Palette.Named("sepia"));
        Assert.Same(Palette.Standard, Palette.Named(null));
        Assert.Same(Palette.BlueYellow, Palette.Named(Palette.BlueYellowName));
    }
}
