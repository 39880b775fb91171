using Clank.Engine.Storage;
using Clank.Game.Monetisation;
using Clank.Game.Saving;
using Clank.Game.Tests.Support;
using FsCheck;
using FsCheck.Fluent;
using static Clank.Game.Tests.Monetisation.PublisherGame;

namespace Clank.Game.Tests.Monetisation;

/// <summary>
/// The feed answer as the fetch receives it, and the stored feed as a launch reads it, drawn at random: nothing
/// escapes as an exception, and the feed in hand, the cache and what the panel shows change only for a feed.
/// </summary>
public class FeedFuzzTests
{
    private static readonly string OldFeed = Cached("[" + App("Old", "https://old.test", "https://old.test/v.mp4") + "]");

    [Fuzz(100)]
    public Property A_JSON_answer_replaces_feed_cache_and_panel_exactly_when_it_is_a_feed() =>
        Prop.ForAll(Gen.Frequency((3, FeedAnswerGen.Feed), (1, FeedAnswerGen.DamagedFeed), (1, JsonTextGen.Value)).ToArbitrary(), answer =>
        {
            var expected = FeedFormat.ReadAnswer(answer);
            var (game, before) = Answered(answer);

            if (expected == null) AssertUntouched(game, before);
            else AssertReplaced(game, answer, expected);
            return Prop.ToProperty(true).Classify(expected != null, "a feed").Classify(expected == null, "not a feed");
        });

    /// <summary>
    /// Text of any kind, including answers that are no single JSON value. One that is a feed must be taken; one that
    /// is not may still be taken when it reads as a feed once stored under "apps" (see the report on such answers),
    /// but then the feed in hand must be the one the next launch reads back.
    /// </summary>
    [Fuzz(100)]
    public Property Any_text_answer_crashes_nothing_and_keeps_feed_and_cache_together() =>
        Prop.ForAll(Gen.Frequency((3, JsonTextGen.AnyString), (3, JsonTextGen.TokenSoup), (1, FeedAnswerGen.Oversized)).ToArbitrary(), answer =>
        {
            var expected = FeedFormat.ReadAnswer(answer);
            var (game, before) = Answered(answer);

            bool taken = game.Sdk.IsLoaded;
            if (expected != null)
            {
                AssertReplaced(game, answer, expected);
            }
            else if (taken)
            {
                string stored = game.Host.Store.GetString(SavedKeys.CpVideo, "");
                Assert.Equal(FeedJson.Wrap(answer), stored);
                AssertApps(FeedFormat.ReadCache(stored) ?? throw new Xunit.Sdk.XunitException("the stored feed does not read back"), game.Sdk.CpApps);
            }
            else
            {
                AssertUntouched(game, before);
            }
            return Prop.ToProperty(true)
                .Classify(expected != null, "a feed")
                .Classify(expected == null && !taken, "not a feed")
                .Classify(expected == null && taken, "taken though not one JSON value");
        });

    [Fuzz(40)]
    public Property Any_stored_feed_starts_the_game_with_the_apps_it_holds_or_none() =>
        Prop.ForAll(Gen.Frequency((2, FeedAnswerGen.Feed.Select(Cached)), (1, FeedAnswerGen.DamagedFeed.Select(Cached)), (1, JsonTextGen.Value),
            (1, JsonTextGen.AnyString)).ToArbitrary(), cached =>
        {
            var store = new MemorySettingsStore();
            store.SetString(SavedKeys.CpVideo, cached);
            var game = Start(store, new FakeFeedServer { AutoAnswer = FakeFeedServer.Error("no network") });
            game.Host.RunFrames(3);

            var expected = FeedFormat.ReadCache(cached);
            if (expected == null) Assert.Null(game.Sdk.CpApps);
            else AssertApps(expected, game.Sdk.CpApps);
            AssertPanelShowsOneOf(game, expected);
            Assert.Equal(cached, game.Host.Store.GetString(SavedKeys.CpVideo, "?"));
            return Prop.ToProperty(true).Classify(expected != null, "a feed").Classify(expected == null, "none");
        });

