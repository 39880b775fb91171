/*
 * Holds the colours of one fill and answers, through At, which colour a vertex at a given local
 * position gets. Flat and Vertical are the ways to build one with colours.
 */
using System.Numerics;
using EngineColor = Clank.Engine.Rendering.Color;

namespace Clank.Desktop.UI;

/// <summary>A flat colour, or a vertical gradient over a band of local y, as 8-bit colours per vertex.</summary>
internal readonly struct Paint
{
    private readonly EngineColor _top;
    private readonly EngineColor _bottom;
    private readonly float _yMin;
    private readonly float _yMax;
    private readonly bool _gradient;

    private Paint(EngineColor top, EngineColor bottom, float yMin, float yMax, bool gradient)
    {
        _top = top;
        _bottom = bottom;
        _yMin = yMin;
        _yMax = yMax;
        _gradient = gradient;
    }

    public static Paint Flat(EngineColor color) => new(color, color, 0f, 1f, false);

    /// <summary>
    /// A band without height falls back to the flat top colour, which also keeps At from dividing
    /// by zero.
    /// </summary>
    public static Paint Vertical(EngineColor top, EngineColor bottom, float yMin, float yMax) =>
        new(top, bottom, yMin, yMax, yMax > yMin);

    public bool IsInvisible => _top.A <= 0f && _bottom.A <= 0f;

    public Paint WithAlphaScale(float k) =>
        new(_top.WithAlpha(_top.A * k), _bottom.WithAlpha(_bottom.A * k), _yMin, _yMax, _gradient);

    public EngineColor At(Vector2 local)
    {
        if (!_gradient) return _top;
        // Runs from 0 at the bottom to 1 at the top; in a band from 0 to 10, y = 5 gives an even
        // mix.
        float t = (local.Y - _yMin) / (_yMax - _yMin);
        return EngineColor.Lerp(_bottom, _top, t);
    }
}
