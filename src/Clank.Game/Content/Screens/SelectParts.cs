using System.Numerics;
using Clank.Engine.Core;
using Clank.Engine.UI;

namespace Clank.Game.Content.Screens;

/// <summary>The frame the two selection screens share: a full cover over the menu, a back button, a title and the coin balance.</summary>
internal static class SelectParts
{
    public const float HeaderY = -134f;

    public static void Cover(SceneObject root)
    {
        var cover = UiBuilder.AddImage(UiBuilder.CreateStretched(root, "Cover").Object, ScreenStyle.Slate);
        cover.GradientBottom = ScreenStyle.Ink;
        cover.RaycastTarget = true;
    }

    public static Button BackButton(SceneObject root) =>
        ScreenStyle.IconButton(root, "Back", IconKind.Back, ScreenStyle.TopLeft, new Vector2(134f, HeaderY), 150f, ButtonTone.Neutral);

    public static void Title(SceneObject root, string text) =>
        ScreenStyle.Text(root, "Title", text, 84f, ScreenStyle.TextLight,
            ScreenStyle.Top, new Vector2(0f, HeaderY), new Vector2(440f, 130f));

    /// <summary>The balance pill at the top right: returns the coin icon's transform and the amount's label.</summary>
    public static (Transform coinImage, Label coins) CoinPill(SceneObject root)
    {
        var pill = ScreenStyle.Shape(root, "Coins", ScreenStyle.TopRight, new Vector2(-170f, HeaderY), new Vector2(270f, 110f),
            ScreenStyle.HudStrip, 55f).Object;
        var icon = ScreenStyle.Icon(pill, "Coin", IconKind.Coin, ScreenStyle.Center, new Vector2(-82f, 0f), 86f, ScreenStyle.Gold);
        var amount = ScreenStyle.Text(pill, "Amount", "0", ScreenStyle.BodySize, ScreenStyle.TextLight, ScreenStyle.Center,
            new Vector2(55f, 2f), new Vector2(150f, 90f), TextAlignment.Left | TextAlignment.Middle);
        return (icon.Transform, amount);
    }
}
