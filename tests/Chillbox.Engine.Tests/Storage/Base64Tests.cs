/*
 * Checks Base64 by round trip, against one known encoding, and with malformed input that must
 * return false instead of throwing.
 */
using Chillbox.Engine.Storage;

namespace Chillbox.Engine.Tests.Storage;

public sealed class Base64Tests
{
    /// <summary>
    /// Lengths 0, 1, 2 and 256 need zero, two, one and two padding characters, and the last blob
    /// holds each byte value once.
    /// </summary>
    public static TheoryData<byte[]> Blobs => new()
    {
        Array.Empty<byte>(),
        new byte[] { 0 },
        new byte[] { 0xFF, 0xFE },
        Enumerable.Range(0, 256).Select(i => (byte)i).ToArray(),
    };

    [Theory]
    [MemberData(nameof(Blobs))]
    public void Encoded_bytes_decode_back(byte[] bytes)
    {
        Assert.True(Base64.TryDecode(Base64.Encode(bytes), out var decoded));
        Assert.Equal(bytes, decoded);
    }

    [Fact]
    public void Known_text_decodes_and_whitespace_is_ignored()
    {
        Assert.Equal("QUJD", Base64.Encode("ABC"u8.ToArray()));
        Assert.True(Base64.TryDecode(" QU\nJD ", out var bytes));
        Assert.Equal("ABC"u8.ToArray(), bytes);
    }

    /// <summary>
    /// The rows cover null, a wrong length, foreign characters, and padding that is misplaced,
    /// surplus or followed by data.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("QUJ")]
    [InlineData("!!!!")]
    [InlineData("QU=D")]
    [InlineData("QUJD=")]
    [InlineData("QUJDRA=A")]
    public void Bad_text_is_refused_without_throwing(string? text)
    {
        Assert.False(Base64.TryDecode(text, out var bytes));
        Assert.Empty(bytes);
    }
}
