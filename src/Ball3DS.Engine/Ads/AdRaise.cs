/*
 * Walks an AdHandlers list by index between BeginRaise and EndRaise, skipping entries nulled by
 * removal.
 */
using Ball3DS.Host;

namespace Ball3DS.Engine.Ads;

/// <summary>Raises an advert event to its handler list.</summary>
internal static class AdRaise
{
    public static void Raise(AdHandlers<Action> handlers)
    {
        int n = handlers.BeginRaise();
        // A handler that throws stops the later ones, but EndRaise still runs, so removed entries
        // get compacted.
        try { for (int i = 0; i < n; i++) handlers.At(i)?.Invoke(); }
        finally { handlers.EndRaise(); }
    }

    public static void Raise<TArg>(AdHandlers<Action<TArg>> handlers, TArg arg)
    {
        int n = handlers.BeginRaise();
        try { for (int i = 0; i < n; i++) handlers.At(i)?.Invoke(arg); }
        finally { handlers.EndRaise(); }
    }
}
