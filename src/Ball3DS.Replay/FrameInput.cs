using System.Buffers.Binary;
using System.Numerics;
using Ball3DS.Engine;
using Ball3DS.Engine.Ads;
using Ball3DS.Game.Audio;
using Ball3DS.Game.Replay;
using Ball3DS.Host;

namespace Ball3DS.Replay;

/// <summary>
/// What one frame fed the world: the real frame time, the pointer (held, or tapped within the
/// frame), the keys that went down and those held, a gamepad stick's steering, the window's
/// size, a pause or resume the window asked for before the frame, and the adverts: whether a card
/// covered the window as the frame began and after the adverts' pump, and the events that reached
/// the game in that pump (from format version 2 on); whether the pointer counted as held before the
/// frame where the window, not the game, decided it (from version 3 on).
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
    public bool Covered { get; set; }
    public bool CoveredAfterPump { get; set; }

    /// <summary>Set when the pointer counted as held before this frame otherwise than the frame before left it (the window
    /// kept a press that left a replay from reaching the game): <see cref="WasHeld"/> is then how it counted.</summary>
    public bool SetsWasHeld { get; set; }
    public bool WasHeld { get; set; }

    /// <summary>How many advert events the frame holds, and where in its bytes they begin (as read).</summary>
    public int NoteCount { get; set; }
    public int NotesAt { get; set; }

    private const int NoteBytes = 3;

    /// <summary>Largest one frame can take in the stream.</summary>
    public const int MaxBytes = 2 + 4 + 8 + 4 + 4 + 4 + 4 + 1 + AdTrail.MaxNotesPerFrame * NoteBytes;

    private const int DtChanged = 0x01, PointerChanged = 0x02, PointerHeld = 0x04, Down = 0x08,
        HeldChanged = 0x10, SizeChanged = 0x20, Pause = 0x40, Resume = 0x80, SteerChanged = 0x100, PointerTapped = 0x200,
        CardUp = 0x400, CardUpAfterPump = 0x800, Notes = 0x1000, HeldBefore = 0x2000, HeldBeforeValue = 0x4000;

    // Version 1 knew no adverts, version 2 no pointer set between frames: a flag a version knew not is a damaged file.
    private static int Known(int version) => version switch { 1 => 0x3FF, 2 => 0x1FFF, _ => 0x7FFF };

    // The rewarded video's number in the stream; interstitials are numbered from 0 as they were made.
    private const ushort VideoNumber = 0xFFFF;

    /// <summary>The largest interstitial number a frame can hold.</summary>
    public const int MaxAdvert = VideoNumber - 1;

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
        Covered = world.Ads is IAdOverlay { Card: not null },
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

    /// <summary>Writes this frame after <paramref name="before"/> with the advert events that reached the game in it (at most
    /// <see cref="AdTrail.MaxNotesPerFrame"/>, numbered up to <see cref="MaxAdvert"/>); returns the bytes written (at most
    /// <see cref="MaxBytes"/>).</summary>
    public readonly int Write(in FrameInput before, Span<byte> to, ReadOnlySpan<AdNote> notes = default)
    {
        if (notes.Length > AdTrail.MaxNotesPerFrame) throw new ArgumentException("too many advert events for one frame", nameof(notes));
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
        if (Covered) flags |= CardUp;
        if (CoveredAfterPump) flags |= CardUpAfterPump;
        if (SetsWasHeld) flags |= HeldBefore | (WasHeld ? HeldBeforeValue : 0);
        if (notes.Length > 0)
        {
            flags |= Notes;
            to[at++] = (byte)notes.Length;
            foreach (var note in notes)
            {
                if (note.Advert != AdNote.Video && (uint)note.Advert > MaxAdvert)
                    throw new ArgumentException("an interstitial numbered beyond what a frame holds", nameof(notes));
                to[at] = (byte)note.Kind;
                BinaryPrimitives.WriteUInt16LittleEndian(to[(at + 1)..], note.Advert == AdNote.Video ? VideoNumber : (ushort)note.Advert);
                at += NoteBytes;
            }
        }
        BinaryPrimitives.WriteUInt16LittleEndian(to, (ushort)flags);
        return at;
    }

    /// <summary>Reads the frame after <paramref name="before"/> as format <paramref name="version"/> wrote it; false when the
    /// bytes end inside it or it makes no sense. Its advert events stay in the bytes (<see cref="ReadNotes"/>).</summary>
    public static bool TryRead(in FrameInput before, ReadOnlySpan<byte> from, int version, out FrameInput frame, out int used)
    {
        frame = before;
        frame.KeysDown = 0;
        frame.NoteCount = 0;
        frame.NotesAt = 0;
        used = 0;
        if (from.Length < 2) return false;
        int flags = BinaryPrimitives.ReadUInt16LittleEndian(from);
        if ((flags & ~Known(version)) != 0) return false;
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
        frame.Covered = (flags & CardUp) != 0;
        frame.CoveredAfterPump = (flags & CardUpAfterPump) != 0;
        frame.SetsWasHeld = (flags & HeldBefore) != 0;
        frame.WasHeld = (flags & HeldBeforeValue) != 0;
        if (frame.WasHeld && !frame.SetsWasHeld) return false;
        if ((flags & Notes) != 0)
        {
            if (from.Length < at + 1) return false;
            int count = from[at];
            if (count is < 1 or > AdTrail.MaxNotesPerFrame || from.Length < at + 1 + count * NoteBytes) return false;
            frame.NotesAt = at + 1;
            frame.NoteCount = count;
            at += 1 + count * NoteBytes;
            for (int i = 0; i < count; i++)
                if (from[frame.NotesAt + i * NoteBytes] > (byte)AdNoteKind.LeftApplication) return false;
        }
        used = at;
        // A frame time that is not a plain positive number, or a pointer far off any screen, was never recorded.
        return float.IsFinite(frame.Dt) && frame.Dt >= 0f && frame.Dt <= 10f
            && float.IsFinite(frame.Pointer.X) && float.IsFinite(frame.Pointer.Y)
            && frame.Width > 0 && frame.Height > 0 && frame.Steer is >= -1f and <= 1f;
    }

    /// <summary>The advert events of a frame read by <see cref="TryRead"/> from these bytes; returns how many.</summary>
    public readonly int ReadNotes(ReadOnlySpan<byte> frameBytes, Span<AdNote> into)
    {
        for (int i = 0; i < NoteCount; i++)
        {
            var at = frameBytes[(NotesAt + i * NoteBytes)..];
            ushort advert = BinaryPrimitives.ReadUInt16LittleEndian(at[1..]);
            into[i] = new AdNote(advert == VideoNumber ? AdNote.Video : advert, (AdNoteKind)at[0]);
        }
        return NoteCount;
    }
}
