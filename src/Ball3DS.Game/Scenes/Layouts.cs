/*
 * Builds two fixed tables of obstacle layouts once, when the class is initialised, and holds them
 * for the life of the program. Each entry comes from a private builder that starts its own
 * LayoutSketch, adds obstacles and coins to it, and ends with Done, so no builder shares state
 * with another. A layout's place in its table and the number in its name are written separately,
 * so moving a builder in the list means changing the name it passes to Done as well. TowerStack,
 * Diamond and Along do the arithmetic for the layouts that repeat a shape or follow a line.
 */
namespace Ball3DS.Game.Scenes;

/// <summary>
/// The obstacle layouts as data: the builders draw them and the fairness tests search them,
/// so what is proven passable is what the player meets. Piece layouts use local z 26..140 of
/// their road piece, opening layouts local z 14..48 of the start section; the ball always has
/// a clear run-in before the first obstacle.
/// </summary>
public static class Layouts
{
    /// <summary>Layout number n (1 to 18) at n − 1: eEngelX of road piece r and layout k is n = r + 3(k − 1).</summary>
    public static readonly IReadOnlyList<ObstacleLayout> Pieces =
    [
        Gates(), Slalom(), Zigzag(), Crates(), LaneDivider(), Funnels(),
        SteppingStones(), DoubleGates(), Boulders(), Serpentine(), Towers(), Corridor(),
        Diamonds(), Chevrons(), SideTraps(), Crosses(), Wave(), Gauntlet(),
    ];

    /// <summary>Opening layouts YB_01 … YB_10 at 0 … 9.</summary>
    public static readonly IReadOnlyList<ObstacleLayout> Openings =
    [
        OpenSides(), OpenCentreBlock(), OpenGateLeft(), OpenGateRight(), OpenPillars(),
        OpenBoulder(), OpenFunnel(), OpenDiagonal(), OpenDoubleGate(), OpenDivider(),
    ];

    /// <summary>The object name of piece layout n (1 to 18).</summary>
    public static string PieceName(int n) => $"eEngelX{n:000}";

    /// <summary>Road piece (1 to 3) that holds piece layout n.</summary>
    public static int PieceOf(int n) => (n - 1) % 3 + 1;

    /// <summary>
    /// Each trail ends just short of a gate at the x of its gap, so the coins point out the way
    /// through. The 2.4 gaps carry the guard flag and the 2.8 gaps do not. Moving a gap means
    /// moving the end of its trail and the start of the next.
    /// </summary>
    private static ObstacleLayout Gates() => new LayoutSketch()
        .Gate(32, -1.6f, 2.8f).Coins(-1.6f, 24, -1.6f, 30, 3)
        .Gate(50, 1.8f, 2.4f, guard: true).Coins(-1.0f, 38, 1.8f, 47, 4)
        .Gate(68, 0f, 2.8f).Coins(1.2f, 56, 0f, 65, 3)
        .Gate(86, -1.8f, 2.4f, guard: true).Coins(-0.6f, 74, -1.8f, 83, 3)
        .Gate(104, 1.6f, 2.8f).Coins(-1.0f, 92, 1.6f, 101, 4)
        .Gate(122, 0f, 2.4f, guard: true).Coins(0f, 112, 0f, 119, 3)
        .Done(PieceName(1), "gates");

    /// <summary>A pillar on one side and a low block at the far edge, alternating: the way weaves between them.</summary>
    private static ObstacleLayout Slalom()
    {
        var s = new LayoutSketch();
        for (int i = 0; i < 9; i++)
        {
            // Nine rows, from z 32 to 128.
            float z = 32 + 12 * i;
            float side = i % 2 == 0 ? -1 : 1;
            s.Pillar(side * 1.2f, z, 0.8f, guard: true);
            // With the pillar at -1.2 (covering -2.0 to -0.4), the block starts at 2.5 and leaves
            // a way 2.9 wide, where the coin lies at 0.9. The mirrored case is written out because
            // Wall needs its smaller x first: multiplying both ends by side would give a negative
            // length, and Wall would drop it without a word.
            if (side < 0) s.Wall(2.5f, LayoutSketch.Edge, z, depth: 1.6f, height: 0.8f);
            else s.Wall(-LayoutSketch.Edge, -2.5f, z, depth: 1.6f, height: 0.8f);
            s.Coin(-side * 0.9f, z);
        }
        return s.Done(PieceName(2), "slalom");
    }

