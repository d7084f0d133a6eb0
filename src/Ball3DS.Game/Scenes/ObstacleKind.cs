namespace Ball3DS.Game.Scenes;

/// <summary>How an obstacle is drawn. Every kind is deadly; the kind only changes its shape.</summary>
public enum ObstacleKind { Crate, Wall, Pillar, Boulder, Tower }
