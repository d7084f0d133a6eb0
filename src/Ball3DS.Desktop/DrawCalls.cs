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

    public void Clear(Color color)
    {
        Raylib.ClearBackground(color);
        Recording?.Add(new RecordedCall { Op = DrawOp.Clear, A = color });
    }

    public void FlushBatch()
    {
        Rlgl.DrawRenderBatchActive();
        Recording?.Add(new RecordedCall { Op = DrawOp.FlushBatch });
    }

    public void Projection(Matrix4x4 m)
    {
        Rlgl.SetMatrixProjection(m);
        Recording?.Add(new RecordedCall { Op = DrawOp.Projection, M = m });
    }

    public void ModelView(Matrix4x4 m)
    {
        Rlgl.SetMatrixModelView(m);
        Recording?.Add(new RecordedCall { Op = DrawOp.ModelView, M = m });
    }

    public void DepthTest(bool on)
    {
        if (on) Rlgl.EnableDepthTest();
        else Rlgl.DisableDepthTest();
        Recording?.Add(new RecordedCall { Op = DrawOp.DepthTest, Flag = on });
    }

    public void DepthMask(bool on)
    {
        if (on) Rlgl.EnableDepthMask();
        else Rlgl.DisableDepthMask();
        Recording?.Add(new RecordedCall { Op = DrawOp.DepthMask, Flag = on });
    }

    public void CullFace(int face)
    {
        Rlgl.SetCullFace(face);
        Recording?.Add(new RecordedCall { Op = DrawOp.CullFace, I0 = face });
    }

    public void ShaderValue(Shader shader, int location, Vector2 value)
    {
        Raylib.SetShaderValue(shader, location, &value, ShaderUniformDataType.Vec2);
        Recording?.Add(new RecordedCall { Op = DrawOp.ShaderVec2, I0 = location, I1 = (int)shader.Id, V = new Vector3(value, 0f) });
    }

    public void ShaderValue(Shader shader, int location, Vector3 value)
    {
        Raylib.SetShaderValue(shader, location, &value, ShaderUniformDataType.Vec3);
        Recording?.Add(new RecordedCall { Op = DrawOp.ShaderVec3, I0 = location, I1 = (int)shader.Id, V = value });
    }

    /// <summary>Puts a frame's instance matrices (as the shader reads them) in the buffer the instanced draws read.</summary>
    public void UploadInstances(InstanceBuffer buffer, Matrix4x4* transforms, int count)
    {
        buffer.Upload(transforms, count);
        if (Recording is { } r)
            r.Add(new RecordedCall { Op = DrawOp.InstanceUpload, Start = r.AddMatrices(transforms, count), Length = count });
    }

    /// <summary>Draws <paramref name="count"/> instances of the unit mesh of this kind, their matrices from <paramref name="start"/> on in the buffer.</summary>
    public void Instances(InstanceBuffer buffer, Mesh mesh, int kind, Shader shader, int matrixLocation, Matrix4x4 mvp, int start, int count)
    {
        buffer.Draw(mesh, shader, matrixLocation, mvp, start, count);
        Recording?.Add(new RecordedCall { Op = DrawOp.Instances, I0 = kind, I1 = (int)shader.Id, M = mvp, Start = start, Length = count });
    }

    public void GradientV(int x, int y, int width, int height, Color top, Color bottom)
    {
        Raylib.DrawRectangleGradientV(x, y, width, height, top, bottom);
        Recording?.Add(new RecordedCall { Op = DrawOp.GradientV, Rect = new Rectangle(x, y, width, height), A = top, B = bottom });
    }

    public void Rect(int x, int y, int width, int height, Color color)
    {
        Raylib.DrawRectangle(x, y, width, height, color);
        Recording?.Add(new RecordedCall { Op = DrawOp.Rect, Rect = new Rectangle(x, y, width, height), A = color });
    }

    public void Rect(Rectangle r, Color color)
    {
        Raylib.DrawRectangleRec(r, color);
        Recording?.Add(new RecordedCall { Op = DrawOp.RectRec, Rect = r, A = color });
    }

    public void Rounded(Rectangle r, float roundness, int segments, Color color)
    {
        Raylib.DrawRectangleRounded(r, roundness, segments, color);
        Recording?.Add(new RecordedCall { Op = DrawOp.Rounded, Rect = r, F0 = roundness, I0 = segments, A = color });
    }

    public void RoundedLines(Rectangle r, float roundness, int segments, float thick, Color color)
    {
        Raylib.DrawRectangleRoundedLinesEx(r, roundness, segments, thick, color);
        Recording?.Add(new RecordedCall { Op = DrawOp.RoundedLines, Rect = r, F0 = roundness, I0 = segments, F1 = thick, A = color });
    }

    public void RectLines(Rectangle r, float thick, Color color)
    {
        Raylib.DrawRectangleLinesEx(r, thick, color);
        Recording?.Add(new RecordedCall { Op = DrawOp.RectLines, Rect = r, F0 = thick, A = color });
    }

    public void Line(Vector2 from, Vector2 to, float thick, Color color)
    {
        Raylib.DrawLineEx(from, to, thick, color);
        Recording?.Add(new RecordedCall { Op = DrawOp.Line, Rect = new Rectangle(from, to), F0 = thick, A = color });
    }

    public void Circle(Vector2 centre, float radius, Color color)
    {
        Raylib.DrawCircleV(centre, radius, color);
        Recording?.Add(new RecordedCall { Op = DrawOp.Circle, V = new Vector3(centre, 0f), F0 = radius, A = color });
    }

    public void Ring(Vector2 centre, float inner, float outer, float startAngle, float endAngle, int segments, Color color)
    {
        Raylib.DrawRing(centre, inner, outer, startAngle, endAngle, segments, color);
        Recording?.Add(new RecordedCall
        {
            Op = DrawOp.Ring,
            V = new Vector3(centre, 0f),
            F0 = inner,
            F1 = outer,
            F2 = startAngle,
            F3 = endAngle,
            I0 = segments,
            A = color,
        });
    }

    /// <summary>
    /// A box (corner radius 0 for a rectangle, half its side for a circle) over its drop shadow, as one quad worked out
    /// by the interface's shader; only while <see cref="SmoothShapes"/>.
    /// </summary>
    public void Shape(Rectangle box, float radius, float drop, Color colour)
    {
        SmoothShape.Draw(box, radius, drop, colour);
        Recording?.Add(new RecordedCall { Op = DrawOp.Shape, Rect = box, F0 = radius, F1 = drop, A = colour });
    }

    /// <summary>The interface's pass: begun before its first shape or text, ended after its last.</summary>
    public void Interface(InterfacePass pass, bool begin)
    {
        if (begin) pass.Begin();
        else pass.End();
        SmoothShapes = begin && pass.Valid;
        Recording?.Add(new RecordedCall { Op = DrawOp.Interface, Flag = begin });
    }

    public void LineSpacing(int pixels)
    {
        Raylib.SetTextLineSpacing(pixels);
        Recording?.Add(new RecordedCall { Op = DrawOp.LineSpacing, I0 = pixels });
    }

    /// <summary>Measures a null-terminated UTF-8 text.</summary>
    public Vector2 Measure(Font font, byte* text, float size, float spacing)
    {
        var m = Raylib.MeasureTextEx(font, (sbyte*)text, size, spacing);
        if (Recording is { } r)
            r.Add(new RecordedCall { Op = DrawOp.Measure, Start = r.AddText(text), F0 = size, F1 = spacing });
        return m;
    }

    /// <summary>Draws a null-terminated UTF-8 text.</summary>
    public void Text(Font font, byte* text, Vector2 at, float size, float spacing, Color color)
    {
        Raylib.DrawTextEx(font, (sbyte*)text, at, size, spacing, color);
        if (Recording is { } r)
            r.Add(new RecordedCall { Op = DrawOp.Text, Start = r.AddText(text), V = new Vector3(at, 0f), F0 = size, F1 = spacing, A = color });
    }
}
