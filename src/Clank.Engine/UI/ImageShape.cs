namespace Clank.Engine.UI;

public enum ImageShape
{
    /// <summary>A rectangle whose corners are rounded by <see cref="Image.CornerRadius"/> (0 for sharp corners).</summary>
    RoundedRect,
    /// <summary>An ellipse filling the rectangle (a circle on a square).</summary>
    Circle,
    /// <summary>An elliptical band of <see cref="Image.RingThickness"/> along the rectangle's edge.</summary>
    Ring,
    /// <summary>One of the game's generated pictures (<see cref="Image.Icon"/>), fitted into the rectangle's square.</summary>
    Icon,
}
