using System.Numerics;
using Ball3DS.Host;
using Raylib_cs;

namespace Ball3DS.Desktop;

/// <summary>
/// Draws the 3D world: the sky, then every shown object with a look, from one unit mesh per
/// shape with the object's matrix. Opaque objects first, translucent ones after them, each in
/// scene order; objects outside the view or past the fog are skipped. Nothing is allocated
/// per frame once the list of translucent objects has grown to the scene's size.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private const int CullFront = 0, CullBack = 1;
    private static readonly Lens NoLens = new();

    private readonly UnitMeshes _meshes = new();
    private readonly LitShader _shader = new();
    private Material _material;
    private int[] _translucent = new int[64];

    public SceneRenderer()
    {
        _material = Raylib.LoadMaterialDefault();
        if (_shader.Valid) _material.Shader = _shader.Shader;
    }

    /// <summary>True when the lit shader compiled; false means plain, unlit drawing.</summary>
    public bool Lit => _shader.Valid;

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
        Raylib.DrawRectangleGradientV(0, 0, width, h, top, horizon);
        if (h < height) Raylib.DrawRectangle(0, h, width, height - h, horizon);
    }

    /// <summary>Draws the shown objects as the camera sees them, into a window of this size in pixels.</summary>
    public void Draw(IReadOnlyList<SceneObject> objects, SceneObject? camera, int width, int height)
    {
        if (camera is null || width <= 0 || height <= 0) return;
        var lens = camera.Lens ?? NoLens;
        var view = CameraView.From(camera.Placement, lens, (float)width / height);
        float farLimit = lens.FogEnd > 0f ? lens.FogEnd : float.MaxValue;
        var sky = lens.Sky;
        _shader.SetFrame(view.Eye, new Vector3(sky.R / 255f, sky.G / 255f, sky.B / 255f), lens.FogEnd);

        Rlgl.DrawRenderBatchActive();
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(view.Projection);
        Rlgl.SetMatrixModelView(view.View);
        Rlgl.EnableDepthTest();
        Rlgl.SetCullFace(CullFront);

        if (_translucent.Length < objects.Count) _translucent = new int[objects.Count];
        int translucent = 0;
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            var look = o.Look;
            if (look is null || look.Color.A == 0 || !o.ActiveInHierarchy) continue;
            if (look.Color.A < 255) { _translucent[translucent++] = i; continue; }
            DrawObject(o, look, in view, farLimit);
        }
        for (int k = 0; k < translucent; k++)
        {
            var o = objects[_translucent[k]];
            DrawObject(o, o.Look!, in view, farLimit);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(CullBack);
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelView);
    }

    private void DrawObject(SceneObject o, Look look, in CameraView view, float farLimit)
    {
        var placement = o.Placement;
        var scale = placement.LossyScale * look.Size;
        if (look.Shape == Shape.Plane) scale.Y = 1f;
        if (MathF.Abs(scale.X * scale.Y * scale.Z) < 1e-9f) return;

        var centre = placement.TransformPoint(look.Offset);
        if (!view.MaySee(centre, 0.5f * scale.Length(), farLimit)) return;

        var r = Matrix4x4.CreateFromQuaternion(placement.Rotation);
        var model = new Matrix4x4(
            r.M11 * scale.X, r.M21 * scale.Y, r.M31 * scale.Z, centre.X,
            r.M12 * scale.X, r.M22 * scale.Y, r.M32 * scale.Z, centre.Y,
            r.M13 * scale.X, r.M23 * scale.Y, r.M33 * scale.Z, centre.Z,
            0, 0, 0, 1);

        var color = Paint.Of(look.Color);
        _material.Maps[(int)MaterialMapIndex.Diffuse].Color = color;
        _material.Maps[(int)MaterialMapIndex.Specular].Color = look.Accent.A == 0 ? color : Paint.Of(look.Accent);
        Raylib.DrawMesh(_meshes[look.Shape], _material, model);
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _shader.Dispose();
        Raylib.MemFree(_material.Maps);
    }
}
