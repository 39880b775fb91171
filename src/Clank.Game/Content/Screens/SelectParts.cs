using System.Numerics;
using Clank.Engine.Animation;
using Clank.Engine.Core;
using Clank.Engine.Rendering;
using Clank.Engine.UI;
using Clank.Game.UI;

namespace Clank.Game.Content.Screens;

/// <summary>The frame the two selection screens share: a full cover over the menu, a back button, a title and the coin balance.</summary>
internal static class SelectParts
{
    public const float HeaderY = -134f;
    public const string CoinSpinState = "CoinSpin";
    private const float CoinTurnSeconds = 0.9f;
    private const float CoinRestSeconds = 1.8f;

    public static void Cover(SceneObject root)
    {
        var cover = UiBuilder.AddImage(UiBuilder.CreateStretched(root, "Cover").Object, ScreenStyle.Slate);
        cover.GradientBottom = ScreenStyle.Ink;
        cover.RaycastTarget = true;
    }

    /// <summary>
    /// The same cover with a rectangular hole at <paramref name="window"/> (canvas units, from the bottom-left),
    /// through which the 3D view shows. Four strips whose gradients continue one another, so no seam shows.
    /// </summary>
    public static void CoverWithWindow(SceneObject root, UiRect window)
    {
        var group = UiBuilder.CreateStretched(root, "Cover").Object;
        float height = Canvas.ReferenceHeight, width = Canvas.ReferenceWidth;
        Strip(group, "Top", 0f, window.YMax, width, height);
        Strip(group, "Bottom", 0f, 0f, width, window.YMin);
        Strip(group, "Left", 0f, window.YMin, window.XMin, window.YMax);
        Strip(group, "Right", window.XMax, window.YMin, width, window.YMax);
    }

    /// <summary>
    /// The strips of <see cref="CoverWithWindow"/> round <paramref name="window"/> in the short canvas of a landscape
    /// window. Their colours stay: where two strips meet, they still share the colour of the edge between them.
    /// </summary>
    public static void CoverWithWindowWhenShort(ShortLayout layout, UiRect window)
    {
        float height = Canvas.WideHeight, width = Canvas.ReferenceWidth;
        MoveStrip(layout, "Top", 0f, window.YMax, width, height);
        MoveStrip(layout, "Bottom", 0f, 0f, width, window.YMin);
        MoveStrip(layout, "Left", 0f, window.YMin, window.XMin, window.YMax);
        MoveStrip(layout, "Right", window.XMax, window.YMin, width, window.YMax);
    }

    private static void MoveStrip(ShortLayout layout, string name, float xMin, float yMin, float xMax, float yMax) =>
        layout.Move("Cover/" + name, new Vector2((xMin + xMax) / 2f, (yMin + yMax) / 2f), new Vector2(xMax - xMin, yMax - yMin));

    private static void Strip(SceneObject parent, string name, float xMin, float yMin, float xMax, float yMax)
    {
        var rect = UiBuilder.CreateRect(parent, name, Vector2.Zero, new Vector2((xMin + xMax) / 2f, (yMin + yMax) / 2f),
            new Vector2(xMax - xMin, yMax - yMin));
        var image = UiBuilder.AddImage(rect.Object, CoverColorAt(yMax));
        image.GradientBottom = CoverColorAt(yMin);
        image.RaycastTarget = true;
    }

    /// <summary>The cover's colour at height <paramref name="y"/>: slate at the top of the canvas, ink at the bottom.</summary>
    private static Color CoverColorAt(float y)
    {
        float t = 1f - y / Canvas.ReferenceHeight;
        var a = ScreenStyle.Slate;
        var b = ScreenStyle.Ink;
        return new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, 1f);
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

    /// <summary>
    /// Turns the balance pill's coin about its upright axis now and then, on real time. Add it after the
    /// screen's own component.
    /// </summary>
    public static void CoinSpin(SceneObject root)
    {
        var anim = root.AddComponent<AnimationController>();
        anim.UseRealTime = true;
        anim.AddState(CoinSpinState, new AnimationClip(CoinTurnSeconds + CoinRestSeconds, loop: true)
            .Euler("Coins/Coin", Ease.InOutQuad, (0f, Vector3.Zero), (CoinTurnSeconds, new Vector3(0f, 360f, 0f)),
                (CoinTurnSeconds + CoinRestSeconds, new Vector3(0f, 360f, 0f))));
    }
}
