using System.Numerics;
using Ball3DS.Engine.Ads;
using Ball3DS.Host;

namespace Ball3DS.Engine;

/// <summary>The preferences store as the engine drives it: in-memory reads and writes, durable writes off the main thread.</summary>
public interface IDurablePrefs : IPrefs, IDisposable
{
    /// <summary>Every written key and its value, sorted by key (ordinal).</summary>
    IReadOnlyList<KeyValuePair<string, int>> Snapshot();

    /// <summary>Once a frame on the main thread: hands the newest state to the writer when it changed (cheap, never waits on the disk).</summary>
    void Pump();

    /// <summary>Hands the current state to the writer now (scene reload).</summary>
    void SaveSoon();

    /// <summary>Writes the current state and waits until it is on the disk (quit).</summary>
    void SaveAndWait();

    /// <summary>
    /// Hands the current state to the writer and waits, at most <paramref name="limit"/>, until it is on the disk
    /// (scene reload, so that a kill right after it loses nothing of the run). True when it is there; a store that
    /// cannot wait hands the state over as <see cref="SaveSoon"/> does and answers false.
    /// </summary>
    bool SaveAndWait(TimeSpan limit)
    {
        SaveSoon();
        return false;
    }

    /// <summary>False when the store cannot write its file (a read-only folder, say): the game plays on and says so.</summary>
    bool CanSave { get; }
}

/// <summary>A service that needs a turn on the main thread at the start of every frame (the advert stand-in hands over its events there).</summary>
public interface IPumpedService
{
    void Pump(float realDeltaSeconds);
}

/// <summary>A full-screen advert card being shown by the advert stand-in.</summary>
public sealed class AdCard
{
    public bool Rewarded { get; init; }
    public string UnitId { get; init; } = "";
    public float Length { get; init; }
    public float SecondsLeft { get; set; }

    /// <summary>Stands in a replay for an advert that played in the recorded run: drawn as a short "VIDEO" card.</summary>
    public bool Replayed { get; init; }
}

/// <summary>What the front end draws for the advert stand-in, and where presses go while a card covers the window.</summary>
public interface IAdOverlay
{
    /// <summary>The advert card covering the window, or null.</summary>
    AdCard? Card { get; }

    /// <summary>Whether a banner is shown at the top of the window.</summary>
    bool BannerShown { get; }

    /// <summary>Close control of the card, on the reference canvas (top-left origin, y down).</summary>
    CanvasRect CloseButton { get; }

    /// <summary>A press on the reference canvas while the card is shown; returns true when the card took it (always, while shown).</summary>
    bool HandlePress(Vector2 canvasPoint);
}

/// <summary>A rectangle on the 1280×720 reference canvas, top-left origin, y down.</summary>
public readonly record struct CanvasRect(float X, float Y, float W, float H)
{
    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + W && p.Y >= Y && p.Y <= Y + H;
    public Vector2 Center => new(X + W / 2, Y + H / 2);
}
