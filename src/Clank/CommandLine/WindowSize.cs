using System.Globalization;

namespace Clank.Desktop.CommandLine;

/// <summary>A window size in screen units, as given on the command line ("540x960").</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    public const int Largest = 16384;

    /// <summary>Reads "WxH" (an x or X between two whole numbers) no smaller than <paramref name="minWidth"/> x <paramref name="minHeight"/>.</summary>
    public static WindowSize Parse(string option, string text, int minWidth, int minHeight)
    {
        int x = text.IndexOfAny(new[] { 'x', 'X' });
        if (x > 0
            && int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out int width)
            && int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int height)
            && width >= minWidth && height >= minHeight && width <= Largest && height <= Largest)
            return new WindowSize(width, height);
        throw new OptionException(
            $"{option} needs a size WxH from {minWidth}x{minHeight} to {Largest}x{Largest}, as in: {option} 540x960; not '{text}'");
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Width}x{Height}");
}
