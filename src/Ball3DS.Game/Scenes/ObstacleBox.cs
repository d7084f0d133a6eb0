namespace Ball3DS.Game.Scenes;

/// <summary>
/// One obstacle of a layout as drawn: its centre (X, Z) in the section's local axes, its
/// extent along x (Width), z (Depth) and y (Height, from Bottom up). Guard obstacles belong
/// to the layout's guard part, which the protection after a continue hides.
/// </summary>
public readonly record struct ObstacleBox(
    ObstacleKind Kind, float X, float Z, float Width, float Depth, float Height, bool Guard, float Bottom = 0f)
{
    public float MinX => X - Width / 2;
    public float MaxX => X + Width / 2;
    public float MinZ => Z - Depth / 2;
    public float MaxZ => Z + Depth / 2;
    public float Top => Bottom + Height;
}
