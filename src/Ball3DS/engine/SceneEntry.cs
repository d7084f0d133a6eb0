using Ball3DS.Host;

namespace Ball3DS.Engine;

/// <summary>One entry of the scene list: a name and a builder that makes a fresh, sealed scene.</summary>
public sealed record SceneEntry(string Name, Func<GameSettings, Scene> Build)
{
    /// <summary>A builder that also tells how far it has got, from 0 to 1, for a loading screen; when not set,
    /// a background load knows only when the plain builder is done.</summary>
    public Func<GameSettings, IProgress<float>, Scene>? Reporting { get; init; }

    /// <summary>Builds the scene, telling <paramref name="progress"/> how far it has got where the builder can.</summary>
    public Scene BuildReporting(GameSettings settings, IProgress<float> progress) =>
        Reporting is { } reporting ? reporting(settings, progress) : Build(settings);
}
