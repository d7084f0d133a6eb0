using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Engine.Store;

/// <summary>Thrown by the fake disk at the moment the power goes, and by every call after it until it boots again.</summary>
public sealed class SimulatedCrashException : Exception
{
    public SimulatedCrashException(string at) : base("power lost at " + at) { }
}
