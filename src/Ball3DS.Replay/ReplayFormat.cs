using System.Buffers.Binary;
using System.Text;
using Ball3DS.Engine;
using Ball3DS.Engine.Ads;
using Ball3DS.Engine.Store;
using Ball3DS.Game.Audio;
using Ball3DS.Game.Replay;
using Ball3DS.Host;

namespace Ball3DS.Replay;

/// <summary>
/// The replay file: "B3RP", a format version, the payload's length and its CRC-32, then the
/// payload (the build of the game that recorded it, the run's start, its result and its frames).
/// Version 2 adds what the adverts did (a card over the window, the events that reached the game)
/// to the frames and whether a video was loaded to the start; version 3 a press the window kept from
/// the game between frames. Files of the older versions still read.
/// A file that is cut short, of another version, damaged, too big, not a replay at all, or
/// recorded by another build of the game (whose rules may differ, so it would play another run)
/// is refused with one line saying which.
/// </summary>
public static class ReplayFormat
{
    public const ushort Version = 3;

    /// <summary>The oldest version this game still reads.</summary>
    public const ushort OldestVersion = 1;

    /// <summary>The most frame bytes a recording holds.</summary>
    public const int MaxFrameBytes = 4 << 20;

    /// <summary>The longest run a recording holds, in seconds of frame time as the loop takes it. Past it, or past
    /// <see cref="MaxFrames"/>, the recording ends (the run plays on): the largest replay then plays headless in
    /// about two seconds, where four megabytes of steady frames took sixteen.</summary>
    public const int MaxSeconds = 30 * 60;

    /// <summary>The most frames a recording holds: <see cref="MaxSeconds"/> at 240 frames a second.</summary>
    public const int MaxFrames = MaxSeconds * 240;

    /// <summary>The game never runs its time faster than twice (the speed ladders' top).</summary>
    private const float MaxScale = 2f;

    /// <summary>The largest file read: the frames and room for the start.</summary>
    public const int MaxFileBytes = MaxFrameBytes + (64 << 10);

    private const int HeadBytes = 4 + 2 + 2 + 4 + 4;
    private const int MaxKeys = 256;
    private static ReadOnlySpan<byte> Magic => "B3RP"u8;

    /// <summary>This build of the game: the same sources always build the same one.</summary>
    public static Guid Build { get; } = typeof(ReplayFormat).Module.ModuleVersionId;

