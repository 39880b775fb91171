using System.Numerics;
using Clank.Engine.Core;
using Clank.Engine.UI;
using Clank.Game.UI;

namespace Clank.Game.Content.Screens;

/// <summary>
/// "StageSelect": three pages of twenty stage buttons behind a masked window, turned by two arrows, with the
/// balance and the way back. The screen preload fills the pages.
/// </summary>
public sealed class StageSelectTemplate : ScreenTemplate
{
    public const int PAGE_COUNT = 3;
    public static readonly Vector2 PageSize = new(1000f, 1400f);

    public override string Name => "StageSelect";

    protected override void BuildScreen(Scene scene, SceneObject root)
    {
        var screen = root.AddComponent<StageSelectUI>();
        SelectParts.Cover(root);
        screen.menu = SelectParts.BackButton(root);
        SelectParts.Title(root, "Stages");
        (screen.coinImage, screen.coins) = SelectParts.CoinPill(root);

        var window = ScreenStyle.Group(root, "Scroll", ScreenStyle.Center, new Vector2(0f, 20f), PageSize);
        window.Object.AddComponent<RectMask>();
        var content = ScreenStyle.Group(window.Object, "Content", ScreenStyle.Center, Vector2.Zero, PageSize);
        screen.container = new Transform[PAGE_COUNT];
        for (int i = 0; i < PAGE_COUNT; i++)
        {
            var page = ScreenStyle.Group(content.Object, "Page" + (i + 1), ScreenStyle.Center, new Vector2(i * PageSize.X, 0f), PageSize);
            page.Object.AddComponent<StagePageGrid>();
            screen.container[i] = page.Transform;
        }

        var pager = root.AddComponent<StagePager>();
        pager.content = content;
        pager.pageWidth = PageSize.X;
        pager.previous = ScreenStyle.IconButton(root, "Previous", IconKind.ArrowLeft, ScreenStyle.Bottom, new Vector2(-300f, 240f), 140f);
        pager.next = ScreenStyle.IconButton(root, "Next", IconKind.ArrowRight, ScreenStyle.Bottom, new Vector2(300f, 240f), 140f);
        pager.pageLabel = ScreenStyle.Text(root, "Page", "1 / 3", ScreenStyle.BodySize, ScreenStyle.TextLight,
            ScreenStyle.Bottom, new Vector2(0f, 240f), new Vector2(300f, 90f));
        ResultParts.BuildHidden(root);
    }
}
