using System.Numerics;
using Ball3DS.Engine;
using Ball3DS.Engine.Ads;
using Ball3DS.Game.Audio;
using Ball3DS.Host;
using Raylib_cs;

namespace Ball3DS.Desktop;

/// <summary>
/// Draws the 3D world: the sky, then every shown object with a look as an instance of its
/// shape's unit mesh, all matrices of the frame in one upload. The opaque objects of one shape
/// go in one draw call, near to far; then the soft shadows of those that cast one; then the
/// translucent ones in scene order, so that they blend over what is behind them (a run of them of one
/// mesh and program in one draw). Objects
/// outside the view or past the fog are skipped. Only the shown objects with a look are
/// visited, from a list made again when the scene shows or hides something. The per-frame
/// lists are sized to the scene when it is first drawn, so a frame allocates nothing. Objects
/// (and the camera) are drawn between physics steps where the world says, so motion stays
/// smooth above the step rate. A race's ghost ball (from a world of its own) is drawn last, see-through, and the
/// marker where it ended.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private const int CullFront = 0, CullBack = 1;
    private static readonly Lens NoLens = new();

    private readonly DrawCalls _calls;
    private readonly ShownObjects _drawn = new(o => o.Look is not null);
    private readonly UnitMeshes _meshes = new();
    private readonly LitShader _shader = new();
    private readonly ShadowShader _shadows = new();
    private int[] _translucent = new int[64];
    private int[] _translucentKinds = new int[64];
    private readonly Matrix4x4[][] _instances = new Matrix4x4[UnitMeshes.Count][];
    private readonly float[][] _depths = new float[UnitMeshes.Count][];
    private readonly int[][] _order = new int[UnitMeshes.Count][];
    private readonly int[] _counts = new int[UnitMeshes.Count];
    // Whether any of the frame's opaque objects of a kind shines: only then does the kind need the polished program.
    private readonly bool[] _shines = new bool[UnitMeshes.Count];
    private Matrix4x4[] _frame = new Matrix4x4[64 + GhostRoom];
    // The ghost's drawn parts (the ball's skins with their bands and dots, wings, halo) and its marker, at most.
    private const int GhostRoom = 96;
    private readonly int[] _ghostKinds = new int[GhostRoom];
    private readonly bool[] _ghostShines = new bool[GhostRoom];
    private readonly InstanceBuffer _buffer = new();

    public SceneRenderer(DrawCalls calls)
    {
        _calls = calls;
        for (int i = 0; i < _instances.Length; i++) { _instances[i] = new Matrix4x4[64]; _depths[i] = new float[64]; _order[i] = new int[64]; }
        Array.Fill(_translucentKinds, -1);
    }

    /// <summary>True when the lit shader compiled; without it the 3D world is not drawn (sky and interface still are).</summary>
    public bool Lit => _shader.Valid;

    public UnitMeshes Meshes => _meshes;
    public int MatrixLocation => _shader.MatrixLocation;
    public ShadowShader ShadowShader => _shadows;
    public Shader Shader => _shader.Shader;
    public Shader MattShader => _shader.Matt;

    /// <summary>The ghost drawn beside the live scene; null (or no race) for none.</summary>
    public GhostView? Ghost { get; set; }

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
        // Below the horizon the frame's clear colour is the horizon's already.
        _calls.GradientV(0, 0, width, h, top, horizon);
    }

    /// <summary>Draws the shown objects as the camera sees them, into a window of this size in pixels.</summary>
    /// <param name="between">The world that says where to draw each object between two steps; null draws them where they stand.</param>
    public void Draw(Scene scene, SceneObject? camera, int width, int height, World? between = null)
    {
        if (camera is null || width <= 0 || height <= 0) return;
        var lens = camera.Lens ?? NoLens;
        var view = CameraView.From(camera.Placement, lens, width, height, Shift(between, camera));
        float farLimit = lens.FogEnd > 0f ? lens.FogEnd : float.MaxValue;
        // Coins turn on game time, so a halted world holds them still.
        float seconds = between is null ? 0f : (between.StepCount + between.StepAlpha) * between.Time.StepLength;

        var sky = lens.Sky;
        _shader.SetFrame(_calls, view.Eye, new Vector3(sky.R / 255f, sky.G / 255f, sky.B / 255f), lens.FogEnd);
        _calls.FlushBatch();
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelView = Rlgl.GetMatrixModelview();
        _calls.Projection(view.Projection);
        _calls.ModelView(view.View);
        _calls.DepthTest(true);
        _calls.CullFace(CullFront);

        // One upload for the frame: the opaque objects by mesh, then the shadows, the translucent ones, the ghost.
        int translucent = Sort(scene, between, in view, farLimit, seconds);
        int opaque = PackOpaque();
        int total = PackTranslucent(scene.Objects, translucent, opaque, between, in view, farLimit, seconds);
        int ghostAt = total;
        int ghosts = AddGhost(ref total, in view, farLimit, seconds);
        fixed (Matrix4x4* frame = _frame) _calls.UploadInstances(_buffer, frame, total);

        var mvp = Raymath.MatrixMultiply(view.View, view.Projection);
        int at = DrawOpaque(mvp);
        DrawShadows(lens, in view, mvp, at);
        DrawTranslucent(scene.Objects, translucent, opaque, total, mvp);
        DrawGhost(ghosts, ghostAt, mvp);

        _calls.FlushBatch();
        _calls.CullFace(CullBack);
        _calls.DepthTest(false);
        _calls.Projection(savedProjection);
        _calls.ModelView(savedModelView);
    }

    /// <summary>Puts each shown opaque object (and its shadow) with the others of its mesh and lists the translucent
    /// ones in scene order; how many of those there are.</summary>
    private int Sort(Scene scene, World? between, in CameraView view, float farLimit, float seconds)
    {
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
            if (!Instance(o, look, Shift(between, o), in view, farLimit, seconds, out var m, out int kind, out float depth)) continue;
            int n = _counts[kind]++;
            _shines[kind] |= look.Shine > 0f;
            _instances[kind][n] = m;
            _depths[kind][n] = depth;
            if (look.CastsShadow && _shadows.Valid && Shadows.Of(in m, look.Shape == Shape.Sphere, out var shadow))
            {
                int s = look.Shape == Shape.Box ? UnitMeshes.ShadowRect : UnitMeshes.ShadowDisc;
                _instances[s][_counts[s]] = shadow;
                _depths[s][_counts[s]++] = depth;
            }
        }
        return translucent;
    }

    /// <summary>The opaque objects into the frame's upload by mesh, each mesh's near to far (what is in front is drawn
    /// first, so the rasterizer skips the pixels it hides), then the shadows; how many went in.</summary>
    private int PackOpaque()
    {
        int total = 0;
        for (int kind = 0; kind < _counts.Length; kind++)
        {
            int count = _counts[kind];
            if (count == 0) continue;
            var items = _instances[kind];
            if (kind >= UnitMeshes.ShadowDisc)
            {
                // Shadows blend, whatever their order.
                Array.Copy(items, 0, _frame, total, count);
                total += count;
                continue;
            }
            // Sorting the indices moves four bytes a swap instead of a 64-byte matrix.
            var order = _order[kind];
            for (int j = 0; j < count; j++) order[j] = j;
            Array.Sort(_depths[kind], order, 0, count);
            for (int j = 0; j < count; j++) _frame[total + j] = items[order[j]];
            total += count;
        }
        return total;
    }

    /// <summary>The translucent objects into the upload after the opaque ones, in scene order; the upload's length.</summary>
    private int PackTranslucent(ListView<SceneObject> objects, int translucent, int total, World? between, in CameraView view, float farLimit, float seconds)
    {
        for (int k = 0; k < translucent; k++)
        {
            var o = objects[_translucent[k]];
            if (!Instance(o, o.Look!, Shift(between, o), in view, farLimit, seconds, out _frame[total], out int kind, out _)) continue;
            _translucentKinds[k] = kind;
            total++;
        }
        return total;
    }

    /// <summary>Each mesh's opaque objects in one instanced draw; where the shadows start in the upload.</summary>
    private int DrawOpaque(Matrix4x4 mvp)
    {
        int at = 0;
        for (int kind = 0; kind < UnitMeshes.ShadowDisc; kind++)
        {
            int count = _counts[kind];
            if (count == 0) continue;
            _calls.Instances(_buffer, _meshes[kind], kind, _shines[kind] ? _shader.Shader : _shader.Matt, _shader.MatrixLocation, mvp, at, count);
            at += count;
            _counts[kind] = 0;
            _shines[kind] = false;
        }
        return at;
    }

    /// <summary>Shadows over the ground and under what stands on it: blended, tested against the depth but not writing it.</summary>
    private void DrawShadows(Lens lens, in CameraView view, Matrix4x4 mvp, int at)
    {
        if (_counts[UnitMeshes.ShadowDisc] + _counts[UnitMeshes.ShadowRect] == 0) return;
        _shadows.SetFrame(_calls, view.Eye, lens.FogEnd);
        _calls.DepthMask(false);
        for (int kind = UnitMeshes.ShadowDisc; kind <= UnitMeshes.ShadowRect; kind++)
        {
            int count = _counts[kind];
            if (count == 0) continue;
            _calls.Instances(_buffer, _meshes[kind], kind, _shadows.Shader, _shadows.MatrixLocation, mvp, at, count);
            at += count;
            _counts[kind] = 0;
        }
        _calls.DepthMask(true);
    }

    /// <summary>The translucent objects in scene order, after everything opaque.</summary>
    private void DrawTranslucent(ListView<SceneObject> objects, int translucent, int opaque, int total, Matrix4x4 mvp)
    {
        for (int k = 0, drawn = 0; k < translucent && opaque + drawn < total; k++)
        {
            if (_translucentKinds[k] < 0) continue;
            int kind = _translucentKinds[k];
            _translucentKinds[k] = -1;
            bool shines = objects[_translucent[k]].Look!.Shine > 0f;
            // The next ones of the same mesh and program, in a row, go in the same draw: instances blend in order,
            // so the picture is the same with fewer calls (a group of outlines is one or two).
            int run = 1;
            while (k + 1 < translucent && _translucentKinds[k + 1] == kind && objects[_translucent[k + 1]].Look!.Shine > 0f == shines)
            {
                _translucentKinds[++k] = -1;
                run++;
            }
            _calls.Instances(_buffer, _meshes[kind], kind, shines ? _shader.Shader : _shader.Matt, _shader.MatrixLocation, mvp, opaque + drawn, run);
            drawn += run;
        }
    }

    /// <summary>The ghost's parts, last: parts of one mesh and program in a row go in one draw.</summary>
    private void DrawGhost(int ghosts, int ghostAt, Matrix4x4 mvp)
    {
        for (int k = 0; k < ghosts; k++)
        {
            int kind = _ghostKinds[k];
            bool shines = _ghostShines[k];
            int run = 1;
            while (k + run < ghosts && _ghostKinds[k + run] == kind && _ghostShines[k + run] == shines) run++;
            _calls.Instances(_buffer, _meshes[kind], kind, shines ? _shader.Shader : _shader.Matt, _shader.MatrixLocation, mvp, ghostAt + k, run);
            k += run - 1;
        }
    }

    // The ghost's parts after everything else, each as its own world places it moved along the road, seen through.
    private int AddGhost(ref int total, in CameraView view, float farLimit, float seconds)
    {
        if (Ghost is not { Race: not null } ghost) return 0;
        int n = 0;
        foreach (var part in ghost.Parts())
        {
            if (part.ActiveInHierarchy) AddGhostPart(part, ghost.Shift(part), ref n, ref total, in view, farLimit, seconds);
        }
        if (ghost.Marked)
        {
            AddGhostPart(ghost.MarkerDisc, Vector3.Zero, ref n, ref total, in view, farLimit, seconds, opacity: 255);
            AddGhostPart(ghost.MarkerBeam, Vector3.Zero, ref n, ref total, in view, farLimit, seconds, opacity: 255);
        }
        return n;
    }

    private void AddGhostPart(SceneObject o, Vector3 shift, ref int n, ref int total, in CameraView view, float farLimit, float seconds,
        byte opacity = Ball3DS.Game.Scenes.Style.GhostOpacity)
    {
        if (n >= GhostRoom || total >= _frame.Length || o.Look is not { } look) return;
        if (!Instance(o, look, shift, in view, farLimit, seconds, out _frame[total], out int kind, out _)) return;
        // The colour's opacity is read from the matrix's third row.
        _frame[total].M34 = look.Color.A * (opacity / 255f);
        _ghostKinds[n] = kind;
        _ghostShines[n] = look.Shine > 0f;
        n++;
        total++;
    }

    /// <summary>Lets go of the scene that ended.</summary>
    public void Forget() => _drawn.Forget();

    private void Reserve(int objects)
    {
        if (_translucent.Length >= objects) return;
        _translucent = new int[objects];
        _translucentKinds = new int[objects];
        Array.Fill(_translucentKinds, -1);
        // Room for every object, the shadows of all of them, and the translucent ones.
        _frame = new Matrix4x4[objects * 2 + GhostRoom];
        for (int i = 0; i < _instances.Length; i++) { _instances[i] = new Matrix4x4[objects]; _depths[i] = new float[objects]; _order[i] = new int[objects]; }
    }

    /// <summary>The object's instance matrix as the shader reads it (column after column; colours in the last row),
    /// the mesh to draw it with and its depth; false when it cannot be seen.</summary>
    private static bool Instance(SceneObject o, Look look, Vector3 shift, in CameraView view, float farLimit, float seconds, out Matrix4x4 m, out int kind, out float depth)
    {
        m = default;
        kind = 0;
        depth = 0f;
        var placement = o.Placement;
        placement.GetWorld(out var position, out var rotation, out var lossy);
        var scale = lossy * look.Size;
        if (look.Shape == Shape.Plane) scale.Y = 1f;
        if (MathF.Abs(scale.X * scale.Y * scale.Z) < 1e-9f) return false;

        var centre = (look.Offset == Vector3.Zero ? position : placement.TransformPoint(look.Offset)) + shift;
        float size = scale.Length();
        if (!view.MaySee(centre, 0.5f * size, farLimit, out depth)) return false;
        kind = UnitMeshes.Kind(look.Shape, depth > 0.01f ? size * view.PixelsPerUnit / depth : float.MaxValue);

        // Most of the road stands unturned. A coin stands on its edge facing the road and turns about the upright.
        var r = look.Shape == Shape.Coin ? Matrix4x4.CreateFromYawPitchRoll(seconds * look.Spin + 0.7f * centre.X, MathF.PI / 2f, 0f)
            : rotation.IsIdentity ? Matrix4x4.Identity : Matrix4x4.CreateFromQuaternion(rotation);
        var c = look.Color;
        var a = look.Accent.A == 0 ? c : look.Accent;
        m = new Matrix4x4(
            r.M11 * scale.X, r.M12 * scale.X, r.M13 * scale.X, Packed(c),
            r.M21 * scale.Y, r.M22 * scale.Y, r.M23 * scale.Y, Packed(a),
            r.M31 * scale.Z, r.M32 * scale.Z, r.M33 * scale.Z, c.A,
            centre.X, centre.Y, centre.Z, 1f + look.Shine);
        return true;
    }

    private static Vector3 Shift(World? between, SceneObject o) => between is null ? Vector3.Zero : between.InterpolationOffset(o);

    /// <summary>A colour as the whole number 0xRRGGBB, which a float holds exactly.</summary>
    private static float Packed(Rgba c) => c.R << 16 | c.G << 8 | c.B;

    public void Dispose()
    {
        _buffer.Dispose();
        _meshes.Dispose();
        _shader.Dispose();
        _shadows.Dispose();
    }
}
