/*
 * Serves as a world's app and log, doing nothing and reporting no network.
 */
using Ball3DS.Host;

namespace Ball3DS.Bench;

internal sealed class BenchApp : IApp, ILog
{
    public void Quit() { }
    public void OpenUrl(string url) { }
    public bool NetworkReachable => false;
    public void Line(string text) { }
}
