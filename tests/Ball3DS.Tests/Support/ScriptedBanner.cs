/*
 * Stands in for a banner advert in tests: it keeps the constructor's arguments for inspection and
 * logs Load, Show and Destroy by name, enforcing no order between them and discarding the request.
 */
using Ball3DS.Host;

namespace Ball3DS.Tests.Support;

public sealed class ScriptedBanner : IBannerView
{
    public ScriptedBanner(string unitId, AdSize size, AdPosition position)
    {
        UnitId = unitId;
        Size = size;
        Position = position;
    }

    public string UnitId { get; }
    public AdSize Size { get; }
    public AdPosition Position { get; }

    /// <summary>Calls in order: "Load", "Show", "Destroy".</summary>
    public List<string> Calls { get; } = new();

    public void Load(AdRequest request) => Calls.Add("Load");
    public void Show() => Calls.Add("Show");
    public void Destroy() => Calls.Add("Destroy");
}
