using System.Numerics;
using Clank.Engine.Core;
using Clank.Engine.UI;
using Clank.Game.UI;

namespace Clank.Game.Content.Screens;

/// <summary>The pieces the two in-game HUDs share: the strip along the top and the pause button on it.</summary>
internal static class HudParts
{
    public const float BarHeight = 200f;
    public const float BarMargin = 24f;

    /// <summary>Vertical centre of the bar's contents, measured down from the top edge.</summary>
    public const float BarMiddle = -(BarMargin + BarHeight * 0.5f);

    /// <summary>A dark see-through strip that lets the track show through; it takes no taps.</summary>
    public static Image TopBar(SceneObject root) =>
        ScreenStyle.Shape(root, "TopBar", ScreenStyle.Top, new Vector2(0f, BarMiddle),
            new Vector2(Canvas.ReferenceWidth - 2f * BarMargin, BarHeight), ScreenStyle.HudStrip, 64f);

    /// <summary>The HUD's pause button. Escape and the pad's Start pause too, so it takes no keyboard focus: Enter in play swings the hammer.</summary>
    public static Button PauseButton(SceneObject root)
    {
        var button = ScreenStyle.IconButton(root, "Pause", IconKind.Pause, ScreenStyle.TopLeft,
            new Vector2(BarMargin + 110f, BarMiddle), 150f, ButtonTone.Neutral);
        button.Focusable = false;
        return button;
    }
}
