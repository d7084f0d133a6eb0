using Ball3DS.Host;

namespace Ball3DS.Engine;

/// <summary>One entry of the scene list: a name and a builder that makes a fresh, sealed scene.</summary>
public sealed record SceneEntry(string Name, Func<GameSettings, Scene> Build);