    private static ObstacleLayout Zigzag()
    {
        // The path gives the canyon's centre line as (z, centre) points, in rising z as Along
        // requires.
        var s = new LayoutSketch();
        (float z, float c)[] path = [(32, 0), (52, -1.5f), (76, 1.5f), (100, -1.5f), (124, 1.5f), (136, 1.5f)];
        // The step equals the slabs' depth of 6, and a slab reaches 3 to either side of its z, so
        // the 17 slabs meet end to end from z 32 to 134. Change one without the other and the
        // canyon wall gets holes or overlaps.
        for (float z = 35; z <= 133; z += 6)
        {
            // The opening is 3 wide round this centre: at z 41 it is -1.5 * 9 / 20 = -0.675, so
            // the way runs from -2.175 to 0.825.
            float c = Along(path, z);
            s.Wall(-LayoutSketch.Edge, c - 1.5f, z, guard: true, depth: 6f, height: 0.9f);
            s.Wall(c + 1.5f, LayoutSketch.Edge, z, depth: 6f, height: 0.9f);
        }
        // These z values fall on the seams between slabs, so a coin lies midway between two slab
        // centres: at z 44 it is at -0.9, between -0.675 and -1.125.
        for (float z = 44; z <= 128; z += 12) s.Coin(Along(path, z), z);
        return s.Done(PieceName(3), "zigzag canyon");
    }

    /// <summary>
    /// Trails run beside the crates, which are 1.2 wide: the one at z 34 covers -3.0 to -1.8 while
    /// the coins pass at -1.0. Check the trails when a crate moves.
    /// </summary>
    private static ObstacleLayout Crates() => new LayoutSketch()
        .Crate(-2.4f, 34).Crate(1.0f, 40).Crate(2.6f, 52).Crate(-0.8f, 58)
        .Crate(-2.8f, 70).Crate(1.8f, 76).Crate(0.2f, 90).Crate(-2.0f, 100)
        .Crate(2.4f, 108).Crate(-0.4f, 118).Crate(1.4f, 130).Crate(-2.6f, 134)
        .Coins(-1.0f, 30, -1.0f, 50, 5).Coins(1.0f, 60, 1.0f, 68, 3).Coins(-1.2f, 80, -1.2f, 92, 4)
        .Coins(0.6f, 100, 0.6f, 110, 3).Coins(-1.6f, 122, -1.6f, 130, 3)
        .Done(PieceName(4), "crates");

    /// <summary>
    /// The guard walls start flush with the divider and shut one lane: left at 48, right at 84,
    /// left at 122. The breaks in the divider at z 62 to 70 and 96 to 104 are where the ball
    /// changes lanes, so closing one would leave a lane that ends at a wall.
    /// </summary>
    private static ObstacleLayout LaneDivider() => new LayoutSketch()
        .LongWall(-0.45f, 0.45f, 30, 62).LongWall(-0.45f, 0.45f, 70, 96).LongWall(-0.45f, 0.45f, 104, 136)
        .Wall(-LayoutSketch.Edge, -0.45f, 48, guard: true, depth: 1.5f)
        .Wall(0.45f, LayoutSketch.Edge, 84, guard: true, depth: 1.5f)
        .Wall(-LayoutSketch.Edge, -0.45f, 122, guard: true, depth: 1.5f)
        .Coins(1.9f, 32, 1.9f, 58, 6).Coins(-1.9f, 74, -1.9f, 94, 5).Coins(1.9f, 108, 1.9f, 134, 6)
        .Done(PieceName(5), "lane divider");

    /// <summary>
    /// The first funnel narrows from 4.8 to 3.4 to 2.4 round the middle. The other two lead to 2.4
    /// openings centred at -1.8 and 1.8, and their trails slant towards those centres.
    /// </summary>
    private static ObstacleLayout Funnels() => new LayoutSketch()
        .Wall(-LayoutSketch.Edge, -2.4f, 40).Wall(2.4f, LayoutSketch.Edge, 40)
        .Wall(-LayoutSketch.Edge, -1.7f, 46).Wall(1.7f, LayoutSketch.Edge, 46)
        .Wall(-LayoutSketch.Edge, -1.2f, 52, guard: true).Wall(1.2f, LayoutSketch.Edge, 52, guard: true)
        .Coins(0f, 36, 0f, 56, 5)
        .Wall(1.0f, LayoutSketch.Edge, 78)
        .Wall(-LayoutSketch.Edge, -3.0f, 84, guard: true).Wall(-0.6f, LayoutSketch.Edge, 84, guard: true)
        .Coins(-0.6f, 66, -1.8f, 88, 5)
        .Wall(-LayoutSketch.Edge, -1.0f, 114)
        .Wall(-LayoutSketch.Edge, 0.6f, 120, guard: true).Wall(3.0f, LayoutSketch.Edge, 120, guard: true)
        .Coins(0.4f, 102, 1.8f, 124, 5)
        .Done(PieceName(6), "funnels");

