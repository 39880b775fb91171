using System.Runtime.InteropServices;

namespace Clank.Desktop.Tests.Support;

/// <summary>What a window shows now, read back from the X server, as a person would see it.</summary>
public sealed partial class WindowPicture
{
    private const string Xlib = "libX11.so.6";
    private const int ZPixmap = 2;

    private readonly uint[] _pixels;

    private WindowPicture(int width, int height, uint[] pixels)
    {
        Width = width;
        Height = height;
        _pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }

    public (byte R, byte G, byte B) this[int x, int y]
    {
        get
        {
            uint p = _pixels[y * Width + x];
            return ((byte)(p >> 16), (byte)(p >> 8), (byte)p);
        }
    }

    /// <summary>The <paramref name="width"/> x <paramref name="height"/> pixels of window <paramref name="window"/> (xdotool's id) from its top left.</summary>
    public static WindowPicture Grab(string window, int width, int height)
    {
        nint display = XOpenDisplay(0);
        if (display == 0) throw new InvalidOperationException("the display cannot be opened");
        try
        {
            nint image = XGetImage(display, nuint.Parse(window, System.Globalization.CultureInfo.InvariantCulture), 0, 0, (uint)width, (uint)height,
                ~0UL, ZPixmap);
            if (image == 0) throw new InvalidOperationException($"window {window} could not be read");
            var pixels = new uint[width * height];
            for (int y = 0; y < height; y++)
                for (int x = 0; x < width; x++)
                    pixels[y * width + x] = (uint)XGetPixel(image, x, y);
            // An image the server returned: its pixels, then itself, both the library's allocations.
            XFree(Marshal.ReadIntPtr(image, 16));
            XFree(image);
            return new WindowPicture(width, height, pixels);
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    /// <summary>The mean difference of the colour channels over a rectangle of two pictures, 0 to 255.</summary>
    public double MeanDifference(WindowPicture other, int x0, int y0, int x1, int y1)
    {
        long sum = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                var (r, g, b) = this[x, y];
                var (r2, g2, b2) = other[x, y];
                sum += Math.Abs(r - r2) + Math.Abs(g - g2) + Math.Abs(b - b2);
            }
        return sum / (3.0 * (x1 - x0) * (y1 - y0));
    }

    /// <summary>Writes the picture as a binary PPM, for a person to look at.</summary>
    public void Save(string path)
    {
        using var file = File.Create(path);
        var header = System.Text.Encoding.ASCII.GetBytes($"P6\n{Width} {Height}\n255\n");
        file.Write(header);
        var row = new byte[Width * 3];
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                var (r, g, b) = this[x, y];
                row[x * 3] = r;
                row[x * 3 + 1] = g;
                row[x * 3 + 2] = b;
            }
            file.Write(row);
        }
    }

    [LibraryImport(Xlib)]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport(Xlib)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(Xlib)]
    private static partial nint XGetImage(nint display, nuint drawable, int x, int y, uint width, uint height, ulong planeMask, int format);

    [LibraryImport(Xlib)]
    private static partial nuint XGetPixel(nint image, int x, int y);

    [LibraryImport(Xlib)]
    private static partial int XFree(nint data);
}
