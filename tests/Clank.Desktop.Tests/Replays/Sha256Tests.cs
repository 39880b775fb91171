/*
 * Checks Clank's Sha256 against well-known digests and against the platform's SHA256, once from a
 * byte array and once from a stream that returns its data in small pieces.
 */
using System.Security.Cryptography;
using Clank.Desktop.Replays;

namespace Clank.Desktop.Tests.Replays;

public class Sha256Tests
{
    [Theory]
    [InlineData("", "e3b0c44298fc1c149afbf4c8996fb92427ae41e4649b934ca495991b7852b855")]
    [InlineData("abc", "ba7816bf8f01cfea414140de5dae2223b00361a396177a9cb410ff61f20015ad")]
    [InlineData("abcdbcdecdefdefgefghfghighijhijkijkljklmklmnlmnomnopnopq", "248d6a61d20638b8e5c026930c3e6039a33ce45964ff2167f6ecedd419db06c1")]
    public void Known_digests(string text, string hex) =>
        Assert.Equal(hex, Convert.ToHexStringLower(Sha256.HashData(System.Text.Encoding.ASCII.GetBytes(text))));

    /// <summary>Lengths around the block and padding edges, and reads that stop short of a block.</summary>
    [Theory]
    [InlineData(55)]
    [InlineData(56)]
    [InlineData(63)]
    [InlineData(64)]
    [InlineData(65)]
    [InlineData(119)]
    [InlineData(4096)]
    [InlineData(10_007)]
    public void Matches_the_platform_hash(int length)
    {
        // 55 bytes, the 0x80 byte and the 8-byte length fill one 64-byte block exactly; 56 spill
        // into a second, and 119 fill two.
        var data = new byte[length];
        // Seeding with the length gives the same bytes on each run, so a failure can be repeated.
        new Random(length).NextBytes(data);
        using var trickle = new TrickleStream(data);
        Assert.Equal(SHA256.HashData(data), Sha256.HashData(trickle));
    }

    private sealed class TrickleStream(byte[] data) : MemoryStream(data)
    {
        /// <summary>
        /// 37 is below the block size of 64, so a 64-byte input arrives as 37 and then 27 bytes.
        /// </summary>
        public override int Read(byte[] buffer, int offset, int count) => base.Read(buffer, offset, Math.Min(count, 37));
    }
}