    private static ObstacleLayout SteppingStones()
    {
        var s = new LayoutSketch();
        for (int i = 0; i < 7; i++)
        {
            float z = 36 + 16 * i;
            // The coin marks the middle of the space between the two crates: -1.55 to 0.75 in even
            // rows, -0.15 to 1.95 in odd ones.
            if (i % 2 == 0) s.Crate(-2.0f, z, size: 0.9f).Crate(1.2f, z, size: 0.9f).Coin(-0.4f, z);
            else s.Crate(-0.6f, z, size: 0.9f).Crate(2.4f, z, size: 0.9f).Coin(0.9f, z);
        }
        return s.Done(PieceName(7), "stepping stones");
    }

    /// <summary>
    /// The two gap centres must lie at least 2.45 apart (the gap width plus Wall's 0.25 minimum),
    /// or the guarded middle piece is dropped and the gaps become one. At z 74 that piece runs from
    /// -1.2 to -0.5.
    /// </summary>
    private static ObstacleLayout DoubleGates() => new LayoutSketch()
        .DoubleGate(34, -2.2f, 1.2f, 2.2f, guardMiddle: true).Coin(-2.2f, 34).Coin(1.2f, 34)
        .DoubleGate(54, -0.8f, 2.3f, 2.2f, guardMiddle: true).Coin(-0.8f, 54).Coin(2.3f, 54)
        .DoubleGate(74, -2.3f, 0.6f, 2.2f, guardMiddle: true).Coin(-2.3f, 74).Coin(0.6f, 74)
        .DoubleGate(94, -1.2f, 2.2f, 2.2f, guardMiddle: true).Coin(-1.2f, 94).Coin(2.2f, 94)
        .DoubleGate(114, -2.2f, 0.8f, 2.2f, guardMiddle: true).Coin(-2.2f, 114).Coin(0.8f, 114)
        .DoubleGate(132, -0.6f, 2.3f, 2.2f, guardMiddle: true).Coin(-0.6f, 132).Coin(2.3f, 132)
        .Done(PieceName(8), "double gates");

    /// <summary>
    /// The largest boulders, nearest the middle, carry the guard flag; the trails lead round them.
    /// </summary>
    private static ObstacleLayout Boulders() => new LayoutSketch()
        .Boulder(-1.8f, 36, 1.1f).Boulder(1.6f, 46, 1.0f).Boulder(-0.2f, 60, 1.3f, guard: true)
        .Boulder(2.4f, 72, 0.9f).Boulder(-2.4f, 80, 1.0f).Boulder(0.8f, 92, 1.2f, guard: true)
        .Boulder(-1.6f, 106, 1.1f).Boulder(2.0f, 116, 1.0f).Boulder(-0.4f, 128, 1.3f, guard: true)
        .Coins(0.6f, 30, 0.6f, 40, 3).Coins(-1.4f, 50, 2.0f, 60, 3).Coins(-0.4f, 72, -0.8f, 86, 3)
        .Coins(-1.2f, 94, 0.6f, 108, 3).Coins(-1.2f, 118, 1.9f, 128, 3)
        .Done(PieceName(9), "boulders");

    private static ObstacleLayout Serpentine()
    {
        var s = new LayoutSketch();
        for (int i = 0; i < 7; i++)
        {
            float z = 34 + 16 * i;
            bool fromLeft = i % 2 == 0;
            // Successive walls overlap between -1.0 and 1.0, so no straight run along the road
            // passes two of them; the ball has 16 of z to cross over.
            if (fromLeft) s.Wall(-LayoutSketch.Edge, 1.0f, z, guard: false).Coin(2.2f, z);
            else s.Wall(-1.0f, LayoutSketch.Edge, z, guard: true).Coin(-2.2f, z);
        }
        return s.Done(PieceName(10), "serpentine");
    }

