using System.Numerics;
using Ball3DS.Engine;
using Ball3DS.Host;
using Raylib_cs;

namespace Ball3DS.Desktop;

/// <summary>
/// Draws one whole frame of the world: sky, 3D scene, user interface, focus ring, advert
/// overlay, and over all of it the paused screen.
/// Everything 2D is drawn in render pixels with a projection of our own, so that the picture
/// and the pointer agree on a high-DPI screen whatever scaling the library applies.
/// </summary>
internal sealed class FrameDrawer : IDisposable
{
    private readonly SceneRenderer _scene = new();
    private readonly UiFont _font = UiFont.Load();
    private readonly UiRenderer _ui;
    private readonly AdOverlayRenderer _ads;
    private readonly SaveNoticeRenderer _saveNotice;
    private readonly PauseOverlay _pause;

    public FrameDrawer()
    {
        _ui = new UiRenderer(_font);
        _ads = new AdOverlayRenderer(_font);
        _saveNotice = new SaveNoticeRenderer(_font);
        _pause = new PauseOverlay(_font);
    }

    public UiFont Font => _font;
    public bool Lit => _scene.Lit;

    /// <summary>Draws the world into the back buffer; call between the library's begin and end of drawing.</summary>
    public void Draw(World world, int width, int height)
    {
        var scene = world.ActiveScene;
        var camera = world.CameraObject;
        Raylib.ClearBackground(Paint.Of(camera?.Lens?.Sky ?? Rgba.Hex(0x8EC9F0)));
        if (width <= 0 || height <= 0) return;

        Use2D(width, height);
        _scene.DrawSky(camera, width, height);
        if (scene is null) return;
        _scene.Draw(scene.Objects, camera, width, height, world);

        var viewport = CanvasLayout.Fit(width, height);
        var p = world.InputState.Pointer;
        var pointer = viewport.WindowToCanvas(new Vector2(p.X, height - p.Y));
        _ui.Draw(scene, viewport, pointer, world.InputState.PointerHeld);
        if (!world.CanSave) _saveNotice.Draw(viewport);
        FocusRing.Draw(world.FocusedButton, viewport);
        if (world.Ads is IAdOverlay overlay) _ads.Draw(overlay, viewport, width, height);
        _pause.Draw(world, viewport, width, height, pointer, world.InputState.PointerHeld);
        Rlgl.DrawRenderBatchActive();
    }

    private static void Use2D(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(Raymath.MatrixOrtho(0, width, height, 0, 0, 1));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
    }

    public void Dispose()
    {
        _scene.Dispose();
        _font.Dispose();
    }
}
