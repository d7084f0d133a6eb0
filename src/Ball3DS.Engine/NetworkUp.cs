using System.Net.NetworkInformation;
using System.Runtime.CompilerServices;
using Ball3DS.Engine.Store;

namespace Ball3DS.Engine;

/// <summary>
/// Whether any network interface is up that is neither the loopback nor a tunnel: the runtime's own answer, read on
/// Linux straight from the kernel's list of interfaces. The runtime's network assemblies would stay resident for the
/// whole session (about 0.4 MB) for this one question.
/// </summary>
public static class NetworkUp
{
    /// <summary>Where Linux lists its interfaces, one folder each.</summary>
    public const string LinuxInterfaces = "/sys/class/net";

    // The kernel's hardware types (ARPHRD_*) that do not reach a network of their own.
    private const int Loopback = 772, Tunnel = 768, Tunnel6 = 769;
    // An interface's "type" and "operstate" are a line of a few characters.
    private const int MaxAttribute = 64;

    // A Linux without the kernel's list (a container without /sys) asks the runtime rather than reading "offline".
    public static bool Any() => OperatingSystem.IsLinux() && Directory.Exists(LinuxInterfaces) ? AnyIn(LinuxInterfaces) : Runtime();

    /// <summary>Whether a folder laid out as the kernel lays out <see cref="LinuxInterfaces"/> lists an interface up.</summary>
    public static bool AnyIn(string folder)
    {
        IEnumerable<string> names;
        try { names = Directory.EnumerateDirectories(folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
        try
        {
            foreach (var name in names)
            {
                if (!int.TryParse(Attribute(name, "type"), out int type) || type is Loopback or Tunnel or Tunnel6) continue;
                if (Attribute(name, "operstate") == "up") return true;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return false;
    }

    private static string Attribute(string interfaceFolder, string name)
    {
        try
        {
            var bytes = RegularFile.ReadStart(Path.Combine(interfaceFolder, name), MaxAttribute);
            return System.Text.Encoding.ASCII.GetString(bytes).Trim();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return ""; }
    }

    // Kept apart so that only a system without the kernel's list loads the runtime's network assemblies.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static bool Runtime()
    {
        try { return NetworkInterface.GetIsNetworkAvailable(); }
        catch (NetworkInformationException) { return false; }
    }
}
