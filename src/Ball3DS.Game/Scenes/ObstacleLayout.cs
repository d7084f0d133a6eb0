namespace Ball3DS.Game.Scenes;

/// <summary>One obstacle layout: the scene object's name, its obstacles and its gold.</summary>
public sealed record ObstacleLayout(string Name, string Theme, IReadOnlyList<ObstacleBox> Obstacles, IReadOnlyList<GoldSpot> Gold)
{
    public bool HasGuard
    {
        get
        {
            foreach (var o in Obstacles) if (o.Guard) return true;
            return false;
        }
    }
}
