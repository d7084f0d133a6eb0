using System.Numerics;
using Raylib_cs;

namespace Ball3DS.Desktop;

/// <summary>
/// Every library call the renderers make to draw a frame goes through here, so that one frame
/// can be recorded as it is drawn (<see cref="Recording"/>) and drawn again straight on the
/// library, with nothing of the game in between, to see what the game itself adds.
/// </summary>
internal sealed unsafe class DrawCalls
{
    /// <summary>While set, every call is also added to this list.</summary>
    public DrawList? Recording { get; set; }

    /// <summary>True while the interface's pass draws <see cref="SmoothShape"/>s (its shader was accepted).</summary>
    public bool SmoothShapes { get; set; }

    // While the interface's pass is open its shapes and texts are kept here and sent at its end.
    private readonly InterfaceBatch _batch = new();
    private InterfacePass? _pass;
    // A pass whose pieces wait while the world is drawn.
    private InterfacePass? _held;
    // The library's gap between a text's lines, as last set (it keeps it from one call to the next).
    private int _lineSpacing = int.MinValue;

    public void Clear(Color color)
    {
        Settle();
        Raylib.ClearBackground(color);
        Recording?.Add(new RecordedCall { Op = DrawOp.Clear, A = color });
    }

    public void FlushBatch()
    {
        Settle();
        Rlgl.DrawRenderBatchActive();
        Recording?.Add(new RecordedCall { Op = DrawOp.FlushBatch });
    }

    public void Projection(Matrix4x4 m)
    {
        Settle();
        Rlgl.SetMatrixProjection(m);
        Recording?.Add(new RecordedCall { Op = DrawOp.Projection, M = m });
    }

    public void ModelView(Matrix4x4 m)
    {
        Settle();
        Rlgl.SetMatrixModelView(m);
        Recording?.Add(new RecordedCall { Op = DrawOp.ModelView, M = m });
    }

    public void DepthTest(bool on)
    {
        Settle();
        if (on) Rlgl.EnableDepthTest();
        else Rlgl.DisableDepthTest();
        Recording?.Add(new RecordedCall { Op = DrawOp.DepthTest, Flag = on });
    }

    public void DepthMask(bool on)
    {
        Settle();
        if (on) Rlgl.EnableDepthMask();
        else Rlgl.DisableDepthMask();
        Recording?.Add(new RecordedCall { Op = DrawOp.DepthMask, Flag = on });
    }

    public void CullFace(int face)
    {
        Settle();
        Rlgl.SetCullFace(face);
        Recording?.Add(new RecordedCall { Op = DrawOp.CullFace, I0 = face });
    }

    public void ShaderValue(Shader shader, int location, Vector2 value)
    {
        Settle();
        Raylib.SetShaderValue(shader, location, &value, ShaderUniformDataType.Vec2);
        Recording?.Add(new RecordedCall { Op = DrawOp.ShaderVec2, I0 = location, I1 = (int)shader.Id, V = new Vector3(value, 0f) });
    }

    public void ShaderValue(Shader shader, int location, Vector3 value)
    {
        Settle();
        Raylib.SetShaderValue(shader, location, &value, ShaderUniformDataType.Vec3);
        Recording?.Add(new RecordedCall { Op = DrawOp.ShaderVec3, I0 = location, I1 = (int)shader.Id, V = value });
    }

    /// <summary>Puts a frame's instance matrices (as the shader reads them) in the buffer the instanced draws read.</summary>
    public void UploadInstances(InstanceBuffer buffer, Matrix4x4* transforms, int count)
    {
        Settle();
        buffer.Upload(transforms, count);
        if (Recording is { } r)
            r.Add(new RecordedCall { Op = DrawOp.InstanceUpload, Start = r.AddMatrices(transforms, count), Length = count });
    }

    /// <summary>Draws <paramref name="count"/> instances of the unit mesh of this kind, their matrices from <paramref name="start"/> on in the buffer.</summary>
    public void Instances(InstanceBuffer buffer, Mesh mesh, int kind, Shader shader, int matrixLocation, Matrix4x4 mvp, int start, int count)
    {
        Settle();
        buffer.Draw(mesh, shader, matrixLocation, mvp, start, count);
        Recording?.Add(new RecordedCall { Op = DrawOp.Instances, I0 = kind, I1 = (int)shader.Id, M = mvp, Start = start, Length = count });
    }

