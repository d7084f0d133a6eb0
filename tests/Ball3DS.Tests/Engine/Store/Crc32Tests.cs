using System.Text;
using Ball3DS.Engine.Store;

using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Engine.Store;

/// <summary>
/// The checksum of every save and replay ever written: the published answers of CRC-32 (IEEE),
/// so that a changed polynomial, start or final step cannot pass by checking itself.
/// </summary>
public sealed class Crc32Tests
{
    public static TheoryData<string, byte[], uint> Known => new()
    {
        { "the check value", Encoding.ASCII.GetBytes("123456789"), 0xCBF43926u },
        { "nothing", [], 0x00000000u },
        { "one letter", "a"u8.ToArray(), 0xE8B7BE43u },
        { "a sentence", Encoding.ASCII.GetBytes("The quick brown fox jumps over the lazy dog"), 0x414FA339u },
        { "32 zero bytes", new byte[32], 0x190A55ADu },
        { "every byte once", [.. Enumerable.Range(0, 256).Select(i => (byte)i)], 0x29058C73u },
    };

    [Theory]
    [MemberData(nameof(Known))]
    public void Gives_the_published_answer(string what, byte[] data, uint expected)
    {
        Assert.True(Crc32.Compute(data) == expected, $"{what}: {Crc32.Compute(data):x8}, not {expected:x8}");
    }
}
