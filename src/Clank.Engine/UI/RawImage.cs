namespace Clank.Engine.UI;

/// <summary>
/// A picture that code fills pixel by pixel (a video's frames), stretched over the element's rectangle and
/// multiplied by <see cref="Graphic.DrawColor"/>. Pixels are RGBA bytes, the top row first. Whoever writes into
/// <see cref="Pixels"/> calls <see cref="MarkChanged"/>, so the drawer uploads a picture only when it changed.
/// </summary>
public sealed class RawImage : Graphic
{
    public byte[]? Pixels { get; private set; }
    public int PixelWidth { get; private set; }
    public int PixelHeight { get; private set; }

    /// <summary>Bumped by every change of the pixels.</summary>
    public int Version { get; private set; }

    public bool HasPixels => Pixels != null && PixelWidth > 0 && PixelHeight > 0;

    /// <summary>Takes <paramref name="rgba"/> (width × height × 4 bytes, kept, not copied) as the picture.</summary>
    public void SetPixels(byte[] rgba, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        if (width <= 0 || height <= 0 || rgba.Length < width * height * 4)
            throw new ArgumentException($"{width} x {height} RGBA pixels need {width * height * 4} bytes, not {rgba.Length}.", nameof(rgba));
        Pixels = rgba;
        PixelWidth = width;
        PixelHeight = height;
        Version++;
    }

    public void MarkChanged() => Version++;

    public void ClearPixels()
    {
        Pixels = null;
        PixelWidth = 0;
        PixelHeight = 0;
        Version++;
    }
}