    public void GradientV(int x, int y, int width, int height, Color top, Color bottom)
    {
        if (_pass is not null)
        {
            var r = new Rectangle(x, y, width, height);
            _batch.Add(new RecordedCall { Op = DrawOp.GradientV, Rect = r, A = top, B = bottom }, r, InterfaceProgram.Flat);
            return;
        }
        Raylib.DrawRectangleGradientV(x, y, width, height, top, bottom);
        Recording?.Add(new RecordedCall { Op = DrawOp.GradientV, Rect = new Rectangle(x, y, width, height), A = top, B = bottom });
    }

    public void Rect(int x, int y, int width, int height, Color color)
    {
        if (_pass is not null)
        {
            var r = new Rectangle(x, y, width, height);
            _batch.Add(new RecordedCall { Op = DrawOp.Rect, Rect = r, A = color }, r, InterfaceProgram.Flat);
            return;
        }
        Raylib.DrawRectangle(x, y, width, height, color);
        Recording?.Add(new RecordedCall { Op = DrawOp.Rect, Rect = new Rectangle(x, y, width, height), A = color });
    }

    public void Rect(Rectangle r, Color color)
    {
        if (_pass is not null)
        {
            _batch.Add(new RecordedCall { Op = DrawOp.RectRec, Rect = r, A = color }, r, InterfaceProgram.Flat);
            return;
        }
        Raylib.DrawRectangleRec(r, color);
        Recording?.Add(new RecordedCall { Op = DrawOp.RectRec, Rect = r, A = color });
    }

    public void Rounded(Rectangle r, float roundness, int segments, Color color)
    {
        if (_pass is not null)
        {
            _batch.Add(new RecordedCall { Op = DrawOp.Rounded, Rect = r, F0 = roundness, I0 = segments, A = color }, Grow(r, 1f), InterfaceProgram.Flat);
            return;
        }
        Raylib.DrawRectangleRounded(r, roundness, segments, color);
        Recording?.Add(new RecordedCall { Op = DrawOp.Rounded, Rect = r, F0 = roundness, I0 = segments, A = color });
    }

    public void RoundedLines(Rectangle r, float roundness, int segments, float thick, Color color)
    {
        if (_pass is not null)
        {
            _batch.Add(new RecordedCall { Op = DrawOp.RoundedLines, Rect = r, F0 = roundness, I0 = segments, F1 = thick, A = color }, Grow(r, thick + 1f),
                InterfaceProgram.Flat);
            return;
        }
        Raylib.DrawRectangleRoundedLinesEx(r, roundness, segments, thick, color);
        Recording?.Add(new RecordedCall { Op = DrawOp.RoundedLines, Rect = r, F0 = roundness, I0 = segments, F1 = thick, A = color });
    }

    public void RectLines(Rectangle r, float thick, Color color)
    {
        if (_pass is not null)
        {
            _batch.Add(new RecordedCall { Op = DrawOp.RectLines, Rect = r, F0 = thick, A = color }, Grow(r, thick + 1f), InterfaceProgram.Flat);
            return;
        }
        Raylib.DrawRectangleLinesEx(r, thick, color);
        Recording?.Add(new RecordedCall { Op = DrawOp.RectLines, Rect = r, F0 = thick, A = color });
    }

    public void Line(Vector2 from, Vector2 to, float thick, Color color)
    {
        if (_pass is not null)
        {
            var box = new Rectangle(MathF.Min(from.X, to.X), MathF.Min(from.Y, to.Y), MathF.Abs(to.X - from.X), MathF.Abs(to.Y - from.Y));
            _batch.Add(new RecordedCall { Op = DrawOp.Line, Rect = new Rectangle(from, to), F0 = thick, A = color }, Grow(box, thick + 1f), InterfaceProgram.Flat);
            return;
        }
        Raylib.DrawLineEx(from, to, thick, color);
        Recording?.Add(new RecordedCall { Op = DrawOp.Line, Rect = new Rectangle(from, to), F0 = thick, A = color });
    }

