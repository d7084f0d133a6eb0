using System.Buffers.Binary;
using System.Numerics;
using Ball3DS.Engine;
using Ball3DS.Host;

namespace Ball3DS.Replay;

/// <summary>
/// What one frame fed the world: the real frame time, the pointer (held, or tapped within the
/// frame), the keys that went down and those held, a gamepad stick's steering, the window's
/// size, and a pause or resume the window asked for before the frame.
/// Stored as a change against the frame before, so that a steady frame costs two bytes, or six.
/// </summary>
public struct FrameInput
{
    public float Dt { get; set; }
    public Vector2 Pointer { get; set; }
    public bool Held { get; set; }
    public bool Tapped { get; set; }
    public uint KeysDown { get; set; }
    public uint KeysHeld { get; set; }
    public int Width { get; set; }
    public int Height { get; set; }
    public bool PauseAsked { get; set; }
    public bool ResumeAsked { get; set; }
    public float Steer { get; set; }

    /// <summary>Largest one frame can take in the stream.</summary>
    public const int MaxBytes = 2 + 4 + 8 + 4 + 4 + 4 + 4;

    private const int DtChanged = 0x01, PointerChanged = 0x02, PointerHeld = 0x04, Down = 0x08,
        HeldChanged = 0x10, SizeChanged = 0x20, Pause = 0x40, Resume = 0x80, SteerChanged = 0x100, PointerTapped = 0x200;
    private const int Known = 0x3FF;

    /// <summary>The frame's input as the world holds it now, at the start of its frame.</summary>
    public static FrameInput Of(World world, float dt) => new()
    {
        Dt = dt,
        Pointer = world.InputState.Pointer,
        Held = world.InputState.PointerHeld,
        Tapped = world.InputState.PointerTapped,
        KeysDown = world.InputState.DownBits(),
        KeysHeld = world.InputState.HeldBits(),
        Width = world.ScreenWidth,
        Height = world.ScreenHeight,
        Steer = world.InputState.SteerAxis,
    };

    /// <summary>Feeds this frame's input into the world, as the front end would.</summary>
    public readonly void Feed(World world)
    {
        world.ScreenWidth = Width;
        world.ScreenHeight = Height;
        var input = world.InputState;
        input.Pointer = Pointer;
        input.PointerHeld = Held;
        input.PointerTapped = Tapped;
        input.SetBits(KeysDown, KeysHeld);
        input.SteerAxis = Steer;
    }

    /// <summary>Writes this frame after <paramref name="before"/>; returns the bytes written (at most <see cref="MaxBytes"/>).</summary>
    public readonly int Write(in FrameInput before, Span<byte> to)
    {
        int flags = 0;
        int at = 2;
        if (BitConverter.SingleToInt32Bits(Dt) != BitConverter.SingleToInt32Bits(before.Dt))
        {
            flags |= DtChanged;
            BinaryPrimitives.WriteSingleLittleEndian(to[at..], Dt);
            at += 4;
        }
        if (Pointer != before.Pointer)
        {
            flags |= PointerChanged;
            BinaryPrimitives.WriteSingleLittleEndian(to[at..], Pointer.X);
            BinaryPrimitives.WriteSingleLittleEndian(to[(at + 4)..], Pointer.Y);
            at += 8;
        }
        if (Held) flags |= PointerHeld;
        if (Tapped) flags |= PointerTapped;
        if (KeysDown != 0)
        {
            flags |= Down;
            BinaryPrimitives.WriteUInt32LittleEndian(to[at..], KeysDown);
            at += 4;
        }
        if (KeysHeld != before.KeysHeld)
        {
            flags |= HeldChanged;
            BinaryPrimitives.WriteUInt32LittleEndian(to[at..], KeysHeld);
            at += 4;
        }
        if (Width != before.Width || Height != before.Height)
        {
            flags |= SizeChanged;
            BinaryPrimitives.WriteUInt16LittleEndian(to[at..], (ushort)Math.Clamp(Width, 0, ushort.MaxValue));
            BinaryPrimitives.WriteUInt16LittleEndian(to[(at + 2)..], (ushort)Math.Clamp(Height, 0, ushort.MaxValue));
            at += 4;
        }
        if (BitConverter.SingleToInt32Bits(Steer) != BitConverter.SingleToInt32Bits(before.Steer))
        {
            flags |= SteerChanged;
            BinaryPrimitives.WriteSingleLittleEndian(to[at..], Steer);
            at += 4;
        }
        if (PauseAsked) flags |= Pause;
        if (ResumeAsked) flags |= Resume;
        BinaryPrimitives.WriteUInt16LittleEndian(to, (ushort)flags);
        return at;
    }

    /// <summary>Reads the frame after <paramref name="before"/>; false when the bytes end inside it or it makes no sense.</summary>
    public static bool TryRead(in FrameInput before, ReadOnlySpan<byte> from, out FrameInput frame, out int used)
    {
        frame = before;
        frame.KeysDown = 0;
        used = 0;
        if (from.Length < 2) return false;
        int flags = BinaryPrimitives.ReadUInt16LittleEndian(from);
        if ((flags & ~Known) != 0) return false;
        int need = 2 + ((flags & DtChanged) != 0 ? 4 : 0) + ((flags & PointerChanged) != 0 ? 8 : 0)
            + ((flags & Down) != 0 ? 4 : 0) + ((flags & HeldChanged) != 0 ? 4 : 0) + ((flags & SizeChanged) != 0 ? 4 : 0)
            + ((flags & SteerChanged) != 0 ? 4 : 0);
        if (from.Length < need) return false;
        int at = 2;
        if ((flags & DtChanged) != 0) { frame.Dt = BinaryPrimitives.ReadSingleLittleEndian(from[at..]); at += 4; }
        if ((flags & PointerChanged) != 0)
        {
            frame.Pointer = new Vector2(BinaryPrimitives.ReadSingleLittleEndian(from[at..]), BinaryPrimitives.ReadSingleLittleEndian(from[(at + 4)..]));
            at += 8;
        }
        frame.Held = (flags & PointerHeld) != 0;
        frame.Tapped = (flags & PointerTapped) != 0;
        if ((flags & Down) != 0) { frame.KeysDown = BinaryPrimitives.ReadUInt32LittleEndian(from[at..]); at += 4; }
        if ((flags & HeldChanged) != 0) { frame.KeysHeld = BinaryPrimitives.ReadUInt32LittleEndian(from[at..]); at += 4; }
        if ((flags & SizeChanged) != 0)
        {
            frame.Width = BinaryPrimitives.ReadUInt16LittleEndian(from[at..]);
            frame.Height = BinaryPrimitives.ReadUInt16LittleEndian(from[(at + 2)..]);
            at += 4;
        }
        if ((flags & SteerChanged) != 0) { frame.Steer = BinaryPrimitives.ReadSingleLittleEndian(from[at..]); at += 4; }
        frame.PauseAsked = (flags & Pause) != 0;
        frame.ResumeAsked = (flags & Resume) != 0;
        used = at;
        // A frame time that is not a plain positive number, or a pointer far off any screen, was never recorded.
        return float.IsFinite(frame.Dt) && frame.Dt >= 0f && frame.Dt <= 10f
            && float.IsFinite(frame.Pointer.X) && float.IsFinite(frame.Pointer.Y)
            && frame.Width > 0 && frame.Height > 0 && frame.Steer is >= -1f and <= 1f;
    }
}
