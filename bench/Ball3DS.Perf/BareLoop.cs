/*
 * Replays a recorded list of draw calls through raylib and rlgl. Construction copies the list into
 * arrays and borrows the meshes, shaders, font and interface pass of a FrameDrawer; Load can swap
 * in another frame later. Frame puts Draw between begin and end, and Draw walks the calls in
 * recorded order. That order matters: the matrices, depth state and instance buffer set by one
 * call stay in force for the calls after it.
 */
using System.Numerics;
using Ball3DS.Desktop;
using Raylib_cs;

namespace Ball3DS.Perf;

/// <summary>
/// The reference frame: the library calls of one recorded frame of the game, made again
/// straight on the library from plain arrays, with the same meshes, shader, instance buffer kind and font.
/// Nothing of the game runs: no world, no scene walk, no culling, no layout, no text caches.
/// </summary>
internal sealed unsafe class BareLoop : IDisposable
{
    private RecordedCall[] _calls = [];
    /// <summary>
    /// Only the first _callCount entries of _calls belong to the loaded frame; the array can be
    /// longer, and its tail may hold calls of an earlier one.
    /// </summary>
    private int _callCount;
    private Matrix4x4[] _matrices = [];
    private byte[] _bytes = [];
    private readonly Mesh[] _meshes;
    private readonly InstanceBuffer _buffer = new();
    /// <summary>
    /// Where the instance matrix goes in both the main and the matt shader; the shadow shader and
    /// the floor bring their own locations.
    /// </summary>
    private readonly int _matrixLocation;
    private readonly Shader _shadowShader;
    private readonly int _shadowMatrixLocation;
    private readonly Shader _shader;
    private readonly Shader _mattShader;
    private readonly Font _font;
    private readonly InterfacePass _interface;
    private readonly LitFloor? _floor;

    /// <param name="floor">When given, every object is drawn with the lit-scene floor's one program instead of the game's.</param>
    public BareLoop(DrawList list, FrameDrawer drawer, LitFloor? floor = null)
    {
        _floor = floor;
        Load(list);
        _meshes = new Mesh[UnitMeshes.Count];
        for (int i = 0; i < _meshes.Length; i++) _meshes[i] = drawer.Scene.Meshes[i];
        _matrixLocation = drawer.Scene.MatrixLocation;
        _shadowShader = drawer.Scene.ShadowShader.Shader;
        _shadowMatrixLocation = drawer.Scene.ShadowShader.MatrixLocation;
        _shader = drawer.Scene.Shader;
        _mattShader = drawer.Scene.MattShader;
        _font = drawer.Font.Font;
        _interface = drawer.Interface;
    }

    /// <summary>Takes the calls of this frame to draw from now on (copied; the arrays grow only when a frame needs more).</summary>
    public void Load(DrawList list)
    {
        _callCount = Copy(list.Calls, ref _calls);
        Copy(list.Matrices, ref _matrices);
        Copy(list.Bytes, ref _bytes);
    }

    /// <summary>
    /// Returns the number of items copied, not the array's length. Growth allocates twice the need:
    /// 300 items into an empty array make it 600 long, so a later 500 fit without allocating, while
    /// 700 would make it 1400.
    /// </summary>
    private static int Copy<T>(List<T> from, ref T[] to)
    {
        var items = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(from);
        if (to.Length < items.Length) to = new T[items.Length * 2];
        items.CopyTo(to);
        return items.Length;
    }

    /// <summary>One whole frame: begin, every call, end (which shows it).</summary>
    public void Frame()
    {
        Raylib.BeginDrawing();
        Draw();
        Raylib.EndDrawing();
    }

