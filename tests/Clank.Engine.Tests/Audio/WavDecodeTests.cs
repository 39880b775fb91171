/*
 * Builds WAV files in memory, one per encoding, and checks the 16-bit samples WavReader makes of
 * them. Decode wraps raw sample bytes in a header for the given format and bit depth; the
 * Encodings rows pair such bytes with the expected samples.
 */
using Clank.Engine.Audio;

namespace Clank.Engine.Tests.Audio;

/// <summary>A clip is held as 16-bit samples whatever its file's encoding: each encoding's extremes and middle land where they should.</summary>
public class WavDecodeTests
{
    /// <summary>
    /// The data bytes go in unchanged, so they must already be in the layout that format and bits
    /// declare.
    /// </summary>
    private static AudioClip Decode(short format, short bits, byte[] data, short channels = 1)
    {
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        w.Write("RIFF"u8);
        w.Write(36 + data.Length);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write(format);
        w.Write(channels);
        w.Write(8000);
        // Bytes per second: mono 24-bit at 8000 Hz gives 8000 * 1 * 24 / 8 = 24000.
        w.Write(8000 * channels * bits / 8);
        w.Write((short)(channels * bits / 8));
        w.Write(bits);
        w.Write("data"u8);
        w.Write(data.Length);
        w.Write(data);
        // Writing left the position at the end, so the reader would otherwise find nothing.
        stream.Position = 0;
        return WavReader.Read(stream, "test");
    }

    private static byte[] Floats(params float[] values) => values.SelectMany(BitConverter.GetBytes).ToArray();

    /// <summary>
    /// Integer data wider than a byte is little-endian. 8-bit data is unsigned around 128, so 129
    /// becomes (129 - 128) * 256 = 256. 24-bit data keeps its upper two bytes: FF 12 34 becomes
    /// 0x3412. Floats scale by 32767, so -1 gives -32767 rather than short.MinValue; 2 and -3 are
    /// limited to full scale, and NaN becomes 0.
    /// </summary>
    public static TheoryData<string, short, short, byte[], short[]> Encodings => new()
    {
        { "16-bit", 1, 16, [0x00, 0x80, 0xFF, 0xFF, 0x00, 0x00, 0x01, 0x00, 0xFF, 0x7F], [short.MinValue, -1, 0, 1, short.MaxValue] },
        { "8-bit", 1, 8, [0, 127, 128, 129, 255], [short.MinValue, -256, 0, 256, 127 << 8] },
        { "24-bit", 1, 24, [0x00, 0x00, 0x80, 0xFF, 0xFF, 0xFF, 0x00, 0x00, 0x00, 0xFF, 0x12, 0x34, 0xFF, 0xFF, 0x7F], [short.MinValue, -1, 0, 0x3412, short.MaxValue] },
        { "float", 3, 32, Floats(-1f, -0.5f, 0f, 0.5f, 1f, 2f, -3f, float.NaN), [-32767, -16384, 0, 16384, 32767, 32767, -32767, 0] },
    };

    [Theory]
    [MemberData(nameof(Encodings))]
    public void Every_encoding_decodes_to_sixteen_bit_samples_of_the_same_level(string encoding, short format, short bits, byte[] data, short[] expected)
    {
        var clip = Decode(format, bits, data);
        Assert.True(expected.SequenceEqual(clip.Samples), $"{encoding}: {string.Join(", ", clip.Samples)}");
        // These clips are mono, so frames and samples have the same count.
        Assert.Equal(expected.Length, clip.FrameCount);
    }

    [Fact]
    public void A_stereo_clip_keeps_its_samples_interleaved_and_counts_frames_of_two()
    {
        // Little-endian pairs: FF FF is -1 and FE FF is -2. The four samples make two left-right
        // frames.
        var clip = Decode(1, 16, [0x01, 0x00, 0xFF, 0xFF, 0x02, 0x00, 0xFE, 0xFF], channels: 2);
        Assert.Equal([1, -1, 2, -2], clip.Samples);
        Assert.Equal((2, 2), (clip.Channels, clip.FrameCount));
    }
}
