namespace Clank.Engine.Audio;

/// <summary>Reads 8/16/24-bit integer and 32-bit float PCM WAV files.</summary>
public static class WavReader
{
    /// <summary>
    /// A clip of the file: its format and length are read now, its samples when first used
    /// (<see cref="AudioClip.Decoded"/>).
    /// </summary>
    public static AudioClip Read(string path)
    {
        string full = Path.GetFullPath(path);
        using var stream = File.OpenRead(full);
        var (channels, rate, bits, format, dataBytes) = ReadHeader(stream, new BinaryReader(stream));
        if (format is not (1 or 3) || bits is not (8 or 16 or 24 or 32) || (format == 3) != (bits == 32))
            throw new InvalidDataException($"unsupported WAV encoding (format {format}, {bits} bits)");
        int frames = dataBytes / (bits / 8) / channels;
        return AudioClip.Decoded(Path.GetFileNameWithoutExtension(full), () => ReadSamples(full), rate, channels, frames);
    }

    private static short[] ReadSamples(string path)
    {
        using var stream = File.OpenRead(path);
        return Read(stream, Path.GetFileNameWithoutExtension(path)).Samples;
    }

    /// <summary>A streamed clip of the file: its format and length are read, its samples are left in the file.</summary>
    public static AudioClip ReadStreamed(string path)
    {
        using var stream = File.OpenRead(path);
        var (channels, rate, bits, format, dataBytes) = ReadHeader(stream, new BinaryReader(stream));
        // Checked before the division below, where a bit depth under 8 would give a zero divisor.
        if (format is not (1 or 3) || bits is not (8 or 16 or 24 or 32))
            throw new InvalidDataException($"unsupported WAV encoding (format {format}, {bits} bits)");
        // Bytes to samples to frames: 176400 bytes of 16-bit stereo are 88200 samples, or 44100
        // frames.
        int frames = dataBytes / (bits / 8) / channels;
        return AudioClip.Streamed(Path.GetFileNameWithoutExtension(path), Path.GetFullPath(path), rate, channels, frames);
    }

    /// <summary>Reads up to the start of the data chunk: the format, and the data's size in bytes.</summary>
    private static (int channels, int rate, int bits, int format, int dataBytes) ReadHeader(Stream stream, BinaryReader r)
    {
        if (new string(r.ReadChars(4)) != "RIFF") throw new InvalidDataException("missing RIFF header");
        // The RIFF size is skipped unchecked; the loop below relies on the stream's own length, so
        // the stream must be seekable.
        r.ReadInt32();
        if (new string(r.ReadChars(4)) != "WAVE") throw new InvalidDataException("missing WAVE header");
        int channels = 0, rate = 0, bits = 0, format = 0;
        while (stream.Position + 8 <= stream.Length)
        {
            string id = new(r.ReadChars(4));
            int size = r.ReadInt32();
            // A size above int.MaxValue reads as negative and is refused here too.
            if (size < 0 || stream.Position + size > stream.Length) throw new InvalidDataException($"chunk '{id}' runs past the end");
            if (id == "fmt ")
            {
                format = r.ReadInt16();
                channels = r.ReadInt16();
                rate = r.ReadInt32();
                r.ReadInt32();
                r.ReadInt16();
                bits = r.ReadInt16();
                // Skips any format extension so that the next read starts after this chunk.
                if (size > 16) r.ReadBytes(size - 16);
            }
            else if (id == "data")
            {
                // The format must come first; this also keeps zero channels out of the callers'
                // frame division.
                if (channels is < 1 or > 2 || rate <= 0) throw new InvalidDataException("data before a valid fmt chunk");
                return (channels, rate, bits, format, size);
            }
            else r.ReadBytes(size + (size & 1));
        }
        throw new InvalidDataException("no data chunk");
    }

    public static AudioClip Read(Stream stream, string name)
    {
        // Disposing the reader also closes the caller's stream.
        using var r = new BinaryReader(stream);
        var (channels, rate, bits, format, size) = ReadHeader(stream, r);
        var bytes = r.ReadBytes(size);
        return new AudioClip(name, Decode(bytes, format, bits), rate, channels);
    }

    /// <summary>
    /// The samples as 16-bit integers, whatever the file's encoding: half the memory of floats, and all a clip made by
    /// our own tool holds. Wider samples keep their top 16 bits; float samples are clamped to [-1, 1].
    /// </summary>
    private static short[] Decode(byte[] b, int format, int bits)
    {
        switch (format, bits)
        {
            case (1, 16):
            {
                var s = new short[b.Length / 2];
                for (int i = 0; i < s.Length; i++) s[i] = (short)(b[2 * i] | b[2 * i + 1] << 8);
                return s;
            }
            case (1, 8):
            {
                var s = new short[b.Length];
                for (int i = 0; i < s.Length; i++) s[i] = (short)((b[i] - 128) << 8);
                return s;
            }
            case (1, 24):
            {
                var s = new short[b.Length / 3];
                for (int i = 0; i < s.Length; i++) s[i] = (short)(b[3 * i + 1] | b[3 * i + 2] << 8);
                return s;
            }
            case (3, 32):
            {
                var s = new short[b.Length / 4];
                for (int i = 0; i < s.Length; i++)
                {
                    float f = BitConverter.ToSingle(b, 4 * i);
                    s[i] = (short)MathF.Round(Math.Clamp(float.IsNaN(f) ? 0f : f, -1f, 1f) * short.MaxValue);
                }
                return s;
            }
            default:
                throw new InvalidDataException($"unsupported WAV encoding (format {format}, {bits} bits)");
        }
    }
}
