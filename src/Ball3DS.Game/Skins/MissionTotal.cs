namespace Ball3DS.Game.Skins;

/// <summary>The total a skin's mission counts.</summary>
internal enum MissionTotal { BestScore, RunsPlayed, HighestLevel }
