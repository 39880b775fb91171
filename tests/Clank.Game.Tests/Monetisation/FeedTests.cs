/*
 * Tests how the cross-promotion feed is fetched, stored and shown, using a started game whose feed
 * server is a fake. A test seeds the settings store if it needs a cached feed, starts the game,
 * answers the open request by hand or through AutoAnswer, and runs frames so the SDK controller
 * can take the answer in. Results are read from three places: the controller's CpApps and
 * IsLoaded, the cached string under SavedKeys.CpVideo, and the panel. The cache has to be seeded
 * before the start, because the launch reads it.
 */
using Clank.Engine.Services;
using Clank.Engine.Storage;
using Clank.Game.Saving;
using Clank.Game.Tests.Support;
using static Clank.Game.Tests.Monetisation.PublisherGame;

namespace Clank.Game.Tests.Monetisation;

public class FeedTests
{
    private static MemorySettingsStore StoreWith(string cached)
    {
        var store = new MemorySettingsStore();
        store.SetString(SavedKeys.CpVideo, cached);
        return store;
    }

    [Fact]
    public void The_launch_asks_the_feed_for_this_package_on_platform_1_with_nothing_escaped()
    {
        var game = Start(toMenu: false);

        // Assert.Single checks that the launch sent exactly one request and also returns it for
        // the comparison.
        Assert.Equal(FeedUrl + "?pkg=com.tinwhistle.clank&plt=1", Assert.Single(game.Feed.Requests));

        // The package holds a space, a slash, an accented letter and an ampersand, so URL encoding
        // anywhere on the way would change the expected string.
        var odd = Start(toMenu: false, config: Config with { Feed = Config.Feed with { Package = "com.tin whistle/é&x" } });
        Assert.Equal(FeedUrl + "?pkg=com.tin whistle/é&x&plt=1", Assert.Single(odd.Feed.Requests));
    }

    [Fact]
    public void A_good_answer_becomes_the_feed_and_is_stored_wrapped_in_apps()
    {
        var game = Start(toMenu: false);

        game.Feed.Answer(FakeFeedServer.Ok(Feed3));
        // The answer only takes effect once a frame has run, so the assertions must come after
        // this.
        game.Host.RunFrames(1);

        Assert.True(game.Sdk.IsLoaded);
        Assert.Equal(new[] { "Alpha", "Bravo", "Charlie" }, game.Sdk.CpApps!.Apps!.Select(a => a.AppTitle));
        Assert.Equal("https://b.test", game.Sdk.CpApps.Apps![1].AppURL);
        Assert.Equal("https://c.test/v.mp4", game.Sdk.CpApps.Apps![2].VideoURL);
        Assert.Equal(1, game.Sdk.CpApps.Apps![0].AppPlatform);
        // The fallback "?" cannot equal a stored feed, so a key that was never written fails here.
        Assert.Equal(Cached(Feed3), game.Host.Store.GetString(SavedKeys.CpVideo, "?"));
    }

    /// <summary>
    /// Two kinds of failure share one expectation: requests that end in an error, and completed
    /// answers whose body does not parse as one array of apps with the right value types. The first
    /// string only labels the case in the test output.
    /// </summary>
    public static TheoryData<string, HttpResult> NotAFeed => new()
    {
        { "a 404", FakeFeedServer.Error("404 Not Found") },
        { "no answer in time", FakeFeedServer.Error("no complete answer within 10 s") },
        { "an answer over the cap", FakeFeedServer.Error("the answer is larger than 1048576 bytes") },
        { "no network", FakeFeedServer.Error("Connection refused") },
        { "cut-off JSON", FakeFeedServer.Ok("""[{"Title":"Half""") },
        { "not JSON at all", FakeFeedServer.Ok("<html>busy</html>") },
        { "an empty body", FakeFeedServer.Ok("") },
        { "a number where text belongs", FakeFeedServer.Ok("""[{"Title":5}]""") },
        { "text where a number belongs", FakeFeedServer.Ok("""[{"Platform":"one","Title":"x"}]""") },
        { "an object in place of the array", FakeFeedServer.Ok("""{"Title":"x"}""") },
        { "two documents", FakeFeedServer.Ok("""[] [{"Title":"x"}]""") },
    };

