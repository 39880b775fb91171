using System.Numerics;
using Clank.Engine.Core;
using Clank.Engine.UI;
using Clank.Game.UI;

namespace Clank.Game.Content.Screens;

/// <summary>
/// "StageButton": one stage on the stage select, a numbered tile with a panel of three stars under it. The star
/// pictures start hidden; the panel shows only for unlocked stages. Not a full screen: the page places it.
/// </summary>
public sealed class StageButtonTemplate : ScreenTemplate
{
    public static readonly Vector2 Size = new(220f, 260f);

    public override string Name => "StageButton";

    protected override void BuildScreen(Scene scene, SceneObject root)
    {
        var rect = root.GetComponent<RectTransform>()!;
        rect.SetAnchors(ScreenStyle.Center, ScreenStyle.Center);
        rect.SizeDelta = Size;
        rect.AnchoredPosition = Vector2.Zero;

        var stage = root.AddComponent<StageButton>();
        stage.unlocked = ScreenStyle.TextButton(root, "Button", "1", ScreenStyle.Top, new Vector2(0f, -100f),
            new Vector2(200f, 200f), ButtonTone.Warning, 96f);
        stage.levelText = stage.unlocked.Object.Transform.Find("Text")!.Object.GetComponent<Label>()!;

        var panel = ScreenStyle.Group(root, "Stars", ScreenStyle.Bottom, new Vector2(0f, 26f), new Vector2(210f, 60f)).Object;
        stage.starPanel = panel;
        stage.star = new SceneObject[3];
        for (int i = 0; i < 3; i++)
        {
            var at = new Vector2((i - 1) * 64f, i == 1 ? 6f : 0f);
            ScreenStyle.Icon(panel, "Slot" + (i + 1), IconKind.Star, ScreenStyle.Center, at, 58f, ScreenStyle.TextLight.WithAlpha(0.18f));
            var star = ScreenStyle.Icon(panel, "Star" + (i + 1), IconKind.Star, ScreenStyle.Center, at, 58f, ScreenStyle.Gold);
            star.Object.SetActive(false);
            stage.star[i] = star.Object;
        }
    }
}
