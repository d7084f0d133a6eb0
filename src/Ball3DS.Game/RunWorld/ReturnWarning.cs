using Ball3DS.Game.Control;
using Ball3DS.Host;

namespace Ball3DS.Game.RunWorld;

/// <summary>
/// Announces the end of a continue's protection: for its last <see cref="WarningSeconds"/> the
/// shield blinks and every obstacle that will come back ahead of the ball is drawn in its place
/// as a blinking outline, so a player who steers clear of the outlines is clear when they become
/// real. An obstacle that will be on the ball or just ahead of it then (which waits until the ball
/// has passed it) shows no outline. Changes colours only: nothing is made or dropped per frame.
/// </summary>
public sealed class ReturnWarning : Behaviour, IOnStart, IOnFrame
{
    public DragObject Run = null!;
    public Placement DokunmatikEkran = null!;
    /// <summary>Every layout's obstacles, beside each its outline, and each layout's group of outlines.</summary>
    public SceneObject[] returningParts = [];
    public SceneObject[] returningOutlines = [];
    public SceneObject[] outlineGroups = [];
    public float BallRadius { get; init; } = 0.4f;
    public Rgba Outline { get; init; } = new(255, 255, 255, 130);

    /// <summary>Real seconds before the protection's end that the warning starts.</summary>
    public const float WarningSeconds = 1.5f;
    /// <summary>Blinks a real second.</summary>
    public const float BlinksPerSecond = 4f;
    /// <summary>The outline's alpha in the blink's dim half, as a share of its full alpha.</summary>
    private const float DimShare = 0.3f;
    /// <summary>The share of each blink that is bright.</summary>
    private const float BrightShare = 0.65f;
    private const float Margin = 0.15f;

    private bool _warning;
    private Rgba _halo;
    private Rgba _bar;
    private Look? _haloLook;

    public void OnStart()
    {
        _haloLook = Run.melek_KUPu.Look;
        _halo = _haloLook?.Color ?? Rgba.Clear;
        _bar = Run.CanBari.Color;
    }

    public void OnFrame()
    {
        var time = Host.Time;
        float scale = time.Scale;
        bool warn = false;
        float left = 0f;
        if (Run.DevamEt001 == 1 && scale > 0f && Run.olmeSuresi > 0f)
        {
            // The meter loses 50 / olmeSuresi a game second.
            float gameLeft = Run.Can * Run.olmeSuresi / 50f;
            left = gameLeft / scale;
            warn = left <= WarningSeconds;
        }
        if (warn != _warning) Switch(warn);
        if (!warn) return;

        // Bright first and for most of each blink, so the outlines are seen more than they are missed.
        bool bright = left * BlinksPerSecond % 1f >= 1f - BrightShare;
        byte a = bright ? Outline.A : (byte)(Outline.A * DimShare);
        if (_haloLook is not null) _haloLook.Color = bright ? _halo : _halo.WithAlpha((byte)(_halo.A * DimShare));
        Run.CanBari.Color = bright ? _bar : _bar.WithAlpha((byte)(_bar.A * DimShare));

        // Where each obstacle will be at the end, against what waits for the ball to pass it then.
        float roadPerSecond = GuardFollower.RoadPerStep / time.StepLength;
        float travel = roadPerSecond * left * scale;
        float far = DokunmatikEkran.Position.Z + BallRadius + Margin + roadPerSecond * scale * GuardFollower.ReturnLead;
        var shown = Outline.WithAlpha(a);
        for (int i = 0; i < returningParts.Length; i++)
        {
            var look = returningOutlines[i].Look!;
            if (!returningOutlines[i].ActiveInHierarchy) continue;
            returningParts[i].Collider!.GetBounds(out var min, out _);
            look.Color = min.Z - travel > far ? shown : Rgba.Clear;
        }
    }

    private void Switch(bool warn)
    {
        _warning = warn;
        for (int i = 0; i < outlineGroups.Length; i++) outlineGroups[i].SetActive(warn);
        if (warn) return;
        if (_haloLook is not null) _haloLook.Color = _halo;
        Run.CanBari.Color = _bar;
    }
}
