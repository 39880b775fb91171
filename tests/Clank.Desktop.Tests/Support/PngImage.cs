/*
 * Decodes a PNG into an RGBA array that tests can query pixel by pixel. Load reads the file and
 * passes it to Decode, which walks the chunks, joins the compressed data, inflates it, undoes the
 * row filters and widens each pixel to four bytes. Only then is the private constructor called, so
 * an instance holds a fully decoded image. The indexer and the whole-image checks just read that
 * array and may be called in any order.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Clank.Desktop.Tests.Support;

/// <summary>
/// Just enough of PNG to check screenshots: 8-bit RGB or RGBA, not interlaced, all five row filters.
/// Pixels come back top row first.
/// </summary>
public sealed class PngImage
{
    private static readonly byte[] Signature = { 137, 80, 78, 71, 13, 10, 26, 10 };
    private readonly byte[] _rgba;

    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        _rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>
    /// A pixel starts at (y * Width + x) * 4, so with Width 10 the pixel (3, 2) begins at byte 92.
    /// Keep x within 0..Width-1, since the index is computed without checking it.
    /// </summary>
    public (byte R, byte G, byte B, byte A) this[int x, int y]
    {
        get
        {
            int i = (y * Width + x) * 4;
            return (_rgba[i], _rgba[i + 1], _rgba[i + 2], _rgba[i + 3]);
        }
    }

    public static PngImage Load(string path) => Decode(File.ReadAllBytes(path));

    public static PngImage Decode(byte[] file)
    {
        if (file.Length < 8 || !file.AsSpan(0, 8).SequenceEqual(Signature)) throw new InvalidDataException("not a PNG file");
        // colorType stays -1 until a header chunk is read; the check after the loop relies on
        // that.
        int width = 0, height = 0, colorType = -1;
        // The image data is one zlib stream that may be split over several IDAT chunks, so the
        // pieces are joined here before inflating.
        using var compressed = new MemoryStream();
        int pos = 8;
        while (pos + 8 <= file.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(pos));
            string type = System.Text.Encoding.ASCII.GetString(file, pos + 4, 4);
            var data = file.AsSpan(pos + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                int bitDepth = data[8];
                colorType = data[9];
                if (bitDepth != 8 || (colorType != 2 && colorType != 6) || data[12] != 0)
                    throw new InvalidDataException($"unsupported PNG: depth {bitDepth}, colour type {colorType}, interlace {data[12]}");
            }
            else if (type == "IDAT") compressed.Write(data);
            else if (type == "IEND") break;
            // The 12 covers the length, type and checksum fields, 4 bytes each; the checksum is
            // stepped over unread.
            pos += 12 + length;
        }
        if (colorType < 0) throw new InvalidDataException("PNG without a header chunk");

        int channels = colorType == 6 ? 4 : 3;
        int stride = width * channels;
        // Each row is preceded by its filter byte, hence stride + 1: a 2x2 RGB image inflates to 2
        // * (6 + 1) = 14 bytes.
        var raw = new byte[height * (stride + 1)];
        // Writing left the position at the end; without the rewind the inflater would find nothing
        // to read.
        compressed.Position = 0;
        using (var inflate = new ZLibStream(compressed, CompressionMode.Decompress))
            inflate.ReadExactly(raw);

        var pixels = new byte[height * stride];
        for (int y = 0; y < height; y++)
        {
            byte filter = raw[y * (stride + 1)];
            var line = raw.AsSpan(y * (stride + 1) + 1, stride);
            var current = pixels.AsSpan(y * stride, stride);
            var previous = y > 0 ? pixels.AsSpan((y - 1) * stride, stride) : Span<byte>.Empty;
            for (int i = 0; i < stride; i++)
            {
                // Neighbours come from bytes already rebuilt, a whole pixel back rather than one
                // byte, so red is predicted from red. Those outside the image count as 0.
                int left = i >= channels ? current[i - channels] : 0;
                int up = y > 0 ? previous[i] : 0;
                int upLeft = y > 0 && i >= channels ? previous[i - channels] : 0;
                int predicted = filter switch
                {
                    0 => 0,
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, upLeft),
                    _ => throw new InvalidDataException($"unknown PNG row filter {filter}"),
                };
                // The cast keeps the low 8 bits, as the filters need: 250 + 10 gives 4.
                current[i] = (byte)(line[i] + predicted);
            }
        }

        var rgba = new byte[width * height * 4];
        for (int p = 0; p < width * height; p++)
        {
            rgba[p * 4] = pixels[p * channels];
            rgba[p * 4 + 1] = pixels[p * channels + 1];
            rgba[p * 4 + 2] = pixels[p * channels + 2];
            rgba[p * 4 + 3] = channels == 4 ? pixels[p * channels + 3] : (byte)255;
        }
        return new PngImage(width, height, rgba);
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b. For a = 10, b = 20,
    /// c = 12 the estimate is 18 and the distances are 8, 2 and 6, so b is returned.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>Number of different colours, a cheap measure of "something was drawn".</summary>
    public int DistinctColours()
    {
        // Alpha is left out of the key, so pixels that differ only in transparency count as one
        // colour.
        var seen = new HashSet<int>();
        for (int i = 0; i < _rgba.Length; i += 4) seen.Add(_rgba[i] << 16 | _rgba[i + 1] << 8 | _rgba[i + 2]);
        return seen.Count;
    }

    public bool AllOpaque()
    {
        for (int i = 3; i < _rgba.Length; i += 4)
            if (_rgba[i] != 255) return false;
        return true;
    }
}
