using System.Numerics;
using Raylib_cs;

namespace Ball3DS.Desktop;

/// <summary>
/// One recorded library call with its arguments. Instance matrices and text bytes live in the
/// list's side buffers, from <see cref="Start"/> for <see cref="Length"/> items.
/// </summary>
internal struct RecordedCall
{
    public DrawOp Op;
    public Rectangle Rect;
    public Color A, B;
    public Vector3 V;
    public float F0, F1, F2, F3;
    public int I0, I1;
    public bool Flag;
    public Matrix4x4 M;
    public int Start, Length;
}