    private static ObstacleLayout Towers()
    {
        var s = new LayoutSketch();
        (float z, float door, bool guard)[] rows = [(36, 1.8f, false), (60, -1.8f, true), (84, 0.6f, false), (108, -2.0f, true), (130, 1.6f, false)];
        foreach (var (z, door, guard) in rows)
        {
            // The door is 2.6 wide: for door 1.8 the stacks end at 0.5 and begin again at 3.1. The
            // phases 0 and 1 make the two sides start at different heights.
            TowerStack(s, -LayoutSketch.Edge, door - 1.3f, z, guard, 0);
            TowerStack(s, door + 1.3f, LayoutSketch.Edge, z, guard, 1);
            s.Coin(door, z);
        }
        return s.Done(PieceName(11), "towers");
    }

    /// <summary>
    /// Between the long walls the way is 3.0 wide. A crate at -0.6 leaves -0.1 to 1.5 open, and the
    /// coins at 0.7 run down the middle of that; the second crate mirrors it.
    /// </summary>
    private static ObstacleLayout Corridor() => new LayoutSketch()
        .LongWall(-LayoutSketch.Edge, -1.5f, 44, 96, height: 1.4f).LongWall(1.5f, LayoutSketch.Edge, 44, 96, height: 1.4f)
        .Crate(-0.6f, 60, guard: true, size: 1.0f).Crate(0.6f, 80, guard: true, size: 1.0f)
        .Gate(118, 2.0f, 2.6f, guard: true).Crate(-1.0f, 132)
        .Coins(0f, 34, 0f, 42, 3).Coins(0.7f, 56, 0.7f, 64, 3).Coins(-0.7f, 76, -0.7f, 84, 3)
        .Coins(0.6f, 104, 2.0f, 114, 3).Coins(1.2f, 126, 1.2f, 136, 3)
        .Done(PieceName(12), "corridor");

    private static ObstacleLayout Diamonds()
    {
        var s = new LayoutSketch();
        Diamond(s, 0f, 40, guard: false);
        Diamond(s, -2.4f, 70, guard: true);
        Diamond(s, 2.4f, 70, guard: true);
        Diamond(s, 0f, 100, guard: false);
        Diamond(s, -2.4f, 124, guard: true);
        Diamond(s, 2.4f, 124, guard: true);
        // Coins pass outside the single diamonds and between the paired ones, whose nearest crates
        // leave -0.8 to 0.8 open.
        s.Coins(2.4f, 40, 2.4f, 52, 3).Coins(0f, 66, 0f, 82, 4).Coins(-2.4f, 98, -2.4f, 112, 3).Coins(0f, 120, 0f, 136, 4);
        return s.Done(PieceName(13), "diamonds");
    }

    private static ObstacleLayout Chevrons()
    {
        var s = new LayoutSketch();
        for (int i = 0; i < 3; i++)
        {
            // The two shapes start 20 apart and are 4 deep, so with a step of 40 there are 16 of z
            // between one shape and the next.
            float z = 36 + 40 * i;
            // Pointing at the ball: pass on either side.
            s.Crate(0f, z, guard: true).Crate(-1.3f, z + 4, guard: true).Crate(1.3f, z + 4, guard: true);
            s.Coin(2.7f, z + 2).Coin(-2.7f, z + 2);
            // Opening towards the ball: through the middle.
            s.Crate(-2.9f, z + 20).Crate(2.9f, z + 20).Crate(-1.7f, z + 24).Crate(1.7f, z + 24);
            s.Coins(0f, z + 18, 0f, z + 26, 3);
        }
        return s.Done(PieceName(14), "chevrons");
    }

    /// <summary>
    /// Walls and crates all stop at 1.8 or more from the centre line, which keeps a straight strip
    /// 3.6 wide open for the single trail.
    /// </summary>
    private static ObstacleLayout SideTraps() => new LayoutSketch()
        .Wall(-LayoutSketch.Edge, -2.2f, 36).Wall(2.2f, LayoutSketch.Edge, 50).Wall(-LayoutSketch.Edge, -1.8f, 66)
        .Wall(1.8f, LayoutSketch.Edge, 82).Wall(-LayoutSketch.Edge, -2.2f, 98).Wall(2.2f, LayoutSketch.Edge, 114)
        .Crate(-2.9f, 126).Crate(2.9f, 134)
        .Coins(0f, 30, 0f, 136, 12)
        .Done(PieceName(15), "side traps");

