using System.Numerics;

namespace Ball3DS.Desktop;

/// <summary>
/// The library calls of one frame, in order, with copies of their instance matrices and texts,
/// so that the same frame can be drawn again with nothing of the game in between.
/// </summary>
internal sealed class DrawList
{
    public readonly List<RecordedCall> Calls = new();
    public readonly List<Matrix4x4> Matrices = new();
    public readonly List<byte> Bytes = new();

    public void Add(in RecordedCall call) => Calls.Add(call);

    /// <summary>Empties the list for the next frame, keeping its room.</summary>
    public void Clear()
    {
        Calls.Clear();
        Matrices.Clear();
        Bytes.Clear();
    }

    /// <summary>Makes room ahead, so that recording a frame allocates nothing.</summary>
    public void Reserve(int calls, int matrices, int bytes)
    {
        Calls.EnsureCapacity(calls);
        Matrices.EnsureCapacity(matrices);
        Bytes.EnsureCapacity(bytes);
    }

    public unsafe int AddMatrices(Matrix4x4* transforms, int count)
    {
        int start = Matrices.Count;
        for (int i = 0; i < count; i++) Matrices.Add(transforms[i]);
        return start;
    }

    /// <summary>Copies a null-terminated text with its terminator; returns where it starts.</summary>
    public unsafe int AddText(byte* text)
    {
        int start = Bytes.Count;
        int n = 0;
        while (text[n] != 0) n++;
        for (int i = 0; i <= n; i++) Bytes.Add(text[i]);
        return start;
    }

    public int Count(DrawOp op)
    {
        int n = 0;
        foreach (var c in Calls) if (c.Op == op) n++;
        return n;
    }

    /// <summary>Instances drawn, over all instance calls.</summary>
    public int InstanceCount()
    {
        int n = 0;
        foreach (var c in Calls) if (c.Op == DrawOp.Instances) n += c.Length;
        return n;
    }
}