    public void Circle(Vector2 centre, float radius, Color color)
    {
        if (_pass is not null)
        {
            _batch.Add(new RecordedCall { Op = DrawOp.Circle, V = new Vector3(centre, 0f), F0 = radius, A = color }, Around(centre, radius + 1f), InterfaceProgram.Flat);
            return;
        }
        Raylib.DrawCircleV(centre, radius, color);
        Recording?.Add(new RecordedCall { Op = DrawOp.Circle, V = new Vector3(centre, 0f), F0 = radius, A = color });
    }

    public void Ring(Vector2 centre, float inner, float outer, float startAngle, float endAngle, int segments, Color color)
    {
        var call = new RecordedCall
        {
            Op = DrawOp.Ring,
            V = new Vector3(centre, 0f),
            F0 = inner,
            F1 = outer,
            F2 = startAngle,
            F3 = endAngle,
            I0 = segments,
            A = color,
        };
        if (_pass is not null)
        {
            _batch.Add(call, Around(centre, outer + 1f), InterfaceProgram.Flat);
            return;
        }
        Raylib.DrawRing(centre, inner, outer, startAngle, endAngle, segments, color);
        Recording?.Add(call);
    }

    /// <summary>
    /// A box (corner radius 0 for a rectangle, half its side for a circle) over its drop shadow, as one quad worked out
    /// by the interface's shader; only while <see cref="SmoothShapes"/>.
    /// </summary>
    public void Shape(Rectangle box, float radius, float drop, Color colour)
    {
        if (_pass is not null)
        {
            _batch.AddShape(box, radius, drop, colour);
            return;
        }
        SmoothShape.Draw(box, radius, drop, colour);
        Recording?.Add(new RecordedCall { Op = DrawOp.Shape, Rect = box, F0 = radius, F1 = drop, A = colour });
    }

    /// <summary>
    /// The interface's pass: begun before its first shape or text, ended after its last. What is drawn in between is
    /// kept and sent at its end in runs of one program (<see cref="InterfaceBatch"/>).
    /// </summary>
    public void Interface(InterfacePass pass, bool begin)
    {
        if (begin)
        {
            SmoothShapes = pass.Valid;
            if (!pass.Valid) return;
            _pass = pass;
            _batch.Clear();
            _batch.LineSpacing = _lineSpacing;
            return;
        }
        if (_held is { } held)
        {
            _held = null;
            _batch.Send(this, held);
        }
        Settle();
        _pass = null;
        SmoothShapes = false;
    }

    /// <summary>
    /// Ends the interface's pass but keeps what it drew, to send at <see cref="Interface"/>'s end: the world is drawn
    /// in between, after the opaque insides of its boxes (<see cref="CoverWithInterface"/>).
    /// </summary>
    public void HoldInterface()
    {
        if (_pass is null) return;
        _held = _pass;
        _pass = null;
        SmoothShapes = false;
    }

    /// <summary>The held interface's opaque insides drawn now, at the nearest depth, so the world is not drawn under them.</summary>
    public void CoverWithInterface()
    {
        if (_held is { } pass) _batch.Cover(this, pass);
    }

    /// <summary>A flat quad at the nearest depth, drawn with depth test on.</summary>
    public void Cover(Rectangle r, Color colour)
    {
        InterfaceBatch.DrawCover(r, colour);
        Recording?.Add(new RecordedCall { Op = DrawOp.Cover, Rect = r, A = colour });
    }

    /// <summary>From here on the pass draws with this program.</summary>
    public void Program(InterfacePass pass, InterfaceProgram program)
    {
        pass.Begin(program);
        Recording?.Add(new RecordedCall { Op = DrawOp.Interface, Flag = true, I0 = (int)program });
    }

    /// <summary>The pass's last draw sent; the library's own program again.</summary>
    public void EndPass(InterfacePass pass)
    {
        pass.End();
        Recording?.Add(new RecordedCall { Op = DrawOp.Interface, Flag = false });
    }