    [Theory]
    [MemberData(nameof(NotAFeed))]
    public void An_answer_that_is_not_a_feed_changes_nothing(string _, HttpResult answer)
    {
        string cached = Cached("[" + App("Old", "https://old.test") + "]");
        var game = Start(StoreWith(cached), toMenu: false);
        // Keeps the object read from the cache, so that the Assert.Same below also catches a feed
        // replaced by an equal copy.
        var before = game.Sdk.CpApps;

        game.Feed.Answer(answer);
        game.Host.RunFrames(2);

        // No routine may be left running: a bad answer has to end the fetch, not leave it waiting.
        Assert.Equal(0, game.Sdk.RunningRoutineCount);
        Assert.False(game.Sdk.IsLoaded);
        Assert.Same(before, game.Sdk.CpApps);
        Assert.Equal("Old", game.Sdk.CpApps!.Apps![0].Title);
        Assert.Equal(cached, game.Host.Store.GetString(SavedKeys.CpVideo, "?"));
    }

    [Fact]
    public void Keys_the_feed_leaves_out_stay_empty_and_keys_it_adds_are_ignored()
    {
        var game = Start(toMenu: false);

        // The lower-case "title" comes after the right one, so a reader that ignored case would
        // end up with "wrong case" as the title.
        game.Feed.Answer(FakeFeedServer.Ok("""[{"Title":"Only a title","Rating":5,"title":"wrong case"}]"""));
        game.Host.RunFrames(1);

        var app = Assert.Single(game.Sdk.CpApps!.Apps!);
        Assert.Equal("Only a title", app.Title);
        Assert.Equal("", app.Url);
        Assert.Equal("", app.VideoURL);
        Assert.Equal(0, app.Platform);
    }

    [Fact]
    public void An_empty_feed_is_stored_and_the_panel_never_shows()
    {
        // AutoAnswer replies without the test's help, so the empty feed can arrive while the game
        // is still on its way to the menu.
        var game = Start(feed: new FakeFeedServer { AutoAnswer = FakeFeedServer.Ok("[]") });

        game.Sdk.ShowCPVideo();
        game.Sdk.ShowCPVideo();
        game.Host.RunFrames(2);

        // An empty array counts as a successful fetch: it is cached and sets IsLoaded, although
        // there is nothing to draw from it.
        Assert.Equal("{\"apps\":[]}", game.Host.Store.GetString(SavedKeys.CpVideo, "?"));
        Assert.True(game.Sdk.IsLoaded);
        Assert.False(game.Panel.Object.ActiveSelf);
        Assert.Empty(game.Video.Played);
    }

    [Fact]
    public void A_launch_without_network_shows_the_cached_feed_and_keeps_the_cache()
    {
        string cached = Cached(Feed3);
        var game = Start(StoreWith(cached), new FakeFeedServer { AutoAnswer = FakeFeedServer.Error("no network") });

        Assert.True(game.Panel.Object.ActiveInHierarchy);
        // The draw is random here, so any of the three cached titles will do.
        Assert.Contains(game.Panel.GameTitle!.Text, new[] { "Alpha", "Bravo", "Charlie" });
        // IsLoaded stands for a successful fetch in this launch; a feed from the cache does not
        // set it.
        Assert.False(game.Sdk.IsLoaded);
        Assert.Equal(cached, game.Host.Store.GetString(SavedKeys.CpVideo, "?"));
    }

