using Clank.Engine.UI;

namespace Clank.Engine.Services.Ads;

/// <summary>
/// Where the simulated advertisements sit in the window, shared by the overlay that draws them and the
/// input that lets them claim the pointer. The banner follows the game's canvas as if it were a phone's screen: a
/// 320-point banner on a 360-point-wide phone spans 8/9 of the canvas's width. A full-screen card lays out in a
/// phone's upright screen fitted into the window.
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

    /// <summary>The call-to-action button at the banner's right end.</summary>
    public static AdScreenRect BannerCallToAction(int screenWidth, int screenHeight, AdPosition position)
    {
        var r = Banner(screenWidth, screenHeight, position);
        float h = r.Height;
        return new AdScreenRect(r.X + r.Width - h * 1.9f, r.Y + h * 0.2f, h * 1.6f, h * 0.6f);
    }

    /// <summary>The call-to-action button of a full-screen card, in the lower middle of the game's area.</summary>
    public static AdScreenRect CardCallToAction(int screenWidth, int screenHeight)
    {
        var area = Content(screenWidth, screenHeight);
        float u = area.Width / Canvas.ReferenceWidth;
        return new AdScreenRect(area.X + area.Width / 2f - 320f * u, area.Y + 1420f * u, 640f * u, 150f * u);
    }

    /// <summary>A full-screen card covers the whole window, bars included.</summary>
    public static AdScreenRect Card(int screenWidth, int screenHeight) =>
        new(0f, 0f, Math.Max(1, screenWidth), Math.Max(1, screenHeight));

    /// <summary>
    /// Where a card lays out its texts: a phone's portrait screen, 1080 x 1920 units fitted into the window and
    /// centred, whatever the window's shape (a full-screen advertisement is made for the phone held upright).
    /// </summary>
    public static AdScreenRect Content(int screenWidth, int screenHeight)
    {
        float width = Math.Max(1, screenWidth), height = Math.Max(1, screenHeight);
        float scale = MathF.Min(width / Canvas.ReferenceWidth, height / Canvas.ReferenceHeight);
        float w = Canvas.ReferenceWidth * scale, h = Canvas.ReferenceHeight * scale;
        return new AdScreenRect((width - w) * 0.5f, (height - h) * 0.5f, w, h);
    }

    /// <summary>The close button in the top-right corner of the card's area.</summary>
    public static AdScreenRect CloseButton(int screenWidth, int screenHeight)
    {
        var area = Content(screenWidth, screenHeight);
        float scale = area.Width / Canvas.ReferenceWidth;
        float size = CloseButtonSize * scale;
        float margin = CloseButtonMargin * scale;
        return new AdScreenRect(area.X + area.Width - margin - size, area.Y + margin, size, size);
    }
}
