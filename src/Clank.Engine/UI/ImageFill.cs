using System.Numerics;

namespace Clank.Engine.UI;

/// <summary>The part of an image that its fill shows, in the image's own space; shared by the drawer and the tests.</summary>
public static class ImageFill
{
    /// <summary>
    /// The shown band of a horizontal or vertical fill (the whole rectangle for other methods).
    /// The amount is clamped to 0..1.
    /// </summary>
    public static UiRect LinearBand(UiRect rect, FillMethod method, FillOrigin origin, float amount)
    {
        float a = Math.Clamp(amount, 0f, 1f);
        switch (method)
        {
            case FillMethod.Vertical:
                float h = rect.Height * a;
                return origin == FillOrigin.Top
                    ? new UiRect(rect.X, rect.YMax - h, rect.Width, h)
                    : new UiRect(rect.X, rect.Y, rect.Width, h);
            case FillMethod.Horizontal:
                float w = rect.Width * a;
                return origin == FillOrigin.Right
                    ? new UiRect(rect.XMax - w, rect.Y, w, rect.Height)
                    : new UiRect(rect.X, rect.Y, w, rect.Height);
            default:
                return rect;
        }
    }

    /// <summary>
    /// The slice of a radial fill: start angle and signed sweep in degrees, counter-clockwise from +x in the
    /// image's space (y up). A clockwise fill has a negative sweep. The amount is clamped to 0..1.
    /// </summary>
    public static (float startDegrees, float sweepDegrees) RadialSlice(FillOrigin origin, bool clockwise, float amount)
    {
        float start = origin switch
        {
            FillOrigin.Top => 90f,
            FillOrigin.Left => 180f,
            FillOrigin.Bottom => 270f,
            _ => 0f,
        };
        float sweep = 360f * Math.Clamp(amount, 0f, 1f);
        return (start, clockwise ? -sweep : sweep);
    }

    /// <summary>Whether a point of the image's own space lies inside the slice (used to check the geometry).</summary>
    public static bool RadialContains(UiRect rect, FillOrigin origin, bool clockwise, float amount, Vector2 local)
    {
        var (start, sweep) = RadialSlice(origin, clockwise, amount);
        if (sweep == 0f) return false;
        if (MathF.Abs(sweep) >= 360f) return true;
        var d = local - rect.Center;
        float angle = MathF.Atan2(d.Y, d.X) * MathUtil.Rad2Deg;
        float along = clockwise ? start - angle : angle - start;
        along %= 360f;
        if (along < 0f) along += 360f;
        return along <= MathF.Abs(sweep);
    }
}
