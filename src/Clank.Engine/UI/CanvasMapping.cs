using System.Numerics;

namespace Clank.Engine.UI;

/// <summary>
/// How the 1080 x 1920 reference canvas sits in a window: scaled by min(width ratio, height ratio) and centred,
/// so the bars left over on two sides show the 3D view. Window pixels have y down; canvas units have y up with
/// the origin at the canvas's bottom-left corner.
/// </summary>
public readonly struct CanvasMapping
{
    public CanvasMapping(int screenWidth, int screenHeight)
    {
        ScreenWidth = Math.Max(1, screenWidth);
        ScreenHeight = Math.Max(1, screenHeight);
        Scale = MathF.Min(ScreenWidth / Canvas.ReferenceWidth, ScreenHeight / Canvas.ReferenceHeight);
        OffsetX = (ScreenWidth - Canvas.ReferenceWidth * Scale) * 0.5f;
        OffsetY = (ScreenHeight - Canvas.ReferenceHeight * Scale) * 0.5f;
    }

    public int ScreenWidth { get; }
    public int ScreenHeight { get; }

    /// <summary>Window pixels per canvas unit.</summary>
    public float Scale { get; }

    /// <summary>Width of the bar left of the canvas, in pixels.</summary>
    public float OffsetX { get; }

    /// <summary>Height of the bar above the canvas, in pixels.</summary>
    public float OffsetY { get; }

    public Vector2 ScreenToCanvas(Vector2 pixel) =>
        new((pixel.X - OffsetX) / Scale, Canvas.ReferenceHeight - (pixel.Y - OffsetY) / Scale);

    public Vector2 CanvasToScreen(Vector2 canvas) =>
        new(OffsetX + canvas.X * Scale, OffsetY + (Canvas.ReferenceHeight - canvas.Y) * Scale);

    /// <summary>A movement of the pointer in pixels as a movement in canvas units (y flipped).</summary>
    public Vector2 ScreenDeltaToCanvas(Vector2 pixelDelta) => new(pixelDelta.X / Scale, -pixelDelta.Y / Scale);

    /// <summary>Canvas units to window pixels as one matrix (row vectors, as <see cref="Vector2.Transform(Vector2, Matrix3x2)"/>).</summary>
    public Matrix3x2 CanvasToScreenMatrix =>
        new(Scale, 0f, 0f, -Scale, OffsetX, OffsetY + Canvas.ReferenceHeight * Scale);
}
