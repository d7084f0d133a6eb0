using Ball3DS.Engine.Ads;
using Ball3DS.Host;

namespace Ball3DS.Engine;

/// <summary>The application as behaviours see it: a quit also tells the world, so the front end can stop its loop.</summary>
internal sealed class QuitWatchingApp : IApp
{
    private readonly IApp _inner;
    private readonly World _world;

    public QuitWatchingApp(IApp inner, World world) { _inner = inner; _world = world; }

    public void Quit()
    {
        _world.QuitRequested = true;
        _inner.Quit();
    }

    public void OpenUrl(string url) => _inner.OpenUrl(url);
    public bool NetworkReachable => _inner.NetworkReachable;
}