    [Fact]
    public void Until_a_fetch_succeeds_every_showing_fetches_again_without_holding_up_a_frame()
    {
        // The first launch, and the server does not answer yet: start-up still reaches the menu.
        var game = Start();
        // One request comes from the launch and one from the menu's own showing; both are still
        // open.
        Assert.Equal(2, game.Feed.OpenCount);
        Assert.False(game.Panel.Object.ActiveSelf);
        Assert.Equal("", game.Host.Store.GetString(SavedKeys.CpVideo, ""));

        // One call answers one open request, so two are needed to fail both.
        game.Feed.Answer(FakeFeedServer.Error("no network"));
        game.Feed.Answer(FakeFeedServer.Error("no network"));
        game.Host.RunFrames(1);
        game.Sdk.ShowCPVideo();
        game.Sdk.ShowCPVideo();
        // Two failed requests plus one for each of the two showings make four.
        Assert.Equal(4, game.Feed.Requests.Count);
        Assert.False(game.Panel.Object.ActiveSelf);

        // Only one of the two open requests succeeds, and that is enough: the showings below send
        // nothing, so the count stays at four.
        game.Feed.Answer(FakeFeedServer.Ok(Feed3));
        game.Host.RunFrames(1);
        game.Sdk.ShowCPVideo();
        game.Sdk.ShowCPVideo();

        Assert.Equal(4, game.Feed.Requests.Count);
        Assert.True(game.Panel.Object.ActiveSelf);
    }

    [Fact]
    public void Overlapping_fetches_each_replace_the_feed_as_they_succeed()
    {
        var game = Start(toMenu: false);
        game.Sdk.LoadCPVideo();

        // Answers the newer request first and the launch's request afterwards. The feed that
        // arrives last wins, whichever request was sent first, so "First" ends up both in memory
        // and in the cache.
        game.Feed.AnswerLatest(FakeFeedServer.Ok("[" + App("Second") + "]"));
        game.Host.RunFrames(1);
        game.Feed.Answer(FakeFeedServer.Ok("[" + App("First") + "]"));
        game.Host.RunFrames(1);

        Assert.Equal("First", game.Sdk.CpApps!.Apps![0].Title);
        Assert.Equal(Cached("[" + App("First") + "]"), game.Host.Store.GetString(SavedKeys.CpVideo, "?"));
    }

    [Fact]
    public void Each_drawn_app_shows_on_two_calls_in_a_row()
    {
        var game = Start(StoreWith(Cached(Feed3)), toMenu: false);
        // Scripted indexes into Feed3: 2 is Charlie, 0 is Alpha, 1 is Bravo. Each draw serves two
        // showings, so four draws cover the eight calls, and drawing 0 twice gives Alpha four
        // times in a row.
        var draws = new ScriptedRandom(2, 0, 0, 1);
        game.Host.Scene.Services.Random = draws;

        var titles = new List<string>();
        for (int i = 0; i < 8; i++)
        {
            game.Sdk.ShowCPVideo();
            titles.Add(game.Panel.GameTitle!.Text);
        }

        Assert.Equal(new[] { "Charlie", "Charlie", "Alpha", "Alpha", "Alpha", "Alpha", "Bravo", "Bravo" }, titles);
        // Every draw must ask for the range 0 to 3, the size of the feed, and there must be no
        // fifth draw.
        Assert.Equal(Enumerable.Repeat((0, 3), 4), draws.Asked);
        Assert.Equal(8, game.Sdk.Roll);
        Assert.Equal("https://b.test/v.mp4", game.Video.Played[^1]);
    }

    [Fact]
    public void A_feed_of_one_app_shows_it_every_time()
    {
        // The launch's request is never answered, so the cached single app stays the feed
        // throughout.
        var game = Start(StoreWith(Cached("[" + App("Solo", "https://solo.test") + "]")), toMenu: false);

        for (int i = 0; i < 5; i++)
        {
            game.Sdk.ShowCPVideo();
            Assert.Equal("Solo", game.Panel.GameTitle!.Text);
        }
    }

    [Fact]
    public void A_stored_feed_that_cannot_be_read_counts_as_none()
    {
        // The cached JSON breaks off in the middle of an app, and the failing server ensures that
        // no fetched feed covers for it.
        var game = Start(StoreWith("{\"apps\":[{\"Title\""), new FakeFeedServer { AutoAnswer = FakeFeedServer.Error("no network") });

        Assert.Null(game.Sdk.CpApps);
        Assert.False(game.Panel.Object.ActiveSelf);
    }
}
