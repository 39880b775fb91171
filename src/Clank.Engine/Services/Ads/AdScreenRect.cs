using System.Numerics;

namespace Clank.Engine.Services.Ads;

/// <summary>A rectangle in window pixels, y down: (X, Y) is the top-left corner.</summary>
public readonly record struct AdScreenRect(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;
    public float Bottom => Y + Height;
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;
}
