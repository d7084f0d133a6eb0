using System.Numerics;
using Ball3DS.Engine;
using Ball3DS.Host;
using Raylib_cs;

namespace Ball3DS.Desktop;

/// <summary>
/// Draws the 3D world: the sky, then every shown object with a look as an instance of its
/// shape's unit mesh. The opaque objects of one shape go in one draw call; translucent ones
/// follow one by one in scene order, so that they blend over what is behind them. Objects
/// outside the view or past the fog are skipped. Only the shown objects with a look are
/// visited, from a list made again when the scene shows or hides something. The per-frame
/// lists are sized to the scene when it is first drawn, so a frame allocates nothing. Objects
/// (and the camera) are drawn between physics steps where the world says, so motion stays
/// smooth above the step rate.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private const int CullFront = 0, CullBack = 1;
    private static readonly Lens NoLens = new();

    private readonly DrawCalls _calls;
    private readonly ShownObjects _drawn = new(o => o.Look is not null);
    private readonly UnitMeshes _meshes = new();
    private readonly LitShader _shader = new();
    private Material _material;
    private int[] _translucent = new int[64];
    private readonly Matrix4x4[][] _instances = new Matrix4x4[UnitMeshes.Count][];
    private readonly int[] _counts = new int[UnitMeshes.Count];
    private Matrix4x4 _single;

    public SceneRenderer(DrawCalls calls)
    {
        _calls = calls;
        for (int i = 0; i < _instances.Length; i++) _instances[i] = new Matrix4x4[64];
        _material = Raylib.LoadMaterialDefault();
        if (_shader.Valid) _material.Shader = _shader.Shader;
    }

    /// <summary>True when the lit shader compiled; false means plain, unlit drawing.</summary>
    public bool Lit => _shader.Valid;

    public UnitMeshes Meshes => _meshes;
    public Material Material => _material;
    public Shader Shader => _shader.Shader;

    /// <summary>The sky: a gradient from the lens's top colour down to its horizon colour, with the horizon where the camera sees it.</summary>
    public void DrawSky(SceneObject? camera, int width, int height)
    {
        var lens = camera?.Lens ?? NoLens;
        var top = Paint.Of(lens.SkyTop);
        var horizon = Paint.Of(lens.Sky);
        float horizonY = height * 0.6f;
        if (camera is not null)
        {
            var f = camera.Placement.Forward;
            float flat = MathF.Sqrt(f.X * f.X + f.Z * f.Z);
            float focal = 1f / MathF.Tan(Math.Clamp(lens.FieldOfView, 1f, 179f) * (MathF.PI / 360f));
            if (flat > 1e-4f) horizonY = height * 0.5f * (1f - focal * (-f.Y / flat));
        }
        int h = (int)Math.Clamp(horizonY, height * 0.15f, height);
        _calls.GradientV(0, 0, width, h, top, horizon);
        if (h < height) _calls.Rect(0, h, width, height - h, horizon);
    }

    /// <summary>Draws the shown objects as the camera sees them, into a window of this size in pixels.</summary>
    /// <param name="between">The world that says where to draw each object between two steps; null draws them where they stand.</param>
    public void Draw(Scene scene, SceneObject? camera, int width, int height, World? between = null)
    {
        if (camera is null || width <= 0 || height <= 0) return;
        var lens = camera.Lens ?? NoLens;
        var view = CameraView.From(camera.Placement, lens, width, height, Shift(between, camera));
        float farLimit = lens.FogEnd > 0f ? lens.FogEnd : float.MaxValue;
        var sky = lens.Sky;
        _shader.SetFrame(_calls, view.Eye, new Vector3(sky.R / 255f, sky.G / 255f, sky.B / 255f), lens.FogEnd);

        _calls.FlushBatch();
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelView = Rlgl.GetMatrixModelview();
        _calls.Projection(view.Projection);
        _calls.ModelView(view.View);
        _calls.DepthTest(true);
        _calls.CullFace(CullFront);

        var objects = scene.Objects;
        Reserve(_drawn.Carriers(scene).Length);
        var shown = _drawn.Shown(scene);
        int translucent = 0;
        for (int k = 0; k < shown.Length; k++)
        {
            int i = shown[k];
            var o = objects[i];
            var look = o.Look;
            if (look is null || look.Color.A == 0) continue;
            if (look.Color.A < 255) { _translucent[translucent++] = i; continue; }
            if (!Instance(o, look, Shift(between, o), in view, farLimit, out var m, out int kind)) continue;
            _instances[kind][_counts[kind]++] = m;
        }
        for (int kind = 0; kind < _counts.Length; kind++)
        {
            if (_counts[kind] == 0) continue;
            fixed (Matrix4x4* transforms = _instances[kind])
                _calls.Instances(_meshes[kind], kind, _material, transforms, _counts[kind]);
            _counts[kind] = 0;
        }
        for (int k = 0; k < translucent; k++)
        {
            var o = objects[_translucent[k]];
            var look = o.Look!;
            if (!Instance(o, look, Shift(between, o), in view, farLimit, out _single, out int kind)) continue;
            fixed (Matrix4x4* transform = &_single)
                _calls.Instances(_meshes[kind], kind, _material, transform, 1);
        }

        _calls.FlushBatch();
        _calls.CullFace(CullBack);
        _calls.DepthTest(false);
        _calls.Projection(savedProjection);
        _calls.ModelView(savedModelView);
    }

    /// <summary>Lets go of the scene that ended.</summary>
    public void Forget() => _drawn.Forget();

    private void Reserve(int objects)
    {
        if (_translucent.Length >= objects) return;
        _translucent = new int[objects];
        for (int i = 0; i < _instances.Length; i++) _instances[i] = new Matrix4x4[objects];
    }

    /// <summary>The object's instance matrix in the library's layout, colours in its bottom row, and the mesh to draw it
    /// with; false when it cannot be seen.</summary>
    private static bool Instance(SceneObject o, Look look, Vector3 shift, in CameraView view, float farLimit, out Matrix4x4 m, out int kind)
    {
        m = default;
        kind = 0;
        var placement = o.Placement;
        placement.GetWorld(out var position, out var rotation, out var lossy);
        var scale = lossy * look.Size;
        if (look.Shape == Shape.Plane) scale.Y = 1f;
        if (MathF.Abs(scale.X * scale.Y * scale.Z) < 1e-9f) return false;

        var centre = (look.Offset == Vector3.Zero ? position : placement.TransformPoint(look.Offset)) + shift;
        float size = scale.Length();
        if (!view.MaySee(centre, 0.5f * size, farLimit, out float depth)) return false;
        kind = UnitMeshes.Kind(look.Shape, depth > 0.01f ? size * view.PixelsPerUnit / depth : float.MaxValue);

        // Most of the road stands unturned.
        var r = rotation.IsIdentity ? Matrix4x4.Identity : Matrix4x4.CreateFromQuaternion(rotation);
        var c = look.Color;
        var a = look.Accent.A == 0 ? c : look.Accent;
        m = new Matrix4x4(
            r.M11 * scale.X, r.M21 * scale.Y, r.M31 * scale.Z, centre.X,
            r.M12 * scale.X, r.M22 * scale.Y, r.M32 * scale.Z, centre.Y,
            r.M13 * scale.X, r.M23 * scale.Y, r.M33 * scale.Z, centre.Z,
            Packed(c), Packed(a), c.A, 1f);
        return true;
    }

    private static Vector3 Shift(World? between, SceneObject o) => between is null ? Vector3.Zero : between.InterpolationOffset(o);

    /// <summary>A colour as the whole number 0xRRGGBB, which a float holds exactly.</summary>
    private static float Packed(Rgba c) => c.R << 16 | c.G << 8 | c.B;

    public void Dispose()
    {
        _meshes.Dispose();
        _shader.Dispose();
        Raylib.MemFree(_material.Maps);
    }
}