    private static ObstacleLayout Crosses()
    {
        var s = new LayoutSketch();
        (float x, float z, bool guard)[] crosses = [(-1.5f, 40, false), (1.6f, 62, true), (-1.2f, 84, false), (1.8f, 104, true), (0f, 126, false)];
        foreach (var (x, z, guard) in crosses)
        {
            // A cross is two overlapping boxes, 3.0 by 0.8 and 0.8 by 3.0. Its trail runs on the
            // side with more room: the cross at -1.5 covers -3.0 to 0, and its coins lie at 1.6.
            s.Wall(x - 1.5f, x + 1.5f, z, guard, depth: 0.8f);
            s.Wall(x - 0.4f, x + 0.4f, z, guard, depth: 3.0f);
        }
        s.Coins(1.6f, 34, 1.6f, 46, 3).Coins(-1.4f, 56, -1.4f, 68, 3).Coins(1.4f, 78, 1.4f, 90, 3)
            .Coins(-1.0f, 98, -1.0f, 110, 3).Coins(2.3f, 120, 2.3f, 132, 3);
        return s.Done(PieceName(16), "crosses");
    }

    private static ObstacleLayout Wave()
    {
        var s = new LayoutSketch();
        for (int i = 0; i < 8; i++)
        {
            float z = 32 + 14 * i;
            // The angle is in radians, so the centre stays within 2.0 of the middle and moves by
            // at most about 1.74 from one gate to the next. For i = 1 it is about 1.57, a gap from
            // 0.27 to 2.87.
            float gap = 2.0f * MathF.Sin(i * 0.9f);
            s.Gate(z, gap, 2.6f, guard: i % 2 == 1, depth: 0.6f, height: 0.7f);
            s.Coin(gap, z);
        }
        return s.Done(PieceName(17), "wave");
    }

    /// <summary>
    /// One obstacle of each earlier kind in turn, with coins in the open side: the pillars at z 64
    /// leave -0.1 to 1.7, and the coin lies at 0.8.
    /// </summary>
    private static ObstacleLayout Gauntlet() => new LayoutSketch()
        .Gate(34, -2.0f, 2.6f, guard: true).Coins(-2.0f, 26, -2.0f, 32, 3)
        .Boulder(1.8f, 50, 1.1f, guard: true).Coins(-0.6f, 44, -0.6f, 54, 3)
        .Pillar(-0.8f, 64, 0.7f).Pillar(2.4f, 64, 0.7f).Coin(0.8f, 64)
        .Wall(-0.6f, LayoutSketch.Edge, 80).Coins(-2.2f, 74, -2.2f, 84, 3)
        .Crate(-2.2f, 96).Crate(-1.0f, 100).Coins(1.2f, 92, 1.2f, 104, 3)
        .Gate(116, 1.9f, 2.6f, guard: true).Coin(1.9f, 116)
        .Boulder(-1.5f, 130, 1.1f, guard: true).Coins(1.2f, 124, 1.2f, 134, 3)
        .Done(PieceName(18), "gauntlet");

    private static ObstacleLayout OpenSides() => new LayoutSketch()
        .Crate(-2.4f, 30).Crate(2.4f, 30).Coins(0f, 16, 0f, 44, 6).Done("YB_01", "sides");

    private static ObstacleLayout OpenCentreBlock() => new LayoutSketch()
        .Wall(-1.1f, 1.1f, 30, depth: 1.2f).Coins(-0.8f, 18, -2.2f, 30, 4).Coins(-1.6f, 36, 0f, 46, 3).Done("YB_02", "centre block");

    private static ObstacleLayout OpenGateLeft() => new LayoutSketch()
        .Gate(34, -1.8f, 2.8f).Coins(-0.4f, 20, -1.8f, 34, 5).Done("YB_03", "gate left");

    /// <summary>
    /// The mirror image of the left gate, trail included; keep the two in step.
    /// </summary>
    private static ObstacleLayout OpenGateRight() => new LayoutSketch()
        .Gate(34, 1.8f, 2.8f).Coins(0.4f, 20, 1.8f, 34, 5).Done("YB_04", "gate right");

    private static ObstacleLayout OpenPillars() => new LayoutSketch()
        .Pillar(-1.4f, 26, 0.7f).Pillar(1.4f, 40, 0.7f).Coins(0.8f, 20, 0.8f, 28, 3).Coins(-0.8f, 38, -0.8f, 46, 3).Done("YB_05", "pillars");

