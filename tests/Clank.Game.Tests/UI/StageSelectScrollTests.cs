using System.Numerics;
using Clank.Engine.Input;
using Clank.Engine.UI;
using Clank.Game.Boot;
using Clank.Game.Tests.Support;
using Clank.Game.UI;

namespace Clank.Game.Tests.UI;

/// <summary>The stage select's paged scroller: its layout, the rule that picks a page when a drag ends, the glide, and the desktop's ways to turn pages.</summary>
public class StageSelectScrollTests
{
    // The scroll view is 1000 canvas units wide, so pages sit floor(1.5 x 1000) = 1500 apart.
    private const float PageStep = 1500f;
    private const float PageHeight = 1400f;

    private readonly GameHost _host;
    private readonly ScrollSnapping _snapping;

    public StageSelectScrollTests()
    {
        _host = Started.Game();
        Screens.Click(_host, "MainMenu/Row/Stages");
        _snapping = _host.Scene.FindByPath("Canvas/StageSelect/Scroll")!.GetComponent<ScrollSnapping>()!;
    }

    private Vector2 Content => _snapping.Container.AnchoredPosition;

    private bool Settled() => !_snapping.IsLerp && Content == _snapping.PagePos[_snapping.CurrentPage];

    private static RectTransform Tile(int stage) => Started.Uim.StageButton[stage - 1]!.Unlocked.Object.GetComponent<RectTransform>()!;

    private bool ShowsOnScreen(int stage)
    {
        var tile = Tile(stage);
        return UiQuery.TargetAt(_host.Scene, UiQuery.ScreenCenter(tile))?.Object == tile.Object;
    }

    [Fact]
    public void Pages_lie_one_and_a_half_views_apart_and_only_the_first_shows_at_the_start()
    {
        Assert.Equal(3, _snapping.PageCount);
        Assert.Equal([new Vector2(PageStep, 0f), Vector2.Zero, new Vector2(-PageStep, 0f)], _snapping.PagePos);
        var pages = _snapping.Container.Transform.Children.Select(p => p.Object.GetComponent<RectTransform>()!.AnchoredPosition);
        Assert.Equal([new Vector2(-PageStep, 0f), Vector2.Zero, new Vector2(PageStep, 0f)], pages);
        Assert.Equal(new Vector2(3 * PageStep, PageHeight), _snapping.Container.Rect.Size);

        Assert.Equal(0, _snapping.CurrentPage);
        Assert.Equal(_snapping.PagePos[0], Content);
        Assert.All(new[] { 1, 4, 17, 20 }, stage => Assert.True(ShowsOnScreen(stage), $"stage {stage} should show"));
        // The next page's nearest column does not peek in, and cannot be pressed through the mask.
        Assert.All(new[] { 21, 25, 41 }, stage => Assert.False(ShowsOnScreen(stage), $"stage {stage} should be hidden"));
    }

    public static TheoryData<int, float, int> DragEnds => new()
    {
        // A short swipe turns exactly one page its way (content moved left: the next page), clamped at the ends.
        { 0, -200f, 1 },
        { 0, 200f, 0 },
        { 1, -200f, 2 },
        { 1, 200f, 0 },
        { 2, -200f, 2 },
        { 2, 200f, 1 },
        // Just under and just over half a page step (750).
        { 1, 740f, 0 },
        { 0, -760f, 1 },
        // A long drag snaps to the page nearest to where it was let go, two pages away if that is nearest.
        { 0, -2900f, 2 },
        { 2, 2300f, 0 },
        { 2, 1000f, 1 },
        // Let go exactly where it started: one page back, or stay on the first.
        { 0, 0f, 0 },
        { 1, 0f, 0 },
        { 2, 0f, 1 },
    };

    [Theory]
    [MemberData(nameof(DragEnds))]
    public void A_drag_ends_on_the_page_the_rule_gives_and_the_content_glides_there(int startPage, float moved, int expected)
    {
        _snapping.SetPage(startPage);
        var data = new PointerEventData();

        _snapping.OnBeginDrag(data);
        _snapping.OnDrag(data);
        _snapping.Container.AnchoredPosition = Content + new Vector2(moved, 0f);
        _snapping.OnDrag(data);
        _snapping.OnEndDrag(data);

        Assert.Equal(expected, _snapping.CurrentPage);
        Assert.True(_snapping.IsLerp);
        Assert.True(_host.RunUntil(Settled, 2f), "the glide did not arrive");
        Assert.Equal(_snapping.PagePos[expected], Content);
        Assert.Equal(Vector2.Zero, _snapping.ScrollRect.Velocity);
    }

    [Fact]
    public void A_mouse_swipe_over_the_tiles_turns_the_page_without_starting_the_stage_it_began_on()
    {
        var from = UiQuery.ScreenCenter(Tile(6));
        _host.PressPointer(from);
        _host.RunFrames(1);
        for (int step = 1; step <= 4; step++)
        {
            _host.PressPointer(from - new Vector2(20f * step, 0f));
            _host.RunFrames(1);
        }
        // Held: the content follows the pointer (half a pixel per canvas unit in this window), and nothing glides.
        Assert.Equal(_snapping.PagePos[0].X - 160f, Content.X, 1f);
        _host.ReleasePointer();
        _host.RunFrames(1);

        Assert.Equal(1, _snapping.CurrentPage);
        Assert.True(_host.RunUntil(Settled, 2f));
        Assert.Equal(State.MAINMENU, Started.Uim.CurState);
        Assert.True(ShowsOnScreen(21));
        Assert.False(ShowsOnScreen(6));
    }

