using System.Reflection;
using Ball3DS.Engine;
using Ball3DS.Engine.Ads;
using Ball3DS.Game.Audio;
using Ball3DS.Game.Scenes;
using Ball3DS.Host;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests;

/// <summary>The arrows point one way: the engine and the game each reach the other only through the host's contracts,
/// and only a composition root (the desktop program, the tests, the benchmarks) knows both.</summary>
public sealed class AssemblyArrowsTests
{
    private static readonly Assembly HostAssembly = typeof(IHost).Assembly;
    private static readonly Assembly EngineAssembly = typeof(World).Assembly;
    private static readonly Assembly GameAssembly = typeof(GameScene).Assembly;

    private static string[] OurReferences(Assembly assembly) =>
        [.. assembly.GetReferencedAssemblies().Select(a => a.Name!).Where(n => n.StartsWith("Ball3DS", StringComparison.Ordinal)).Order()];

    [Fact]
    public void The_host_references_nothing_of_ours_and_the_engine_and_the_game_only_the_host()
    {
        Assert.Equal(("Ball3DS.Host", "Ball3DS.Engine", "Ball3DS.Game"),
            (HostAssembly.GetName().Name, EngineAssembly.GetName().Name, GameAssembly.GetName().Name));
        Assert.Empty(OurReferences(HostAssembly));
        Assert.Equal(["Ball3DS.Host"], OurReferences(EngineAssembly));
        Assert.Equal(["Ball3DS.Host"], OurReferences(GameAssembly));
    }

    [Fact]
    public void The_host_holds_contracts_that_the_game_can_use_without_the_engine()
    {
        // What a scene list is made of and what a behaviour reports are in the host, so the game needs nothing else.
        Assert.Same(HostAssembly, typeof(SceneEntry).Assembly);
        Assert.Same(HostAssembly, typeof(IInPlay).Assembly);
        Assert.All(SceneList.All, e => Assert.Same(HostAssembly, e.GetType().Assembly));
    }
}
