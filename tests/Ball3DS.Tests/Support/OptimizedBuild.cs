using System.Diagnostics;
using System.Reflection;
using Ball3DS.Engine;
using Ball3DS.Engine.Ads;
using Ball3DS.Game.Audio;
using Ball3DS.Host;

namespace Ball3DS.Tests.Support;

/// <summary>
/// Allocation figures mean something only for the optimized build the game ships: a debug build
/// keeps temporaries and copies that the release compiler removes. Tests of them skip elsewhere.
/// </summary>
internal static class OptimizedBuild
{
    public static void Require()
    {
        var debuggable = typeof(World).Assembly.GetCustomAttribute<DebuggableAttribute>();
        if (debuggable is { IsJITOptimizerDisabled: true })
            Assert.Skip("allocations are measured on the optimized build: dotnet test -c Release");
    }
}