    /// <summary>Inputs the properties above once failed on: a lone surrogate escaped the fetch as an exception, JSON null was taken as a feed.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Answers_the_fuzzing_found_change_nothing(bool loneSurrogate)
    {
        // Built here: an attribute's string cannot carry a lone surrogate.
        string answer = loneSurrogate ? "[{\"Title\":\"" + (char)0xD80E + "\"}]" : "null";

        var (game, before) = Answered(answer);

        AssertUntouched(game, before);
    }

    [Theory]
    [InlineData("{\"apps\":null}")]
    [InlineData("{\"nut\":{\"VideoURL\":4},\"\":null}")]
    public void A_stored_text_without_apps_counts_as_no_feed(string cached)
    {
        var store = new MemorySettingsStore();
        store.SetString(SavedKeys.CpVideo, cached);
        var game = Start(store, new FakeFeedServer { AutoAnswer = FakeFeedServer.Error("no network") });

        Assert.Null(game.Sdk.CpApps);
        Assert.False(game.Panel.Object.ActiveSelf);
    }

    /// <summary>A launch with the old feed cached, whose fetch gets <paramref name="answer"/>; the feed in hand before it came.</summary>
    private static (PublisherGame Game, B_Apps? Before) Answered(string answer)
    {
        var store = new MemorySettingsStore();
        store.SetString(SavedKeys.CpVideo, OldFeed);
        var game = Start(store, toMenu: false);
        var before = game.Sdk.CpApps;
        Assert.NotNull(before);

        game.Feed.Answer(FakeFeedServer.Ok(answer));
        game.Host.RunFrames(2);
        return (game, before);
    }

    private static void AssertUntouched(PublisherGame game, B_Apps? before)
    {
        Assert.Equal(0, game.Sdk.RunningRoutineCount);
        Assert.False(game.Sdk.IsLoaded);
        Assert.Same(before, game.Sdk.CpApps);
        Assert.Equal(OldFeed, game.Host.Store.GetString(SavedKeys.CpVideo, "?"));
        AssertPanelShowsOneOf(game, FeedFormat.ReadCache(OldFeed));
        Assert.Equal("Old", game.Panel.GameTitle!.Text);
    }

    private static void AssertReplaced(PublisherGame game, string answer, IReadOnlyList<ExpectedApp?> expected)
    {
        Assert.True(game.Sdk.IsLoaded);
        Assert.Equal(FeedJson.Wrap(answer), game.Host.Store.GetString(SavedKeys.CpVideo, "?"));
        AssertApps(expected, game.Sdk.CpApps);
        AssertPanelShowsOneOf(game, expected);
    }

    private static void AssertApps(IReadOnlyList<ExpectedApp?> expected, B_Apps? feed)
    {
        var apps = feed?.Apps ?? throw new Xunit.Sdk.XunitException("no apps in hand");
        Assert.Equal(expected.Count, apps.Length);
        for (int i = 0; i < apps.Length; i++)
        {
            var app = apps[i];
            var seen = app == null ? null : new ExpectedApp
            {
                Platform = app.Platform,
                Package = app.Package,
                Title = app.Title,
                Description = app.Description,
                URL = app.Url,
                VideoURL = app.VideoURL,
            };
            Assert.Equal(expected[i], seen);
        }
    }

    /// <summary>
    /// Two showings, as the menu makes them: the panel comes up with a non-null app of the feed and plays its video,
    /// or stays down when the feed holds no app or the draw fell on a null entry. A few frames let the panel tick.
    /// </summary>
    private static void AssertPanelShowsOneOf(PublisherGame game, IReadOnlyList<ExpectedApp?>? feed)
    {
        game.Sdk.ShowCPVideo();
        game.Sdk.ShowCPVideo();
        game.Host.RunFrames(2);

        var shown = feed?.Where(a => a != null).Select(a => a!).ToList() ?? [];
        if (!game.Panel.Object.ActiveSelf)
        {
            Assert.True(feed == null || feed.Count == 0 || feed.Contains(null), "the panel stayed down with apps to show");
            return;
        }
        Assert.Contains(game.Panel.GameTitle!.Text, shown.Select(a => a.Title ?? ""));
        Assert.Contains(game.Video.Played[^1], shown.Select(a => a.VideoURL ?? ""));
    }
}
