namespace Ball3DS.Game.Scenes;

/// <summary>A gold pickup of a layout, at (X, Z) in the section's local axes.</summary>
public readonly record struct GoldSpot(float X, float Z);
