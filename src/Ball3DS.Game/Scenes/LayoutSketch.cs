namespace Ball3DS.Game.Scenes;

/// <summary>
/// A level designer's pencil for obstacle layouts: gates, walls, crates, pillars, boulders,
/// towers and coin trails, in the section's local axes. Used once, to fill the layout table.
/// </summary>
internal sealed class LayoutSketch
{
    /// <summary>Walls run out to the kerb's outer edge, so nothing slips between wall and kerb.</summary>
    public const float Edge = RoadGeometry.HalfWidth + RoadGeometry.KerbWidth;

    private readonly List<ObstacleBox> _obstacles = new();
    private readonly List<GoldSpot> _gold = new();

    /// <summary>A wall across the road with one gap centred at gapX.</summary>
    public LayoutSketch Gate(float z, float gapX, float gapWidth, bool guard = false, float depth = 1f, float height = 1.2f)
    {
        Wall(-Edge, gapX - gapWidth / 2, z, guard, depth, height);
        Wall(gapX + gapWidth / 2, Edge, z, guard, depth, height);
        return this;
    }

    /// <summary>A wall across the road with two gaps; the piece between them may be the guard.</summary>
    public LayoutSketch DoubleGate(float z, float gap1, float gap2, float gapWidth, bool guardMiddle, float depth = 1f)
    {
        float h = gapWidth / 2;
        Wall(-Edge, gap1 - h, z, false, depth);
        Wall(gap1 + h, gap2 - h, z, guardMiddle, depth);
        Wall(gap2 + h, Edge, z, false, depth);
        return this;
    }

    /// <summary>A wall from one x to another; nothing when it would be a sliver.</summary>
    public LayoutSketch Wall(float fromX, float toX, float z, bool guard = false, float depth = 1f, float height = 1.2f,
        ObstacleKind kind = ObstacleKind.Wall)
    {
        if (toX - fromX < 0.25f) return this;
        _obstacles.Add(new ObstacleBox(kind, (fromX + toX) / 2, z, toX - fromX, depth, height, guard));
        return this;
    }

    /// <summary>A wall along the road, from one z to another.</summary>
    public LayoutSketch LongWall(float fromX, float toX, float fromZ, float toZ, bool guard = false, float height = 1.0f)
    {
        _obstacles.Add(new ObstacleBox(ObstacleKind.Wall, (fromX + toX) / 2, (fromZ + toZ) / 2, toX - fromX, toZ - fromZ, height, guard));
        return this;
    }

    public LayoutSketch Crate(float x, float z, bool guard = false, float size = 1.2f)
    {
        _obstacles.Add(new ObstacleBox(ObstacleKind.Crate, x, z, size, size, size, guard));
        return this;
    }

    public LayoutSketch Pillar(float x, float z, float radius = 0.7f, bool guard = false, float height = 2.4f)
    {
        _obstacles.Add(new ObstacleBox(ObstacleKind.Pillar, x, z, 2 * radius, 2 * radius, height, guard));
        return this;
    }

    public LayoutSketch Boulder(float x, float z, float radius, bool guard = false)
    {
        _obstacles.Add(new ObstacleBox(ObstacleKind.Boulder, x, z, 2 * radius, 2 * radius, 2 * radius, guard));
        return this;
    }

    public LayoutSketch Tower(float x, float z, float width, float height, bool guard = false)
    {
        _obstacles.Add(new ObstacleBox(ObstacleKind.Tower, x, z, width, width, height, guard));
        return this;
    }

    public LayoutSketch Coin(float x, float z)
    {
        _gold.Add(new GoldSpot(x, z));
        return this;
    }

    /// <summary>A straight trail of coins from one point to another, both ends included.</summary>
    public LayoutSketch Coins(float x0, float z0, float x1, float z1, int count)
    {
        for (int i = 0; i < count; i++)
        {
            float t = count == 1 ? 0f : i / (float)(count - 1);
            _gold.Add(new GoldSpot(x0 + (x1 - x0) * t, z0 + (z1 - z0) * t));
        }
        return this;
    }

    public ObstacleLayout Done(string name, string theme) => new(name, theme, _obstacles.ToArray(), _gold.ToArray());
}
