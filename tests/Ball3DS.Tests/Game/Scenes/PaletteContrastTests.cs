using Ball3DS.Game.Scenes;
using Ball3DS.Host;
using Ball3DS.Tests.Support;
using static Ball3DS.Tests.Support.ColourVision;

namespace Ball3DS.Tests.Game.Scenes;

/// <summary>
/// Deadly things stand out from what they are seen against, for every palette and every kind of eye; the
/// colour-blind palettes keep apart what their eye would confuse; and the road is drawn in the palette's colours
/// only, with the hazard band on every obstacle, so a new obstacle cannot slip past these checks.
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
    public void An_unknown_palette_name_falls_back_to_the_standard_one()
    {
        Assert.Same(Palette.Standard, Palette.Named("sepia"));
        Assert.Same(Palette.Standard, Palette.Named(null));
        Assert.Same(Palette.BlueYellow, Palette.Named(Palette.BlueYellowName));
    }
}
