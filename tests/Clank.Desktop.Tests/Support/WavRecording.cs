/*
 * Reads a WAV file into mono samples and their rate. Load checks the RIFF header, then steps from
 * chunk to chunk; the format chunk must come before the data chunk, because MixDown needs the
 * channel count to average each frame. The first data chunk ends the search.
 */
using System.Buffers.Binary;

namespace Clank.Desktop.Tests.Support;

/// <summary>A 16-bit PCM WAV file as the recorder leaves it, mixed down to one channel of samples in -1..1.</summary>
public sealed class WavRecording
{
    private WavRecording(int sampleRate, float[] samples)
    {
        SampleRate = sampleRate;
        Samples = samples;
    }

    public int SampleRate { get; }
    public float[] Samples { get; }
    /// <summary>
    /// Samples holds one value per frame after the mixdown, so 72000 samples at 48000 Hz last 1.5 s
    /// whatever the file's channel count.
    /// </summary>
    public double Seconds => (double)Samples.Length / SampleRate;

    /// <exception cref="InvalidDataException">The file is not 16-bit PCM WAV.</exception>
    public static WavRecording Load(string path)
    {
        var bytes = File.ReadAllBytes(path);
        if (bytes.Length < 12 || !Tag(bytes, 0, "RIFF") || !Tag(bytes, 8, "WAVE")) throw new InvalidDataException($"'{path}' is not a WAV file");
        int channels = 0, sampleRate = 0, bits = 0;
        int offset = 12;
        while (offset + 8 <= bytes.Length)
        {
            int size = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(offset + 4));
            int body = offset + 8;
            if (Tag(bytes, offset, "fmt "))
            {
                int format = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(body));
                channels = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(body + 2));
                sampleRate = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(body + 4));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(body + 14));
                if (format != 1 || bits != 16 || channels < 1) throw new InvalidDataException($"'{path}' is not 16-bit PCM (format {format}, {bits} bits)");
            }
            else if (Tag(bytes, offset, "data"))
            {
                if (channels == 0) throw new InvalidDataException($"'{path}' has its data before its format");
                // A recorder stopped by a signal may leave the size unset: the data then runs to the end of the file.
                int length = size <= 0 || body + (long)size > bytes.Length ? bytes.Length - body : size;
                return new WavRecording(sampleRate, MixDown(bytes.AsSpan(body, length), channels));
            }
            // Chunks are padded to an even length and size leaves the pad byte out: a size of 5
            // moves on 6 bytes.
            offset = body + size + (size & 1);
        }
        throw new InvalidDataException($"'{path}' has no data chunk");
    }

    /// <summary>
    /// Averages the interleaved channels of each frame; the integer division drops an incomplete
    /// last frame. A stereo frame of 16384 and -8192 becomes 0.5 and -0.25, giving the sample
    /// 0.125.
    /// </summary>
    private static float[] MixDown(ReadOnlySpan<byte> data, int channels)
    {
        int frames = data.Length / (2 * channels);
        var samples = new float[frames];
        for (int i = 0; i < frames; i++)
        {
            float sum = 0f;
            for (int c = 0; c < channels; c++) sum += BinaryPrimitives.ReadInt16LittleEndian(data.Slice((i * channels + c) * 2)) / 32768f;
            samples[i] = sum / channels;
        }
        return samples;
    }

    /// <summary>
    /// The bounds test comes first, so a tag that would run past the end is no match rather than an
    /// exception.
    /// </summary>
    private static bool Tag(byte[] bytes, int offset, string tag) =>
        offset + 4 <= bytes.Length && bytes[offset] == tag[0] && bytes[offset + 1] == tag[1] && bytes[offset + 2] == tag[2] && bytes[offset + 3] == tag[3];
}
