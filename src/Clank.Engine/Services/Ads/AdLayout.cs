using Clank.Engine.UI;

namespace Clank.Engine.Services.Ads;

/// <summary>
/// Where the simulated advertisements sit in the window, shared by the overlay that draws them and the
/// input that lets them claim the pointer. Positions follow the game's letterboxed canvas, as if it were a
/// phone's screen: a 320-point banner on a 360-point-wide phone spans 8/9 of the width.
/// </summary>
public static class AdLayout
{
    private const float PhoneWidthPoints = 360f;
    private const float CloseButtonSize = 120f;
    private const float CloseButtonMargin = 36f;

    /// <summary>The banner strip, centred horizontally at the bottom (or top) of the game's area.</summary>
    public static AdScreenRect Banner(int screenWidth, int screenHeight, AdPosition position)
    {
        var map = new CanvasMapping(screenWidth, screenHeight);
        float unitsPerPoint = Canvas.ReferenceWidth / PhoneWidthPoints;
        float width = AdSize.Banner.Width * unitsPerPoint * map.Scale;
        float height = AdSize.Banner.Height * unitsPerPoint * map.Scale;
        float x = map.OffsetX + (map.Width * map.Scale - width) * 0.5f;
        float y = position == AdPosition.Top
            ? map.OffsetY
            : map.OffsetY + map.Height * map.Scale - height;
        return new AdScreenRect(x, y, width, height);
    }

    /// <summary>A full-screen card covers the whole window, bars included.</summary>
    public static AdScreenRect Card(int screenWidth, int screenHeight) =>
        new(0f, 0f, Math.Max(1, screenWidth), Math.Max(1, screenHeight));

    /// <summary>The game's area inside the window, where a card lays out its texts.</summary>
    public static AdScreenRect Content(int screenWidth, int screenHeight)
    {
        var map = new CanvasMapping(screenWidth, screenHeight);
        return new AdScreenRect(map.OffsetX, map.OffsetY,
            map.Width * map.Scale, map.Height * map.Scale);
    }

    /// <summary>The close button in the top-right corner of the game's area.</summary>
    public static AdScreenRect CloseButton(int screenWidth, int screenHeight)
    {
        var map = new CanvasMapping(screenWidth, screenHeight);
        float size = CloseButtonSize * map.Scale;
        float margin = CloseButtonMargin * map.Scale;
        return new AdScreenRect(map.OffsetX + map.Width * map.Scale - margin - size,
            map.OffsetY + margin, size, size);
    }
}
