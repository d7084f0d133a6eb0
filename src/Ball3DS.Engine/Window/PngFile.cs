/*
 * Turns pixels into PNG bytes in memory: Encode checks the buffer's length, packs the rows into
 * one zlib stream, then has Chunk frame the header, the pixels and the end mark, in that order,
 * after the signature.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Ball3DS.Engine.Ads;
using Ball3DS.Engine.Store;
using Ball3DS.Host;

namespace Ball3DS.Engine.Window;

/// <summary>Writes 8-bit RGBA pixels as a PNG file: enough for the game's icon files, no graphics library needed.</summary>
internal static class PngFile
{
    private static readonly byte[] Signature = { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A };

    public static byte[] Encode(int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("not width × height RGBA pixels", nameof(rgba));
        // Bytes 10 to 12 stay zero: deflate compression, the standard filter method, no
        // interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits a channel
        header[9] = 6; // RGBA

        using var packed = new MemoryStream();
        // Closed before packed is read, as the zlib stream writes its last data and checksum on
        // disposal; leaveOpen keeps packed usable.
        using (var z = new ZLibStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
            for (int y = 0; y < height; y++)
            {
                z.WriteByte(0); // rows unfiltered
                z.Write(rgba.Slice(y * width * 4, width * 4));
            }

        using var file = new MemoryStream();
        file.Write(Signature);
        Chunk(file, "IHDR", header);
        Chunk(file, "IDAT", packed.ToArray());
        Chunk(file, "IEND", ReadOnlySpan<byte>.Empty);
        return file.ToArray();
    }

    private static void Chunk(Stream file, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> four = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(four, data.Length);
        file.Write(four);
        // The checksum covers type and data but not the length, so these two are joined first; for
        // the empty IEND that is 4 bytes.
        var typed = new byte[4 + data.Length];
        Encoding.ASCII.GetBytes(type, typed);
        data.CopyTo(typed.AsSpan(4));
        file.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(four, Crc32.Compute(typed));
        file.Write(four);
    }
}
