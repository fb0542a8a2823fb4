/*
 * Checks the Sha256 class of Solitaire.Runtime.Storage in two ways: against fixed hex digests, and
 * against the platform's SHA256 for each input length from 0 to 200 bytes.
 */
using System.Security.Cryptography;
using System.Text;
using Solitaire.Runtime.Storage;

namespace Solitaire.Tests.Runtime.Storage;

public sealed class Sha256Tests
{
    /// <summary>The published test vectors, one of them a million bytes long.</summary>
    [Theory]
    [InlineData("", 1, "e3b0c44298fc1c149afbf4c8996fb92427ae41e4649b934ca495991b7852b855")]
    [InlineData("abc", 1, "ba7816bf8f01cfea414140de5dae2223b00361a396177a9cb410ff61f20015ad")]
    [InlineData("abcdbcdecdefdefgefghfghighijhijkijkljklmklmnlmnomnopnopq", 1, "248d6a61d20638b8e5c026930c3e6039a33ce45964ff2167f6ecedd419db06c1")]
    [InlineData("a", 1_000_000, "cdc76e5c9914fb9281a1c7e284d73e67f1809a48a497200e046d39ccc7112cd0")]
    public void TheStandardVectorsHashToTheirPublishedDigests(string text, int times, string digest)
    {
        var data = Encoding.ASCII.GetBytes(string.Concat(Enumerable.Repeat(text, times)));

        Assert.Equal(digest, Convert.ToHexStringLower(Sha256.HashData(data)));
    }

    /// <summary>Every length across the one-block and two-block ends of the padding gives the system's digest.</summary>
    [Fact]
    public void EveryLengthAroundTheBlockEndsMatchesTheSystemHash()
    {
        // The cast keeps the low byte of i * 37 + 11. As 37 is odd, the 200 values all differ, so
        // a block read from a wrong offset changes the digest.
        var data = Enumerable.Range(0, 200).Select(i => (byte)(i * 37 + 11)).ToArray();
        // The lengths cross 55/56 and 119/120, where the 0x80 byte and the 8-byte bit length stop
        // fitting and padding needs one more block.
        for (var length = 0; length <= data.Length; length++)
        {
            var part = data.AsSpan(0, length);
            Assert.True(SHA256.HashData(part).AsSpan().SequenceEqual(Sha256.HashData(part)), "length " + length);
        }
    }
}