    [Fact]
    public void The_glide_waits_while_the_pointer_is_held_and_goes_on_when_it_lifts()
    {
        _snapping.NextChoice();
        _host.RunFrames(2);
        var partWay = Content;
        Assert.NotEqual(_snapping.PagePos[0], partWay);

        // A finger resting on the pages, not moving: no drag, but the glide holds.
        _host.PressPointer(UiQuery.ScreenCenter(Tile(10)));
        _host.RunFrames(10);
        Assert.Equal(partWay, Content);
        Assert.True(_snapping.IsLerp);

        _host.ReleasePointer();
        Assert.True(_host.RunUntil(Settled, 2f));
        Assert.Equal(_snapping.PagePos[1], Content);
    }

    [Fact]
    public void The_arrows_turn_one_page_each_and_grey_out_at_the_ends_while_the_dots_follow()
    {
        var pager = _host.Scene.FindByPath("Canvas/StageSelect/Pager")!;
        var previous = pager.Transform.Find("Previous")!.Object.GetComponent<Button>()!;
        var next = pager.Transform.Find("Next")!.Object.GetComponent<Button>()!;
        var range = pager.Transform.Find("Range")!.Object.GetComponent<Label>()!;
        _host.RunFrames(1);
        Assert.False(previous.Interactable);
        Assert.Equal("1 - 20", range.Text);

        Screens.Click(_host, "StageSelect/Pager/Next");
        Assert.Equal(1, _snapping.CurrentPage);
        Screens.Click(_host, "StageSelect/Pager/Next");
        Assert.Equal(2, _snapping.CurrentPage);
        Assert.False(next.Interactable);
        Assert.True(previous.Interactable);
        Assert.Equal("41 - 60", range.Text);
        Assert.Equal(new[] { false, false, true }, ScreenDots(pager));

        Screens.Click(_host, "StageSelect/Pager/Previous");
        Assert.Equal(1, _snapping.CurrentPage);
        Assert.Equal("21 - 40", range.Text);
        Assert.True(_host.RunUntil(Settled, 2f));
    }

    private static bool[] ScreenDots(Clank.Engine.Core.SceneObject pager) =>
        Enumerable.Range(1, 3).Select(i => pager.Transform.Find("Dot" + i)!.Object.GetComponent<Image>()!.Color
            == Clank.Game.Content.Screens.ScreenStyle.Gold).ToArray();

    [Fact]
    public void The_arrow_keys_and_the_mouse_wheel_turn_pages_one_at_a_time()
    {
        // The keyboard walks the focus along the open tiles; past the last tile of a row the arrow turns the page.
        _host.Store.SetInt(Clank.Game.Saving.SavedKeys.LatestStage, 6);
        Screens.Click(_host, "StageSelect/Back");
        Screens.Click(_host, "MainMenu/Row/Stages");
        var focus = _host.Scene.FindFirst<FocusNavigator>()!;
        _host.Scene.Input.TapKey(Key.Right);
        _host.RunFrames(1);
        Assert.True(focus.FocusVisible);
        Assert.Equal(0, _snapping.CurrentPage);
        int presses = 0;
        while (_snapping.CurrentPage == 0 && presses++ < 8)
        {
            _host.Scene.Input.TapKey(Key.Right);
            _host.RunFrames(1);
        }
        Assert.Equal(1, _snapping.CurrentPage);
        Assert.True(presses > 1, "the focus should have walked the row before the page turned");
        Assert.True(_host.RunUntil(Settled, 2f));
        // Back: the focus walks the row leftwards, then the page turns back.
        presses = 0;
        while (_snapping.CurrentPage == 1 && presses++ < 8)
        {
            _host.Scene.Input.TapKey(Key.Left);
            _host.RunFrames(1);
        }
        Assert.Equal(0, _snapping.CurrentPage);
        Assert.True(_host.RunUntil(Settled, 2f));

        // Wheel towards the player: the next page. The rest of the same flick does not turn further.
        for (int i = 0; i < 4; i++)
        {
            _host.Scene.Input.WheelDelta = -1f;
            _host.RunFrames(1);
        }
        Assert.Equal(1, _snapping.CurrentPage);
        _host.RunSeconds(0.5f);
        _host.Scene.Input.WheelDelta = -1f;
        _host.RunFrames(1);
        Assert.Equal(2, _snapping.CurrentPage);
        _host.RunSeconds(0.5f);
        _host.Scene.Input.WheelDelta = 1f;
        _host.RunFrames(1);
        Assert.Equal(1, _snapping.CurrentPage);
    }

    [Fact]
    public void The_page_last_snapped_to_shows_again_when_the_screen_reopens()
    {
        Screens.Click(_host, "StageSelect/Pager/Next");
        Assert.True(_host.RunUntil(Settled, 2f));
        Screens.Click(_host, "StageSelect/Back");
        Screens.Click(_host, "MainMenu/Row/Stages");

        Assert.Equal(1, _snapping.CurrentPage);
        Assert.Equal(_snapping.PagePos[1], Content);
        Assert.True(ShowsOnScreen(30));
    }
}
