using System.Numerics;
using Ball3DS.Engine;
using Ball3DS.Engine.Ads;
using Ball3DS.Game.Audio;
using Ball3DS.Host;
using Raylib_cs;

namespace Ball3DS.Desktop;

/// <summary>
/// Draws one whole frame of the world: sky, 3D scene, speed lines, user interface, focus ring, advert
/// overlay, and over all of it the paused screen.
/// Everything 2D is drawn in render pixels with a projection of our own, so that the picture
/// and the pointer agree on a high-DPI screen whatever scaling the library applies.
/// </summary>
internal sealed class FrameDrawer : IDisposable
{
    private readonly DrawCalls _calls = new();
    private readonly SceneRenderer _scene;
    private readonly UiFont _font = UiFont.Load();
    private readonly UiRenderer _ui;
    private readonly AdOverlayRenderer _ads;
    private readonly SaveNoticeRenderer _saveNotice;
    private readonly PauseOverlay _pause;
    private readonly InterfacePass _interface;
    private readonly OverlayWords _words = new();

    public FrameDrawer()
    {
        _scene = new SceneRenderer(_calls);
        _ui = new UiRenderer(_font, _calls);
        _ads = new AdOverlayRenderer(_font, _calls, _words);
        _saveNotice = new SaveNoticeRenderer(_font, _calls, _words);
        _pause = new PauseOverlay(_font, _calls, _words);
        _interface = new InterfacePass(_font);
        SpeedLines.Prepare();
    }

    public UiFont Font => _font;

    /// <summary>The words of the window's own screens, in the player's language.</summary>
    public OverlayWords Words => _words;
    public bool Lit => _scene.Lit;

    /// <summary>Where every library call of a frame goes; set its recording to keep one frame.</summary>
    public DrawCalls Calls => _calls;

    /// <summary>What the 3D pass draws with, for drawing a recorded frame again.</summary>
    public SceneRenderer Scene => _scene;

    /// <summary>The race box drawn over the game's own interface in the next frame; null for none.</summary>
    public RaceBadge? RaceBox { get; set; }

    /// <summary>What the interface is drawn with, in one pass.</summary>
    public InterfacePass Interface => _interface;

    /// <summary>Draws the world into the back buffer; call between the library's begin and end of drawing.</summary>
    public void Draw(World world, int width, int height)
    {
        var scene = world.ActiveScene;
        _words.Follow(world.Player.Current.Language);
        var camera = world.CameraObject;
        _calls.Clear(Paint.Of(camera?.Lens?.Sky ?? Rgba.Hex(0x8EC9F0)));
        if (width <= 0 || height <= 0) return;

        Use2D(width, height);
        _scene.DrawSky(camera, width, height);
        if (scene is null) return;

        // The interface is laid out first and kept, so that the opaque insides of its boxes go in ahead of the world
        // and the world is not worked out under them; the rest of it is sent over the world as before.
        var viewport = CanvasLayout.Fit(width, height, world.InterfaceScale);
        var p = world.InputState.Pointer;
        var pointer = viewport.WindowToCanvas(new Vector2(p.X, height - p.Y));
        _calls.Interface(_interface, begin: true);
        _ui.Draw(scene, viewport, pointer, world.InputState.PointerHeld);
        RaceBox?.Draw(in viewport);
        if (!world.CanSave) _saveNotice.Draw(viewport);
        FocusRing.Draw(_calls, world.FocusedButton, viewport);
        if (world.Ads is IAdOverlay overlay) _ads.Draw(overlay, viewport, width, height, world.CardCloseFocused);
        _pause.Draw(world, viewport, width, height, pointer, world.InputState.PointerHeld);
        _calls.HoldInterface();

        bool lines = !world.Player.Current.ReducedMotion && SpeedLines.Shown(world);
        // Speed lines go over the world and under the interface: then nothing of it may be drawn before them.
        if (!lines) _calls.CoverWithInterface();
        _scene.Draw(scene, camera, width, height, world);
        if (lines) SpeedLines.Draw(_calls, world, width, height);
        _calls.Interface(_interface, begin: false);
    }

    /// <summary>Lets go of everything kept of the scene that ended (call when the world says so).</summary>
    public void Forget()
    {
        _scene.Forget();
        _ui.Forget();
    }

    private void Use2D(int width, int height)
    {
        _calls.FlushBatch();
        _calls.Projection(Raymath.MatrixOrtho(0, width, height, 0, 0, 1));
        _calls.ModelView(Matrix4x4.Identity);
    }

    public void Dispose()
    {
        _scene.Dispose();
        _interface.Dispose();
        _font.Dispose();
    }
}
