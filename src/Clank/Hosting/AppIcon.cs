using System.Numerics;
using Clank.Engine.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Clank.Desktop.Hosting;

/// <summary>
/// The icon drawn from <see cref="IconArt"/>: 16 samples a pixel, so its edges are smooth at any size. The packaged
/// <c>packaging/clank.png</c> is <c>Clank --icon-out</c> at <see cref="PackagedSize"/>; the window gets a smaller one.
/// </summary>
public static unsafe class AppIcon
{
    public const int PackagedSize = 256;
    public const int WindowSize = 64;
    private const int SamplesPerSide = 4;

    /// <summary>RGBA bytes, top row first, straight (not premultiplied) alpha.</summary>
    public static byte[] Pixels(int size)
    {
        var pixels = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                var sum = Vector3.Zero;
                float coverage = 0f;
                for (int sy = 0; sy < SamplesPerSide; sy++)
                    for (int sx = 0; sx < SamplesPerSide; sx++)
                    {
                        var p = new Vector2((x + (sx + 0.5f) / SamplesPerSide) / size, (y + (sy + 0.5f) / SamplesPerSide) / size);
                        var c = IconArt.Sample(p);
                        sum += new Vector3(c.X, c.Y, c.Z) * c.W;
                        coverage += c.W;
                    }
                int i = (y * size + x) * 4;
                var colour = coverage > 0f ? sum / coverage : Vector3.Zero;
                pixels[i] = ToByte(colour.X);
                pixels[i + 1] = ToByte(colour.Y);
                pixels[i + 2] = ToByte(colour.Z);
                pixels[i + 3] = ToByte(coverage / (SamplesPerSide * SamplesPerSide));
            }
        return pixels;
    }

    /// <summary>Writes the icon as a PNG. Needs no window. False, with a warning, when the file cannot be written.</summary>
    public static bool WritePng(string path, int size, IDiagnostics diagnostics)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            diagnostics.Warn($"icon: could not create the folder for '{path}' ({e.Message}); not written");
            return false;
        }
        bool written = WithImage(size, image => ExportImage(image, path));
        if (!written) diagnostics.Warn($"icon: writing '{path}' failed; no icon was saved");
        return written;
    }

    /// <summary>Gives the open window the icon (the title bar, the task switcher).</summary>
    public static void ApplyToWindow() => WithImage(WindowSize, image =>
    {
        SetWindowIcon(image);
        return true;
    });

    private static bool WithImage(int size, Func<Image, bool> use)
    {
        var pixels = Pixels(size);
        fixed (byte* data = pixels)
        {
            // raylib only reads the pixels here and never frees them: they stay ours.
            var image = new Image { Data = data, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            return use(image);
        }
    }

    private static byte ToByte(float value) => (byte)Math.Clamp((int)MathF.Round(value * 255f), 0, 255);
}
