namespace Ball3DS.Skins;

/// <summary>The total a skin's mission counts.</summary>
internal enum MissionTotal { BestScore, RunsPlayed, HighestLevel }
