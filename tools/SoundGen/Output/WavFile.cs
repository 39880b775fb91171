/*
 * Converts between sample arrays and WAV files. Write builds the complete file in memory and
 * stores it with one call, while Read walks the chunks in file order and returns at the first data
 * chunk, which needs the fmt fields before it. Writing scales by 32767 and reading divides by
 * 32768, so a round trip shrinks values slightly: 1.0 comes back as about 0.99997.
 */
using System.Text;
using Clank.Tools.SoundGen.Dsp;

namespace Clank.Tools.SoundGen.Output;

/// <summary>
/// Minimal RIFF/WAVE writer and reader for 16-bit PCM mono. The header carries no dates or
/// extra chunks, so identical samples give identical files.
/// </summary>
public static class WavFile
{
    private const short PcmFormat = 1;
    private const short Channels = 1;
    private const short BitsPerSample = 16;
    private const int HeaderBytes = 44;

    public static void Write(string path, double[] samples, int sampleRate = Pcm.SampleRate)
    {
        int dataBytes = samples.Length * 2;
        using var stream = new MemoryStream(HeaderBytes + dataBytes);
        // Disposing the writer flushes it, and leaveOpen keeps the stream usable for ToArray
        // afterwards.
        using (var writer = new BinaryWriter(stream, Encoding.ASCII, leaveOpen: true))
        {
            writer.Write("RIFF"u8);
            // The RIFF size leaves out its own tag and size field, 8 bytes: 100 samples give 36 +
            // 200 = 236.
            writer.Write(HeaderBytes - 8 + dataBytes);
            writer.Write("WAVE"u8);
            writer.Write("fmt "u8);
            writer.Write(16);
            writer.Write(PcmFormat);
            writer.Write(Channels);
            writer.Write(sampleRate);
            // Bytes per second, 88200 at 44100 Hz; the field after it is bytes per sample frame,
            // 2.
            writer.Write(sampleRate * Channels * BitsPerSample / 8);
            writer.Write((short)(Channels * BitsPerSample / 8));
            writer.Write(BitsPerSample);
            writer.Write("data"u8);
            writer.Write(dataBytes);
            foreach (double s in samples)
            {
                writer.Write(ToInt16(s));
            }
        }

        File.WriteAllBytes(path, stream.ToArray());
    }

    /// <summary>Reads a PCM file, skipping chunks it does not need; throws <see cref="InvalidDataException"/> on anything malformed.</summary>
    public static WavData Read(string path)
    {
        using var reader = new BinaryReader(File.OpenRead(path), Encoding.ASCII);
        if (ReadTag(reader) != "RIFF")
        {
            throw new InvalidDataException("not a RIFF file");
        }

        reader.ReadInt32();
        if (ReadTag(reader) != "WAVE")
        {
            throw new InvalidDataException("not a WAVE file");
        }

        int sampleRate = 0, channels = 0, bits = 0;
        // A chunk header takes 8 bytes, so a shorter remainder ends the search.
        while (reader.BaseStream.Position + 8 <= reader.BaseStream.Length)
        {
            string tag = ReadTag(reader);
            int size = reader.ReadInt32();
            if (tag == "fmt ")
            {
                short format = reader.ReadInt16();
                channels = reader.ReadInt16();
                sampleRate = reader.ReadInt32();
                reader.ReadInt32();
                reader.ReadInt16();
                bits = reader.ReadInt16();
                // The fields above used 16 bytes; any extension is stepped over, 2 bytes for a
                // size of 18.
                reader.BaseStream.Seek(size - 16, SeekOrigin.Current);
                if (format != PcmFormat || bits != BitsPerSample)
                {
                    throw new InvalidDataException($"format {format} with {bits} bits, expected 16-bit PCM");
                }
            }
            else if (tag == "data")
            {
                if (channels == 0)
                {
                    throw new InvalidDataException("data chunk before fmt chunk");
                }

                var samples = new double[size / 2];
                for (int i = 0; i < samples.Length; i++)
                {
                    samples[i] = reader.ReadInt16() / 32768.0;
                }

                return new WavData(sampleRate, channels, bits, samples);
            }
            else
            {
                // Chunks are padded to an even length that their size does not count: size 5 skips
                // 6 bytes.
                reader.BaseStream.Seek(size + (size & 1), SeekOrigin.Current);
            }
        }

        throw new InvalidDataException("no data chunk");
    }

    private static short ToInt16(double sample)
    {
        double scaled = Math.Round(sample * 32767.0, MidpointRounding.AwayFromZero);
        // Clamping comes before the cast, which would not saturate by itself: 1.2 scales to 39320
        // and is stored as 32767.
        return (short)Math.Clamp(scaled, short.MinValue, short.MaxValue);
    }

    /// <summary>
    /// ReadBytes returns fewer bytes at the end of the stream, so an empty file yields a tag that
    /// fails the RIFF comparison.
    /// </summary>
    private static string ReadTag(BinaryReader reader) => Encoding.ASCII.GetString(reader.ReadBytes(4));
}
