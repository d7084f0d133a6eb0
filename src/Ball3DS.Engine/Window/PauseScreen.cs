using System.Numerics;
using Ball3DS.Engine.Ads;
using Ball3DS.Host;

namespace Ball3DS.Engine.Window;

/// <summary>
/// The window's side of the pause: a run pauses when the window loses the focus or is
/// minimised, and the paused screen's resume control (or Enter) starts the world's countdown.
/// The world itself handles P. Called once a frame, after the input is in and before the
/// world's frame.
/// </summary>
public sealed class PauseScreen
{
    /// <summary>The resume control on the landscape canvas.</summary>
    public static readonly CanvasRect ResumeRect = new(CanvasLayout.Width / 2 - 170f, 382f, 340f, 96f);

    /// <summary>The paused screen's hint, naming the pause key the player has bound, in this language.</summary>
    public static string Hint(TextTable texts, PlayerChoices choices) =>
        texts.Format("pause.hint", texts.KeyName(choices.Keys[KeyBindings.Action.Pause]));

    /// <summary>The paused title's middle on the landscape canvas (top-left origin): low enough to clear the level bar.</summary>
    public static readonly Vector2 TitleCentre = new(CanvasLayout.Width / 2, 276f);

    /// <summary>How far the title comes down toward the resume control at the greatest size, where the canvas is shorter and
    /// the level bar nearer the middle.</summary>
    private const float TitleDrop = 42f;

    /// <summary>
    /// The band the paused title may fill on the canvas of this fit: the title's line, between the run's corner boxes
    /// (in landscape they reach 225 canvas px in from either side and down past the title's top, so a long title, such as
    /// the Turkish one at a large interface, is drawn smaller to stay between them).
    /// </summary>
    public static CanvasRect TitleRoomIn(in Viewport v)
    {
        var centre = CanvasLayout.AboutMiddle(v, TitleCentre) + new Vector2(0f, TitleDrop * CanvasLayout.Closed(v.Portrait, v.CanvasWidth));
        float side = v.Portrait ? 20f : 240f;
        return new CanvasRect(side, centre.Y - TitleHeight / 2, v.CanvasWidth - 2 * side, TitleHeight);
    }

    /// <summary>The paused title's size in canvas px, at most (it is drawn smaller where <see cref="TitleRoomIn"/> is narrower).</summary>
    public const float TitleHeight = 120f;

    /// <summary>The 3-2-1 countdown's circle on the landscape canvas (top-left origin): low on the left, beside the road.</summary>
    public static readonly System.Numerics.Vector2 CountdownCentre = new(180f, 470f);

    /// <summary>The resume control on the canvas of this fit: about the middle, as on the landscape canvas.</summary>
    public static CanvasRect ResumeRectIn(in Viewport v) => CanvasLayout.AboutMiddle(v, ResumeRect);

    /// <summary>The countdown's centre on the canvas of this fit; in portrait, where the road fills the width, over the road
    /// halfway between the road ahead and the ball; in landscape as far from the left edge, and from the middle in height
    /// (a larger interface's shorter canvas keeps it inside).</summary>
    public static Vector2 CountdownCentreIn(in Viewport v) =>
        v.Portrait ? new Vector2(v.CanvasWidth / 2, v.CanvasHeight * 0.56f) : CountdownCentre with { Y = CanvasLayout.AboutMiddle(v, CountdownCentre).Y };
    public const float CountdownRadius = 105f;

    // Starts as away: a window that never had the focus (a virtual display without a window manager) has not lost it.
    private bool _away = true;
    private bool _wasHeld;
    private bool _pressedOnResume;

    /// <summary>Whether the pointer is over the resume control while it is shown.</summary>
    public bool ResumeHovered { get; private set; }

    /// <summary>Whether the paused screen (with its resume control) is up: paused, and not yet counting down.</summary>
    public static bool Shown(World world) => world.Paused && world.ResumeCountdown == 0;

    /// <param name="watchFocus">False for a run a script drives: it must not depend on where the desktop's focus is.</param>
    public void BeforeFrame(World world, bool focused, bool minimised, bool watchFocus)
    {
        bool away = !focused || minimised;
        bool left = away && !_away;
        _away = away;
        if (watchFocus && left && !world.Paused && InPlay(world)) world.Pause();

        var input = world.InputState;
        if (Clicked(Shown(world), ResumeRectIn(world.Layout), world.WindowToCanvas(input.Pointer), input.PointerHeld, input.PointerTapped)
            || (Shown(world) && input.KeyWentDown(Key.Enter)))
            world.Resume();
    }

    /// <summary>Whether a run is moving, which a moment away from the window would cost: the running scene's
    /// behaviours say so (<see cref="IInPlay"/>); never while time stands still.</summary>
    public static bool InPlay(World world) => world.InPlay;

    // A click is a press and a release both on the control; a press begun before the screen came up does not count.
    private bool Clicked(bool shown, CanvasRect resume, Vector2 canvasPointer, bool held, bool tapped)
    {
        bool inside = shown && resume.Contains(canvasPointer);
        ResumeHovered = inside;
        bool clicked = false;
        if (!shown) _pressedOnResume = false;
        else if (tapped && !held && !_wasHeld) clicked = inside;
        else if (held && !_wasHeld) _pressedOnResume = inside;
        else if (!held && _wasHeld)
        {
            clicked = _pressedOnResume && inside;
            _pressedOnResume = false;
        }
        _wasHeld = held;
        return clicked;
    }
}