    /// <summary>One kept piece of the interface drawn now (a text's bytes at its start in <paramref name="bytes"/>).</summary>
    public void Piece(in RecordedCall c, Font font, byte* bytes)
    {
        var pass = _pass;
        _pass = null;
        switch (c.Op)
        {
            case DrawOp.GradientV: GradientV((int)c.Rect.X, (int)c.Rect.Y, (int)c.Rect.Width, (int)c.Rect.Height, c.A, c.B); break;
            case DrawOp.Rect: Rect((int)c.Rect.X, (int)c.Rect.Y, (int)c.Rect.Width, (int)c.Rect.Height, c.A); break;
            case DrawOp.RectRec: Rect(c.Rect, c.A); break;
            case DrawOp.Rounded: Rounded(c.Rect, c.F0, c.I0, c.A); break;
            case DrawOp.RoundedLines: RoundedLines(c.Rect, c.F0, c.I0, c.F1, c.A); break;
            case DrawOp.RectLines: RectLines(c.Rect, c.F0, c.A); break;
            case DrawOp.Line: Line(new Vector2(c.Rect.X, c.Rect.Y), new Vector2(c.Rect.Width, c.Rect.Height), c.F0, c.A); break;
            case DrawOp.Circle: Circle(new Vector2(c.V.X, c.V.Y), c.F0, c.A); break;
            case DrawOp.Ring: Ring(new Vector2(c.V.X, c.V.Y), c.F0, c.F1, c.F2, c.F3, c.I0, c.A); break;
            case DrawOp.Shape:
                SmoothShape.Draw(c.Rect, c.F0, c.F1, c.A, Part(c));
                Recording?.Add(c);
                break;
            case DrawOp.Text:
                if (c.I0 != int.MinValue && c.I0 != _lineSpacing) LineSpacing(c.I0);
                Text(font, bytes + c.Start, new Vector2(c.V.X, c.V.Y), c.F0, c.F1, c.A);
                break;
        }
        _pass = pass;
    }

    /// <summary>The part of a recorded shape's quad that it draws (its width 0 for the whole quad).</summary>
    public static Rectangle Part(in RecordedCall c) => new(c.V.X, c.V.Y, c.F2, c.F3);

    // Kept interface pieces are sent before anything that changes what they would be drawn with.
    private void Settle()
    {
        if (_pass is not { } pass || _batch.Count == 0) return;
        _pass = null;
        _batch.Send(this, pass);
        _pass = pass;
        _batch.LineSpacing = _lineSpacing;
    }

    private static Rectangle Grow(Rectangle r, float by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);

    private static Rectangle Around(Vector2 centre, float radius) => new(centre.X - radius, centre.Y - radius, 2 * radius, 2 * radius);

    public void LineSpacing(int pixels)
    {
        Raylib.SetTextLineSpacing(pixels);
        _lineSpacing = pixels;
        if (_pass is not null) _batch.LineSpacing = pixels;
        Recording?.Add(new RecordedCall { Op = DrawOp.LineSpacing, I0 = pixels });
    }

    /// <summary>Measures a null-terminated UTF-8 text.</summary>
    public Vector2 Measure(Font font, byte* text, float size, float spacing)
    {
        // Measuring draws nothing but is recorded as well, since it is library work done within
        // the frame. The result is not kept.
        var m = Raylib.MeasureTextEx(font, (sbyte*)text, size, spacing);
        if (Recording is { } r)
            r.Add(new RecordedCall { Op = DrawOp.Measure, Start = r.AddText(text), F0 = size, F1 = spacing });
        return m;
    }

    /// <summary>Draws a null-terminated UTF-8 text.</summary>
    public void Text(Font font, byte* text, Vector2 at, float size, float spacing, Color color)
    {
        if (_pass is not null)
        {
            _batch.AddText(font, text, at, size, spacing, color);
            return;
        }
        TextQuads.Draw(font, text, at, size, spacing, color);
        if (Recording is { } r)
            r.Add(new RecordedCall { Op = DrawOp.Text, Start = r.AddText(text), V = new Vector3(at, 0f), F0 = size, F1 = spacing, A = color });
    }
}
