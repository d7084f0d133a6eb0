using Ball3DS.Host;

namespace Ball3DS.Game.Scenes;

/// <summary>How one ball skin looks: its display name, base colour and pattern colour.</summary>
public readonly record struct SkinLook(string Name, Rgba Base, Rgba Pattern);
