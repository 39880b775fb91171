using System.Numerics;

namespace Clank.Engine.UI;

/// <summary>
/// How the canvas sits in a window. A portrait window shows the 1080 x 1920 reference, scaled by
/// min(width ratio, height ratio) and centred. A window at least as wide as it is tall gets a shorter canvas,
/// 1080 x <see cref="Canvas.WideHeight"/>, scaled to the window's height: the same column of screens, composed for
/// the shorter shape, with its text as large at 720 pixels of height as at 540 x 960. Either way the bars left over
/// on two sides show the 3D view. Window pixels have y down; canvas units have y up with the origin at the canvas's
/// bottom-left corner.
/// </summary>
public readonly struct CanvasMapping
{
    public CanvasMapping(int screenWidth, int screenHeight)
    {
        ScreenWidth = Math.Max(1, screenWidth);
        ScreenHeight = Math.Max(1, screenHeight);
        IsWide = ScreenWidth >= ScreenHeight;
        Width = Canvas.ReferenceWidth;
        Height = IsWide ? Canvas.WideHeight : Canvas.ReferenceHeight;
        Scale = MathF.Min(ScreenWidth / Width, ScreenHeight / Height);
        OffsetX = (ScreenWidth - Width * Scale) * 0.5f;
        OffsetY = (ScreenHeight - Height * Scale) * 0.5f;
    }

    public int ScreenWidth { get; }
    public int ScreenHeight { get; }

    /// <summary>Whether the window is landscape (or square), which gives the canvas its shorter height.</summary>
    public bool IsWide { get; }

    /// <summary>The canvas's width in canvas units.</summary>
    public float Width { get; }

    /// <summary>The canvas's height in canvas units: the reference's, or the wide window's shorter one.</summary>
    public float Height { get; }

    public Vector2 Size => new(Width, Height);

    /// <summary>Window pixels per canvas unit.</summary>
    public float Scale { get; }

    /// <summary>Width of the bar left of the canvas, in pixels.</summary>
    public float OffsetX { get; }

    /// <summary>Height of the bar above the canvas, in pixels.</summary>
    public float OffsetY { get; }

    public Vector2 ScreenToCanvas(Vector2 pixel) =>
        new((pixel.X - OffsetX) / Scale, Height - (pixel.Y - OffsetY) / Scale);

    public Vector2 CanvasToScreen(Vector2 canvas) =>
        new(OffsetX + canvas.X * Scale, OffsetY + (Height - canvas.Y) * Scale);

    /// <summary>A movement of the pointer in pixels as a movement in canvas units (y flipped).</summary>
    public Vector2 ScreenDeltaToCanvas(Vector2 pixelDelta) => new(pixelDelta.X / Scale, -pixelDelta.Y / Scale);

    /// <summary>Canvas units to window pixels as one matrix (row vectors, as <see cref="Vector2.Transform(Vector2, Matrix3x2)"/>).</summary>
    public Matrix3x2 CanvasToScreenMatrix =>
        new(Scale, 0f, 0f, -Scale, OffsetX, OffsetY + Height * Scale);
}