    /// <summary>
    /// Neither begins nor ends the frame, so it has to run between BeginDrawing and EndDrawing.
    /// </summary>
    public void Draw()
    {
        var calls = _calls;
        // Pinned for the whole walk, because the calls hold only offsets into these arrays and the
        // drawing code takes raw pointers to the matrices and the text.
        fixed (Matrix4x4* matrices = _matrices)
        fixed (byte* bytes = _bytes)
        {
            for (int i = 0; i < _callCount; i++)
            {
                ref readonly var c = ref calls[i];
                switch (c.Op)
                {
                    case DrawOp.Clear: Raylib.ClearBackground(c.A); break;
                    // raylib queues its 2D shapes, so a flush must keep its recorded place: shapes
                    // still queued would otherwise be drawn with matrices or depth state set
                    // later.
                    case DrawOp.FlushBatch: Rlgl.DrawRenderBatchActive(); break;
                    case DrawOp.Projection: Rlgl.SetMatrixProjection(c.M); break;
                    case DrawOp.ModelView: Rlgl.SetMatrixModelView(c.M); break;
                    case DrawOp.DepthTest:
                        if (c.Flag) Rlgl.EnableDepthTest();
                        else Rlgl.DisableDepthTest();
                        break;
                    case DrawOp.CullFace: Rlgl.SetCullFace(c.I0); break;
                    // The guarded cases must stay above the plain ones for the same ops, since the
                    // first match wins. With a floor the recorded uniforms are dropped, as their
                    // locations belong to the game's shaders.
                    case DrawOp.ShaderVec2 or DrawOp.ShaderVec3 when _floor is not null: break;
                    case DrawOp.Instances when _floor is not null:
                        _buffer.Draw(_meshes[c.I0], _floor.Shader, _floor.MatrixLocation, c.M, c.Start, c.Length);
                        break;
                    case DrawOp.ShaderVec2:
                        {
                            var v = new Vector2(c.V.X, c.V.Y);
                            // I0 is the uniform's location and I1 the id of the shader it belongs
                            // to; a location means nothing in another program.
                            Raylib.SetShaderValue(ShaderOf(c.I1), c.I0, &v, ShaderUniformDataType.Vec2);
                            break;
                        }
                    case DrawOp.ShaderVec3:
                        {
                            var v = c.V;
                            Raylib.SetShaderValue(ShaderOf(c.I1), c.I0, &v, ShaderUniformDataType.Vec3);
                            break;
                        }
                    // Start and Length pick a run of the matrix array. Start in a later Instances
                    // call counts from the beginning of that run: after an upload from 100, an
                    // Instances call with Start 20 and Length 5 draws matrices 120 to 124.
                    case DrawOp.InstanceUpload: _buffer.Upload(matrices + c.Start, c.Length); break;
                    case DrawOp.Instances:
                        if (c.I1 == (int)_shadowShader.Id) _buffer.Draw(_meshes[c.I0], _shadowShader, _shadowMatrixLocation, c.M, c.Start, c.Length);
                        else _buffer.Draw(_meshes[c.I0], ShaderOf(c.I1), _matrixLocation, c.M, c.Start, c.Length);
                        break;
                    case DrawOp.DepthMask:
                        if (c.Flag) Rlgl.EnableDepthMask();
                        else Rlgl.DisableDepthMask();
                        break;
                    case DrawOp.GradientV: Raylib.DrawRectangleGradientV((int)c.Rect.X, (int)c.Rect.Y, (int)c.Rect.Width, (int)c.Rect.Height, c.A, c.B); break;
                    case DrawOp.Rect: Raylib.DrawRectangle((int)c.Rect.X, (int)c.Rect.Y, (int)c.Rect.Width, (int)c.Rect.Height, c.A); break;
                    case DrawOp.RectRec: Raylib.DrawRectangleRec(c.Rect, c.A); break;
                    case DrawOp.Rounded: Raylib.DrawRectangleRounded(c.Rect, c.F0, c.I0, c.A); break;
                    case DrawOp.RoundedLines: Raylib.DrawRectangleRoundedLinesEx(c.Rect, c.F0, c.I0, c.F1, c.A); break;
                    case DrawOp.RectLines: Raylib.DrawRectangleLinesEx(c.Rect, c.F0, c.A); break;
                    // A line keeps its two end points in Rect: X and Y are the start, Width and
                    // Height the end, not a size.
                    case DrawOp.Line: Raylib.DrawLineEx(new Vector2(c.Rect.X, c.Rect.Y), new Vector2(c.Rect.Width, c.Rect.Height), c.F0, c.A); break;
                    case DrawOp.Circle: Raylib.DrawCircleV(new Vector2(c.V.X, c.V.Y), c.F0, c.A); break;
                    case DrawOp.Ring: Raylib.DrawRing(new Vector2(c.V.X, c.V.Y), c.F0, c.F1, c.F2, c.F3, c.I0, c.A); break;
                    case DrawOp.LineSpacing: Raylib.SetTextLineSpacing(c.I0); break;
                    // The result is dropped; the call is made only because the recorded frame made
                    // it. No length is passed, so the text in the byte array must end with a zero.
                    case DrawOp.Measure: Raylib.MeasureTextEx(_font, (sbyte*)(bytes + c.Start), c.F0, c.F1); break;
                    case DrawOp.Text: TextQuads.Draw(_font, bytes + c.Start, new Vector2(c.V.X, c.V.Y), c.F0, c.F1, c.A); break;
                    case DrawOp.Shape: SmoothShape.Draw(c.Rect, c.F0, c.F1, c.A, DrawCalls.Part(c)); break;
                    case DrawOp.Cover: InterfaceBatch.DrawCover(c.Rect, c.A); break;
                    case DrawOp.Interface:
                        if (c.Flag) _interface.Begin((InterfaceProgram)c.I0);
                        else _interface.End();
                        break;
                }
            }
        }
    }

    /// <summary>
    /// An id that is neither the shadow nor the matt shader's falls back to the main shader,
    /// without an error.
    /// </summary>
    private Shader ShaderOf(int id) => id == (int)_shadowShader.Id ? _shadowShader : id == (int)_mattShader.Id ? _mattShader : _shader;

    /// <summary>
    /// Only the instance buffer is owned here. Meshes, shaders and font stay with the drawer, which
    /// therefore has to outlive this object.
    /// </summary>
    public void Dispose() => _buffer.Dispose();
}
