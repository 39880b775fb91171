using System.Numerics;
using Clank.Engine.Core;
using Clank.Engine.Rendering;
using Clank.Engine.UI;
using Clank.Game.Monetisation;
using Clank.Game.UI;

namespace Clank.Game.Content.Screens;

/// <summary>
/// "CPVideo": the promotional video panel, built hidden. It sits beside the screens on the canvas, over the band
/// the main menu keeps free for it; the whole panel is one button that opens the promoted app's link. Inside:
/// the video's picture, the title card with its play symbol shown until frames arrive, and the title strip.
/// </summary>
public sealed class CPVideoTemplate : ScreenTemplate
{
    private const float Edge = 8f;
    private const float StripHeight = 96f;
    private static readonly Color Screen = Color.Hex("#10141B");
    private static readonly Color Strip = new(0.04f, 0.05f, 0.07f, 0.78f);

    public override string Name => "CPVideo";

    protected override void BuildScreen(Scene scene, SceneObject root)
    {
        var video = root.AddComponent<CPVideo>();

        var size = MainMenuTemplate.VideoSlotSize;
        var (top, bottom, edge) = ScreenStyle.ToneColors(ButtonTone.Warning);
        var panel = UiBuilder.CreateButton(root, "Panel", ScreenStyle.Bottom, MainMenuTemplate.VideoSlotPosition, size,
            Screen, ScreenStyle.PanelCorner * 0.6f, video.Clicked);
        var body = (Image)panel.TargetGraphic!;
        body.SetOutline(edge, Edge);
        body.SetShadow(ScreenStyle.Shadow, new Vector2(0f, -16f), 26f);
        panel.PressedScale = 0.97f;

        var picture = UiBuilder.CreateStretched(panel.Object, "Video", Edge);
        video.Screen = picture.Object.AddComponent<RawImage>();
        picture.Object.SetActive(false);

        video.TitleCard = BuildTitleCard(panel.Object, top, bottom, edge);

        var strip = ScreenStyle.Shape(panel.Object, "Strip", ScreenStyle.Bottom,
            new Vector2(0f, Edge + StripHeight * 0.5f), new Vector2(size.X - 2f * Edge, StripHeight), Strip);
        video.GameTitle = ScreenStyle.Text(strip.Object, "Title", "", ScreenStyle.BodySize, ScreenStyle.TextLight,
            ScreenStyle.Center, new Vector2(0f, 2f), new Vector2(size.X - 80f, StripHeight - 12f));

        var tag = ScreenStyle.Shape(panel.Object, "Tag", ScreenStyle.TopLeft, new Vector2(158f, -58f), new Vector2(250f, 64f),
            top, 32f);
        tag.GradientBottom = bottom;
        tag.SetOutline(edge, 4f);
        ScreenStyle.Text(tag.Object, "Text", "MORE GAMES", 34f, ScreenStyle.TextLight, ScreenStyle.Center,
            new Vector2(0f, 2f), new Vector2(220f, 52f));

        var shortSize = MainMenuTemplate.ShortVideoSlotSize;
        root.AddComponent<ShortLayout>()
            .Move("Panel", MainMenuTemplate.ShortVideoSlotPosition, shortSize)
            .Move("Panel/Strip", strip.Object.GetComponent<RectTransform>()!.AnchoredPosition, new Vector2(shortSize.X - 2f * Edge, StripHeight))
            .Move("Panel/Strip/Title", new Vector2(0f, 2f), new Vector2(shortSize.X - 80f, StripHeight - 12f));

        // Hidden until the main menu plays a promoted app's video in it.
        root.SetActive(false);
    }

    /// <summary>A dark card with a round play symbol, the look of a video that has not started.</summary>
    private static SceneObject BuildTitleCard(SceneObject panel, Color top, Color bottom, Color edge)
    {
        var card = UiBuilder.CreateStretched(panel, "TitleCard", Edge).Object;
        var backdrop = UiBuilder.AddImage(card, ScreenStyle.SlateLight, ScreenStyle.PanelCorner * 0.45f);
        backdrop.GradientBottom = Screen;
        backdrop.RaycastTarget = false;

        var circle = ScreenStyle.Shape(card, "Play", ScreenStyle.Center, new Vector2(0f, StripHeight * 0.5f),
            new Vector2(170f, 170f), top, shape: ImageShape.Circle);
        circle.GradientBottom = bottom;
        circle.SetOutline(edge, 6f);
        circle.SetShadow(ScreenStyle.Shadow, new Vector2(0f, -10f), 18f);
        ScreenStyle.Icon(circle.Object, "Icon", IconKind.Play, ScreenStyle.Center, new Vector2(8f, 0f), 92f, ScreenStyle.TextLight);
        return card;
    }
}
