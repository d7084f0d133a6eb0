/*
 * Writes a DrawList to a binary file and reads it back as an equal list for replay. The file holds
 * three sections in turn, calls, matrices and text bytes, each led by its count. Nothing in it
 * names a field or a version, so Save and Load must agree exactly on order and width, and a change
 * to one needs the same change in the other.
 */
using System.Numerics;
using Ball3DS.Desktop;
using Raylib_cs;

namespace Ball3DS.Perf;

/// <summary>A recorded frame on disk, so that a process of its own can draw it again (for that process's memory).</summary>
internal static class DrawListFile
{
    /// <summary>
    /// Replaces an existing file at the path. Mesh indices, shader ids and uniform locations go out
    /// as plain numbers, so they fit only a process whose drawer has the same numbering.
    /// </summary>
    public static void Save(DrawList list, string path)
    {
        using var w = new BinaryWriter(File.Create(path));
        w.Write(list.Calls.Count);
        foreach (var c in list.Calls)
        {
            // One byte for the op, so its value must stay below 256. A whole call takes 134 bytes,
            // 64 of them the matrix.
            w.Write((byte)c.Op);
            Write(w, c.Rect);
            Write(w, c.A);
            Write(w, c.B);
            Write(w, c.V);
            w.Write(c.F0); w.Write(c.F1); w.Write(c.F2); w.Write(c.F3);
            w.Write(c.I0); w.Write(c.I1);
            w.Write(c.Flag);
            Write(w, c.M);
            w.Write(c.Start); w.Write(c.Length);
        }
        w.Write(list.Matrices.Count);
        // List order is kept, because the calls refer to matrices and bytes by index.
        foreach (var m in list.Matrices) Write(w, m);
        w.Write(list.Bytes.Count);
        // A byte array is written without a length of its own, hence the count just before it.
        w.Write(list.Bytes.ToArray());
    }

    public static DrawList Load(string path)
    {
        var list = new DrawList();
        using var r = new BinaryReader(File.OpenRead(path));
        int calls = r.ReadInt32();
        for (int i = 0; i < calls; i++)
        {
            // Initialisers and arguments are evaluated in the order written, so the order of these
            // lines is the file format; moving one would shift every value after it.
            var c = new RecordedCall
            {
                Op = (DrawOp)r.ReadByte(),
                Rect = new Rectangle(r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle()),
                A = ReadColor(r),
                B = ReadColor(r),
                V = new Vector3(r.ReadSingle(), r.ReadSingle(), r.ReadSingle()),
                F0 = r.ReadSingle(),
                F1 = r.ReadSingle(),
                F2 = r.ReadSingle(),
                F3 = r.ReadSingle(),
                I0 = r.ReadInt32(),
                I1 = r.ReadInt32(),
                Flag = r.ReadBoolean(),
                M = ReadMatrix(r),
                Start = r.ReadInt32(),
                Length = r.ReadInt32(),
            };
            list.Add(c);
        }
        int matrices = r.ReadInt32();
        for (int i = 0; i < matrices; i++) list.Matrices.Add(ReadMatrix(r));
        int bytes = r.ReadInt32();
        // On a file cut short ReadBytes returns fewer bytes without an error, whereas the
        // single-value reads above throw.
        list.Bytes.AddRange(r.ReadBytes(bytes));
        return list;
    }

    private static void Write(BinaryWriter w, Rectangle r) { w.Write(r.X); w.Write(r.Y); w.Write(r.Width); w.Write(r.Height); }
    private static void Write(BinaryWriter w, Color c) { w.Write(c.R); w.Write(c.G); w.Write(c.B); w.Write(c.A); }
    private static void Write(BinaryWriter w, Vector3 v) { w.Write(v.X); w.Write(v.Y); w.Write(v.Z); }

    private static void Write(BinaryWriter w, Matrix4x4 m)
    {
        w.Write(m.M11); w.Write(m.M12); w.Write(m.M13); w.Write(m.M14);
        w.Write(m.M21); w.Write(m.M22); w.Write(m.M23); w.Write(m.M24);
        w.Write(m.M31); w.Write(m.M32); w.Write(m.M33); w.Write(m.M34);
        w.Write(m.M41); w.Write(m.M42); w.Write(m.M43); w.Write(m.M44);
    }

    private static Color ReadColor(BinaryReader r) => new(r.ReadByte(), r.ReadByte(), r.ReadByte(), r.ReadByte());

    /// <summary>
    /// The constructor takes its values row by row, M11 to M44, the order in which they were
    /// written.
    /// </summary>
    private static Matrix4x4 ReadMatrix(BinaryReader r) => new(
        r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle(),
        r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle(),
        r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle(),
        r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle());
}
