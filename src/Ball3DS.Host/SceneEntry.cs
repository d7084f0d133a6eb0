using Ball3DS.Host;

// Kept in the engine's namespace, where the scene list has always been looked for; it lives here because the game
// makes the entries and the engine runs them.
namespace Ball3DS.Host;

/// <summary>One entry of the scene list: a name and a builder that makes a fresh, sealed scene. A builder takes
/// nothing from the engine: what the game's content needs is closed over by whoever made the entry.</summary>
public sealed record SceneEntry(string Name, Func<Scene> Build)
{
    /// <summary>A builder that also tells how far it has got, from 0 to 1, for a loading screen; when not set,
    /// a background load knows only when the plain builder is done.</summary>
    public Func<IProgress<float>, Scene>? Reporting { get; init; }

    /// <summary>Builds the scene, telling <paramref name="progress"/> how far it has got where the builder can.</summary>
    public Scene BuildReporting(IProgress<float> progress) =>
        Reporting is { } reporting ? reporting(progress) : Build();
}
