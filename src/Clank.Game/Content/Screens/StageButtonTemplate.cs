using System.Numerics;
using Clank.Engine.Core;
using Clank.Engine.Rendering;
using Clank.Engine.UI;
using Clank.Game.UI;

namespace Clank.Game.Content.Screens;

/// <summary>
/// "StageButton": one stage on the stage select, a numbered tile with a panel of three stars under it. A locked
/// stage shows a slate tile with a padlock; the star pictures start hidden, and the panel shows only for
/// unlocked stages. Not a full screen: the page places it.
/// </summary>
public sealed class StageButtonTemplate : ScreenTemplate
{
    public static readonly Vector2 Size = new(220f, 262f);
    private const float TileSize = 196f;

    public override string Name => "StageButton";

    protected override void BuildScreen(Scene scene, SceneObject root)
    {
        var rect = root.GetComponent<RectTransform>()!;
        rect.SetAnchors(ScreenStyle.Center, ScreenStyle.Center);
        rect.SizeDelta = Size;
        rect.AnchoredPosition = Vector2.Zero;

        var stage = root.AddComponent<StageButton>();
        stage.Unlocked = ScreenStyle.TextButton(root, "Button", "1", ScreenStyle.Top, new Vector2(0f, -TileSize / 2f - 4f),
            new Vector2(TileSize, TileSize), ButtonTone.Warning, 92f);
        // The locked look is drawn by StageLockLook; the toolkit's grey veil would only muddy it.
        stage.Unlocked.DisabledColor = Color.White;
        stage.LevelText = stage.Unlocked.Object.Transform.Find("Text")!.Object.GetComponent<Label>()!;

        BuildLockLook(root, stage);
        BuildStars(root, stage);
    }

    private static void BuildLockLook(SceneObject root, StageButton stage)
    {
        var tile = (Image)stage.Unlocked.TargetGraphic!;
        var padlock = ScreenStyle.Shape(stage.Unlocked.Object, "Lock", ScreenStyle.Center, new Vector2(58f, -58f),
            new Vector2(84f, 84f), ScreenStyle.Ink, 0f, ImageShape.Circle);
        padlock.SetOutline(ScreenStyle.SlateLight, 5f);
        ScreenStyle.Icon(padlock.Object, "Icon", IconKind.Lock, ScreenStyle.Center, new Vector2(0f, 2f), 50f, ScreenStyle.TextLight);

        var look = root.AddComponent<StageLockLook>();
        look.Button = stage.Unlocked;
        look.Tile = tile;
        look.Number = stage.LevelText;
        look.Padlock = padlock.Object;
        (look.OpenTop, look.OpenBottom, look.OpenEdge) = ScreenStyle.ToneColors(ButtonTone.Warning);
        look.LockedTop = Color.Hex("#4B5566");
        look.LockedBottom = Color.Hex("#353D4A");
        look.LockedEdge = Color.Hex("#1E232B");
        look.OpenOutline = stage.LevelText.OutlineColor;
        look.LockedText = ScreenStyle.TextLight.WithAlpha(0.4f);
    }

    private static void BuildStars(SceneObject root, StageButton stage)
    {
        var panel = ScreenStyle.Group(root, "Stars", ScreenStyle.Bottom, new Vector2(0f, 28f), new Vector2(210f, 60f)).Object;
        stage.StarPanel = panel;
        stage.Star = new SceneObject[3];
        for (int i = 0; i < 3; i++)
        {
            // The middle star sits a little higher, as on a podium.
            var at = new Vector2((i - 1) * 64f, i == 1 ? 6f : 0f);
            ScreenStyle.Icon(panel, "Slot" + (i + 1), IconKind.Star, ScreenStyle.Center, at, 58f, ScreenStyle.TextLight.WithAlpha(0.18f));
            var star = ScreenStyle.Icon(panel, "Star" + (i + 1), IconKind.Star, ScreenStyle.Center, at, 58f, ScreenStyle.Gold);
            star.SetShadow(ScreenStyle.Shadow, new Vector2(0f, -4f), 6f);
            star.Object.SetActive(false);
            stage.Star[i] = star.Object;
        }
    }
}
