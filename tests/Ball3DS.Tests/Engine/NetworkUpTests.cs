/*
 * Checks NetworkUp on a made-up interface list: a temporary folder with one directory per
 * interface, holding its type and operstate as text. The constructor makes that folder and Dispose
 * deletes it, and as xUnit builds a new instance for each case, no interfaces leak from one case
 * into another. Only the Linux test asks about the real machine, taking the runtime's own answer
 * as the measure.
 */
using Ball3DS.Engine;

namespace Ball3DS.Tests.Engine;

public sealed class NetworkUpTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "ball3ds-net-" + Guid.NewGuid().ToString("N"));

    public NetworkUpTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private void Interface(string name, string type, string operstate)
    {
        string dir = Path.Combine(_folder, name);
        Directory.CreateDirectory(dir);
        // Both values end in a newline, so the reader has to accept "up\n" as up.
        File.WriteAllText(Path.Combine(dir, "type"), type + "\n");
        File.WriteAllText(Path.Combine(dir, "operstate"), operstate + "\n");
    }

    // Each case: the interfaces as "name type operstate", and whether the network counts as reachable.
    [Theory]
    [InlineData("eth0 1 up", true)]
    [InlineData("lo 772 unknown", false)]
    [InlineData("lo 772 up", false)]
    [InlineData("tun0 768 up|sit0 769 up", false)]
    [InlineData("eth0 1 down|wlan0 1 dormant", false)]
    [InlineData("lo 772 unknown|eth0 1 down|wlan0 1 up", true)]
    [InlineData("eth0 x up", false)]
    [InlineData("", false)]
    public void An_interface_up_that_is_not_the_loopback_nor_a_tunnel_is_a_network(string interfaces, bool up)
    {
        // "lo 772 unknown|eth0 1 down|wlan0 1 up" becomes three directories, and the last alone is
        // enough for true.
        foreach (var line in interfaces.Split('|', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = line.Split(' ');
            Interface(parts[0], parts[1], parts[2]);
        }
        Assert.Equal(up, NetworkUp.AnyIn(_folder));
    }

    [Fact]
    public void A_missing_list_or_an_attribute_that_is_not_a_file_is_no_network()
    {
        Assert.False(NetworkUp.AnyIn(Path.Combine(_folder, "missing")));
        string dir = Path.Combine(_folder, "eth0");
        // A directory named type cannot be read as a file; the answer must be false, not an
        // exception, even though operstate says up.
        Directory.CreateDirectory(Path.Combine(dir, "type"));
        File.WriteAllText(Path.Combine(dir, "operstate"), "up");
        Assert.False(NetworkUp.AnyIn(_folder));
    }

    [Fact]
    public void On_linux_it_gives_the_runtimes_answer()
    {
        Support.Posix.SkipUnlessLinux();
        Assert.Equal(System.Net.NetworkInformation.NetworkInterface.GetIsNetworkAvailable(), NetworkUp.Any());
    }
}
