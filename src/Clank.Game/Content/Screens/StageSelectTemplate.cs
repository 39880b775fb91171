using System.Numerics;
using Clank.Engine.Core;
using Clank.Engine.Rendering;
using Clank.Engine.UI;
using Clank.Game.UI;

namespace Clank.Game.Content.Screens;

/// <summary>
/// "StageSelect": three pages of twenty stage buttons in a masked scroll view that snaps page by page, with
/// arrows, dots, the balance and the way back. The screen preload fills the pages.
/// </summary>
public sealed class StageSelectTemplate : ScreenTemplate
{
    public const int PageCount = 3;
    public static readonly Vector2 PageSize = new(1000f, 1400f);
    private const float ScrollY = 20f;
    private const float PagerY = 170f;

    // The short canvas of a landscape window: five columns of four rows, the pager under them over the free bottom edge.
    private static readonly Vector2 ShortPageSize = new(1000f, 1030f);
    private const float ShortPagerY = 110f;

    public override string Name => "StageSelect";

    protected override void BuildScreen(Scene scene, SceneObject root)
    {
        var screen = root.AddComponent<StageSelectUI>();
        SelectParts.CoinSpin(root);
        SelectParts.Cover(root);
        screen.Menu = SelectParts.BackButton(root);
        SelectParts.Title(root, "Stages");
        (screen.CoinImage, screen.Coins) = SelectParts.CoinPill(root);

        var snapping = BuildScroller(root, screen);
        screen.Pages = snapping;
        BuildPager(root, snapping);
        var layout = root.AddComponent<ShortLayout>()
            .Move("Scroll", Vector2.Zero, ShortPageSize)
            .Move("Pager", new Vector2(0f, ShortPagerY));
        for (int i = 0; i < PageCount; i++) layout.Resize("Scroll/Content/Page" + (i + 1), ShortPageSize);
        ResultParts.BuildHidden(root);
    }

    private static ScrollSnapping BuildScroller(SceneObject root, StageSelectUI screen)
    {
        var view = ScreenStyle.Group(root, "Scroll", ScreenStyle.Center, new Vector2(0f, ScrollY), PageSize).Object;
        // Clear, but it takes the pointer: a drag that starts between two buttons still turns the pages.
        UiBuilder.AddImage(view, Color.Clear).RaycastTarget = true;
        view.AddComponent<RectMask>();
        // Before the scroll view, so a drag's start is taken before the scroll view first moves the content.
        var snapping = view.AddComponent<ScrollSnapping>();
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Horizontal = true;
        scroll.Vertical = false;
        // The snapping glide moves the content; a fling of the scroll view's own would fight it.
        scroll.Inertia = false;

        var content = ScreenStyle.Group(view, "Content", ScreenStyle.Center, Vector2.Zero, PageSize);
        scroll.Content = content;
        screen.Container = new Transform[PageCount];
        for (int i = 0; i < PageCount; i++)
        {
            var page = ScreenStyle.Group(content.Object, "Page" + (i + 1), ScreenStyle.Center, Vector2.Zero, PageSize);
            page.Object.AddComponent<StagePageGrid>();
            screen.Container[i] = page.Transform;
        }
        return snapping;
    }

    private static void BuildPager(SceneObject root, ScrollSnapping snapping)
    {
        var bar = ScreenStyle.Group(root, "Pager", ScreenStyle.Bottom, new Vector2(0f, PagerY), new Vector2(ScreenStyle.SafeWidth, 160f)).Object;
        var pager = bar.AddComponent<StagePager>();
        pager.Snapping = snapping;
        pager.Previous = ScreenStyle.IconButton(bar, "Previous", IconKind.ArrowLeft, ScreenStyle.Center, new Vector2(-330f, 0f), 140f);
        pager.Next = ScreenStyle.IconButton(bar, "Next", IconKind.ArrowRight, ScreenStyle.Center, new Vector2(330f, 0f), 140f);
        pager.RangeLabel = ScreenStyle.Text(bar, "Range", "1 - 20", ScreenStyle.SmallSize, ScreenStyle.TextLight,
            ScreenStyle.Center, new Vector2(0f, 30f), new Vector2(360f, 64f));
        pager.Dots = new Image[PageCount];
        for (int i = 0; i < PageCount; i++)
            pager.Dots[i] = ScreenStyle.Shape(bar, "Dot" + (i + 1), ScreenStyle.Center, new Vector2((i - (PageCount - 1) / 2f) * 56f, -36f),
                new Vector2(26f, 26f), pager.DotOff, 0f, ImageShape.Circle);
    }
}