    public static byte[] Write(ReplayData data)
    {
        using var body = new MemoryStream();
        using (var w = new BinaryWriter(body, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(Build.ToByteArray());
            w.Write(data.StepLength);
            w.Write(data.MaxStepsPerFrame);
            w.Write(data.MaxFrameTime);
            w.Write(data.OlmeSuresi);
            w.Write(data.ContinuePrice);
            w.Write(data.Seed);
            w.Write(data.Draws);
            w.Write(data.Loop.TimeScale);
            w.Write(data.Loop.OwedTime);
            w.Write(data.Loop.PointerWasHeld);
            w.Write(data.NetworkReachable);
            w.Write(data.Width);
            w.Write(data.Height);
            w.Write(data.VideoLoaded);
            w.Write(data.Store.Count);
            foreach (var (key, value) in data.Store)
            {
                w.Write(key);
                w.Write(value);
            }
            w.Write(data.Distance);
            w.Write(data.Gold);
            w.Write(data.FrameCount);
            w.Write(data.Frames.Length);
            w.Write(data.Frames.Span);
        }
        var payload = body.GetBuffer().AsSpan(0, (int)body.Length);
        var file = new byte[HeadBytes + payload.Length];
        Magic.CopyTo(file);
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(4), Version);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(8), payload.Length);
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(12), Crc32.Compute(payload));
        payload.CopyTo(file.AsSpan(HeadBytes));
        return file;
    }

    /// <summary>Reads a replay; null with the reason (a few words) when it is not one that can be played.</summary>
    public static ReplayData? Read(ReadOnlySpan<byte> file, out string? problem) => Read(file, anyBuild: false, out problem);

    /// <summary>Reads a replay of any build: what it holds, to show that an older file still reads (it plays only on its own build).</summary>
    internal static ReplayData? ReadAnyBuild(ReadOnlySpan<byte> file, out string? problem) => Read(file, anyBuild: true, out problem);

    private static ReplayData? Read(ReadOnlySpan<byte> file, bool anyBuild, out string? problem)
    {
        problem = null;
        if (file.Length < HeadBytes)
            return Fail(out problem, file.Length >= 4 && file[..4].SequenceEqual(Magic) ? "it is cut short" : "it is not a replay file");
        if (!file[..4].SequenceEqual(Magic)) return Fail(out problem, "it is not a replay file");
        ushort version = BinaryPrimitives.ReadUInt16LittleEndian(file[4..]);
        if (version is < OldestVersion or > Version)
            return Fail(out problem, $"it is of format version {version}, this game plays versions {OldestVersion} to {Version}");
        int length = BinaryPrimitives.ReadInt32LittleEndian(file[8..]);
        if (length < 0 || length > MaxFileBytes - HeadBytes) return Fail(out problem, "it is damaged (its length makes no sense)");
        if (file.Length - HeadBytes < length) return Fail(out problem, "it is cut short");
        if (file.Length - HeadBytes > length) return Fail(out problem, "it is damaged (bytes after its end)");
        var payload = file.Slice(HeadBytes, length);
        if (Crc32.Compute(payload) != BinaryPrimitives.ReadUInt32LittleEndian(file[12..]))
            return Fail(out problem, "it is damaged (its checksum does not match)");
        if (payload.Length < 16) return Fail(out problem, "it is damaged (its contents make no sense)");
        if (!anyBuild && new Guid(payload[..16]) != Build) return Fail(out problem, "it was recorded by another build of the game");
        try
        {
            var data = Parse(payload[16..].ToArray(), version, out bool longer);
            if (data is null)
                return Fail(out problem, longer ? $"it holds more than the {MaxSeconds / 60} minutes a recording keeps" : "it is damaged (its contents make no sense)");
            return data;
        }
        catch (Exception e) when (e is EndOfStreamException or IOException or ArgumentException or FormatException)
        {
            return Fail(out problem, "it is damaged (its contents make no sense)");
        }
    }

    /// <summary>Reads a replay file from the disk; null with one line for the player when it cannot be played.</summary>
    /// <remarks>Only a regular file is opened, without waiting (a FIFO never blocks the start), and never more
    /// than the format's limit is read: a device such as /dev/zero says it is empty and never ends.</remarks>
    public static ReplayData? Load(string path, out string? problem)
    {
        byte[] bytes;
        try
        {
            if (!RegularFile.Exists(path)) { problem = $"replay: \"{path}\" cannot be played: there is no such file"; return null; }
            bytes = RegularFile.ReadStart(path, MaxFileBytes + 1);
            if (bytes.Length > MaxFileBytes) { problem = $"replay: \"{path}\" cannot be played: it is too big to be a replay"; return null; }
        }
        catch (NotRegularFileException e)
        {
            problem = $"replay: \"{path}\" cannot be played: {e.Message}";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = $"replay: \"{path}\" cannot be played: it could not be read ({e.Message})";
            return null;
        }
        var data = Read(bytes, out string? why);
        problem = data is null ? $"replay: \"{path}\" cannot be played: {why}" : null;
        return data;
    }

    private static ReplayData? Parse(byte[] payload, ushort version, out bool longer)
    {
        longer = false;
        using var r = new BinaryReader(new MemoryStream(payload, writable: false), Encoding.UTF8);
        float step = r.ReadSingle();
        int maxSteps = r.ReadInt32();
        float maxFrame = r.ReadSingle();
        float olme = r.ReadSingle();
        int price = r.ReadInt32();
        int seed = r.ReadInt32();
        long draws = r.ReadInt64();
        float scale = r.ReadSingle();
        double owed = r.ReadDouble();
        bool wasHeld = r.ReadBoolean();
        bool network = r.ReadBoolean();
        int width = r.ReadInt32(), height = r.ReadInt32();
        bool videoLoaded = version >= 2 && r.ReadBoolean();
        if (!(step > 0f && step <= 1f) || maxSteps is < 1 or > 1000 || !(maxFrame > 0f && maxFrame <= 10f)
            || !(olme > 0f) || !float.IsFinite(olme) || price < 0 || draws < 0 || draws > 100_000_000
            || !(scale >= 0f && scale <= MaxScale) || !(owed >= 0 && owed <= 100) || width is < 1 or > 65535 || height is < 1 or > 65535)
            return null;
        int keys = r.ReadInt32();
        if (keys is < 0 or > MaxKeys) return null;
        var store = new List<KeyValuePair<string, int>>(keys);
        for (int i = 0; i < keys; i++)
        {
            string key = r.ReadString();
            if (key.Length is 0 or > 200) return null;
            store.Add(new(key, r.ReadInt32()));
        }
        int distance = r.ReadInt32(), gold = r.ReadInt32();
        int frameCount = r.ReadInt32();
        int frameBytes = r.ReadInt32();
        if (frameCount < 0 || frameBytes < 0 || frameBytes > MaxFrameBytes || frameBytes != payload.Length - r.BaseStream.Position)
            return null;
        var frames = r.ReadBytes(frameBytes);
        var data = new ReplayData
        {
            StepLength = step,
            MaxStepsPerFrame = maxSteps,
            MaxFrameTime = maxFrame,
            OlmeSuresi = olme,
            ContinuePrice = price,
            Seed = seed,
            Draws = draws,
            Loop = new LoopState(scale, owed, wasHeld),
            NetworkReachable = network,
            Width = width,
            Height = height,
            Store = store,
            Distance = distance,
            Gold = gold,
            FrameCount = frameCount,
            Frames = frames,
            Version = version,
            VideoLoaded = videoLoaded,
        };
        if (frameCount > MaxFrames) { longer = true; return null; }
        return FramesHold(data, ref longer) ? data : null;
    }

    // Every frame reads whole and the count matches: a replay never stops halfway through on a bad frame. Nor does
    // it ask for more play than a recording holds, so that the largest plays in a few seconds.
    private static bool FramesHold(ReplayData data, ref bool longer)
    {
        var span = data.Frames.Span;
        var frame = data.Origin;
        int at = 0, count = 0;
        double seconds = 0;
        while (at < span.Length)
        {
            if (!FrameInput.TryRead(frame, span[at..], data.Version, out frame, out int used)) return false;
            at += used;
            count++;
            seconds += Math.Min(frame.Dt, data.MaxFrameTime);
        }
        if (count != data.FrameCount) return false;
        longer = seconds > MaxSeconds;
        return !longer;
    }

    private static ReplayData? Fail(out string? problem, string why)
    {
        problem = why;
        return null;
    }
}
