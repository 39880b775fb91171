/*
 * Follows the cross-promotion panel on the main menu: which app it shows, what a tap opens, when
 * video frames replace the title card, and how the shop interrupts it. The feed comes from a
 * seeded cache, and the recording player delivers frames only when a test tells it to, so the
 * moment before the first frame can be held as long as needed.
 */
using Clank.Engine.Storage;
using Clank.Engine.UI;
using Clank.Game.Saving;
using static Clank.Game.Tests.Monetisation.PublisherGame;

namespace Clank.Game.Tests.Monetisation;

public class VideoPanelTests
{
    /// <summary>
    /// The server refuses every fetch, so the cached feed given here stays the one in use.
    /// </summary>
    private static PublisherGame MenuWith(string feed)
    {
        var store = new MemorySettingsStore();
        store.SetString(SavedKeys.CpVideo, Cached(feed));
        return Start(store, new FakeFeedServer { AutoAnswer = FakeFeedServer.Error("no network") });
    }

    [Fact]
    public void The_main_menu_plays_the_drawn_apps_video_above_the_screens_and_a_tap_opens_its_link()
    {
        var game = MenuWith(Feed3);
        // The draw is random, so the test compares the panel with whichever app was drawn.
        var app = game.Sdk.CurrentCpApp!;

        Assert.True(game.Panel.Object.ActiveInHierarchy);
        Assert.Equal(app.Title, game.Panel.GameTitle!.Text);
        Assert.Equal(app.VideoURL, Assert.Single(game.Video.Played));
        var canvas = game.Panel.Transform.Parent!;
        // The last child of the canvas lies above its siblings, which keeps the panel over the
        // screens.
        Assert.Same(game.Panel.Transform, canvas.GetChild(canvas.ChildCount - 1));

        var panel = game.Host.Scene.FindByPath("Canvas/CPVideo/Panel")!.GetComponent<RectTransform>()!;
        game.Host.Tap(UiQuery.ScreenCenter(panel));

        Assert.Equal(app.Url, Assert.Single(game.Links.Opened));
    }

    [Fact]
    public void An_app_without_a_link_opens_nothing_when_tapped()
    {
        var game = MenuWith("[" + App("Linkless", url: "", video: "https://x.test/v.mp4") + "]");

        // Tries both ways in, the handler directly and a real tap on the panel.
        game.Panel.Clicked();
        var panel = game.Host.Scene.FindByPath("Canvas/CPVideo/Panel")!.GetComponent<RectTransform>()!;
        game.Host.Tap(UiQuery.ScreenCenter(panel));

        Assert.Empty(game.Links.Opened);
    }

    [Fact]
    public void The_title_card_shows_until_frames_arrive_and_again_for_the_next_video()
    {
        var game = MenuWith(Feed3);
        var screen = game.Panel.Screen!;
        Assert.True(game.Panel.TitleCard!.ActiveSelf);
        Assert.False(screen.Object.ActiveSelf);

        // Frames of the game alone must not swap the card for the screen; only a delivered picture
        // does.
        game.Host.RunFrames(3);
        Assert.False(screen.Object.ActiveSelf);

        game.Video.Deliver(10, 20, 30);
        game.Host.RunFrames(1);
        Assert.True(screen.Object.ActiveInHierarchy);
        Assert.False(game.Panel.TitleCard.ActiveSelf);
        // The player delivers red, green and blue; the screen holds four bytes a pixel, with alpha
        // filled in as 255.
        Assert.Equal(new byte[] { 10, 20, 30, 255 }, screen.Pixels![..4]);
        Assert.Equal((game.Video.Width, game.Video.Height), (screen.PixelWidth, screen.PixelHeight));

        // A second picture must raise the version as well as change the bytes.
        int version = screen.Version;
        game.Video.Deliver(40, 50, 60);
        game.Host.RunFrames(1);
        Assert.True(screen.Version > version);
        Assert.Equal(40, screen.Pixels![0]);

        game.Sdk.ShowCPVideo();
        Assert.True(game.Panel.TitleCard.ActiveSelf);
        Assert.False(screen.Object.ActiveSelf);
        // The next showing reuses the same player instead of creating another.
        Assert.Equal(1, game.Video.Created);
    }

    [Fact]
    public void Opening_the_shop_stops_and_hides_the_panel_and_leaving_it_plays_the_next_showing()
    {
        var game = MenuWith(Feed3);
        // Starting a video may already have counted stops, so only the increase is checked.
        int stops = game.Video.Stops;

        Assert.True(UiQuery.Click(game.Host.Scene, "Canvas/MainMenu/Row/Hammers"));
        Assert.False(game.Panel.Object.ActiveSelf);
        Assert.True(game.Video.Stops > stops);
        Assert.False(game.Video.IsPlaying);

        game.Host.PressBack();
        game.Host.RunFrames(1);
        Assert.True(game.Panel.Object.ActiveSelf);
        Assert.Equal(2, game.Video.Played.Count);
        // One showing when the menu came up and one on the return from the shop; hiding the panel
        // does not count.
        Assert.Equal(2, game.Sdk.Roll);
    }
}
