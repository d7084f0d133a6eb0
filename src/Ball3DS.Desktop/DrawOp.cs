namespace Ball3DS.Desktop;

/// <summary>The library calls a frame is made of, as a recorded frame keeps them.</summary>
internal enum DrawOp : byte
{
    Clear,
    FlushBatch,
    Projection,
    ModelView,
    DepthTest,
    DepthMask,
    CullFace,
    ShaderVec2,
    ShaderVec3,
    InstanceUpload,
    Instances,
    GradientV,
    Rect,
    RectRec,
    Rounded,
    RoundedLines,
    RectLines,
    Line,
    Circle,
    Ring,
    LineSpacing,
    Measure,
    Text,
    Interface,
    Shape,
    Cover,
}