    private static ObstacleLayout OpenBoulder() => new LayoutSketch()
        .Boulder(0f, 32, 1.2f).Crate(-3.0f, 44, size: 1.0f).Crate(3.0f, 44, size: 1.0f)
        .Coins(1.6f, 22, 2.2f, 32, 3).Coins(1.4f, 38, 0f, 46, 3).Done("YB_06", "boulder");

    private static ObstacleLayout OpenFunnel() => new LayoutSketch()
        .Wall(-LayoutSketch.Edge, -2.2f, 32).Wall(2.2f, LayoutSketch.Edge, 32)
        .Wall(-LayoutSketch.Edge, -1.4f, 38).Wall(1.4f, LayoutSketch.Edge, 38)
        .Coins(0f, 18, 0f, 46, 6).Done("YB_07", "funnel");

    /// <summary>
    /// The crates step sideways by their own width, 1.2, so together they cover -3.0 to 3.0 but
    /// only 1.2 of it at any one z.
    /// </summary>
    private static ObstacleLayout OpenDiagonal() => new LayoutSketch()
        .Crate(-2.4f, 22).Crate(-1.2f, 28).Crate(0f, 34).Crate(1.2f, 40).Crate(2.4f, 46)
        .Coins(0.4f, 18, 2.6f, 30, 4).Coins(2.6f, 34, 0.6f, 46, 3).Done("YB_08", "diagonal");

    private static ObstacleLayout OpenDoubleGate() => new LayoutSketch()
        .DoubleGate(34, -2.0f, 2.0f, 2.4f, guardMiddle: false).Coins(0f, 18, -2.0f, 34, 5).Done("YB_09", "double gate");

    /// <summary>
    /// The left lane is shut at z 38, so the coins lead to the right before the divider begins and
    /// stay there.
    /// </summary>
    private static ObstacleLayout OpenDivider() => new LayoutSketch()
        .LongWall(-0.4f, 0.4f, 20, 46).Wall(-LayoutSketch.Edge, -0.4f, 38, depth: 1.2f)
        .Coins(0.6f, 12, 1.8f, 22, 3).Coins(1.8f, 26, 1.8f, 46, 5).Done("YB_10", "divider");

    /// <summary>Towers of a skyline filling a span exactly, of varying heights.</summary>
    private static void TowerStack(LayoutSketch s, float fromX, float toX, float z, bool guard, int phase)
    {
        float length = toX - fromX;
        // Leaves out slivers by the same limit as Wall. It also catches a door so near the edge
        // that the length is negative, which the count of at least one below would turn into a
        // tower of negative width.
        if (length < 0.25f) return;
        // Picks the number of towers whose width comes nearest 1.3, then stretches them to fill
        // the span: a length of 4 gives 3 towers of about 1.33. The minimum of one covers lengths
        // that round to 0.
        int count = Math.Max(1, (int)MathF.Round(length / 1.3f));
        float width = length / count;
        // Heights cycle through 2.2, 3.1 and 4.0, starting further along by phase.
        for (int i = 0; i < count; i++)
            s.Tower(fromX + width * (i + 0.5f), z, width, 2.2f + 0.9f * ((i + phase) % 3), guard);
    }

    /// <summary>
    /// Here z is the front crate, not the centre: the side crates stand at z + 6 and the back one
    /// at z + 12. The shape reaches 1.6 to either side of x.
    /// </summary>
    private static void Diamond(LayoutSketch s, float x, float z, bool guard)
    {
        s.Crate(x, z, guard).Crate(x - 1f, z + 6, guard).Crate(x + 1f, z + 6, guard).Crate(x, z + 12, guard);
    }

    /// <summary>
    /// Reads the centre at z by straight lines between the points, holding the first and last
    /// values beyond the ends. The path needs at least one point, in rising z.
    /// </summary>
    private static float Along((float z, float c)[] path, float z)
    {
        if (z <= path[0].z) return path[0].c;
        for (int i = 1; i < path.Length; i++)
        {
            // The first point not before z ends the segment. Its start is strictly before z, so
            // the division below cannot be by zero.
            if (z > path[i].z) continue;
            var (z0, c0) = path[i - 1];
            var (z1, c1) = path[i];
            // For z 60 in the zigzag, between (52, -1.5) and (76, 1.5): -1.5 + 3 * 8 / 24 = -0.5.
            return c0 + (c1 - c0) * (z - z0) / (z1 - z0);
        }
        return path[^1].c;
    }
}
