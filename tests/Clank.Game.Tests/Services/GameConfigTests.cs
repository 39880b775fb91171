/*
 * Pins how the game's settings are put together from JSON text, environment variables and
 * defaults. Most tests go through Parse, which gives the loader a fresh diagnostics recorder and
 * returns it beside the config, so both the values and the number of messages can be checked. A
 * valid variable wins over the file, a rejected value leaves what was there before, and an
 * unreadable file falls back to the defaults. The last tests use Load on real paths, one missing
 * and one in the source tree.
 */
using Clank.Engine.Diagnostics;
using Clank.Engine.Services.Ads;
using Clank.Game.Monetisation.Config;

namespace Clank.Game.Tests.Services;

public class GameConfigTests
{
    /// <summary>
    /// Only a label for messages: Parse gets the text itself, and a broken file's message must
    /// contain this name.
    /// </summary>
    private const string Source = "config.json";

    /// <summary>
    /// The baseline for the override tests. Its values differ from the overriding ones, so an
    /// override that was ignored would show; changing a value here means checking the Overrides
    /// rows too.
    /// </summary>
    private const string GoodFile = """
        {
          // comments and trailing commas are fine in a hand-edited file
          "ads": {
            "enabled": true, "fill": "flaky", "flakySeed": 42, "loadDelaySeconds": 0.25,
            "backgroundEvents": true, "appId": "app-1",
            "bannerUnitId": "unit-b", "interstitialUnitId": "unit-i", "rewardedUnitId": "unit-r",
          },
          "feed": { "url": "https://feed.test/crosspromotion/serve_ads_video.php", "package": "com.example.clank" },
          "attribution": { "key": "secret-key-123", "appId": "com.example.clank" }
        }
        """;

    /// <summary>
    /// Handed to the loader explicitly, so variables set on the machine running the tests are not
    /// what it is given.
    /// </summary>
    private static readonly Dictionary<string, string> NoEnvironment = new();

    /// <summary>
    /// Each call has its own recorder, so a message count covers that one parse only.
    /// </summary>
    private static (GameConfig config, RecordingDiagnostics diagnostics) Parse(string json,
        Dictionary<string, string>? environment = null)
    {
        var diagnostics = new RecordingDiagnostics();
        return (GameConfigLoader.Parse(json, Source, environment ?? NoEnvironment, diagnostics), diagnostics);
    }

    [Fact]
    public void A_good_file_sets_every_value_and_says_nothing()
    {
        var (config, diagnostics) = Parse(GoodFile);

        Assert.Empty(diagnostics.Messages);
        // The settings compare by value, so this single assertion covers all the listed
        // properties, and a failure prints both sides.
        Assert.Equal(new AdsSettings
        {
            Enabled = true,
            Fill = AdFill.Flaky,
            FlakySeed = 42,
            LoadDelaySeconds = 0.25,
            BackgroundEvents = true,
            AppId = "app-1",
            BannerUnitId = "unit-b",
            InterstitialUnitId = "unit-i",
            RewardedUnitId = "unit-r",
        }, config.Ads);
        Assert.Equal(new FeedSettings
        {
            Url = "https://feed.test/crosspromotion/serve_ads_video.php",
            Package = "com.example.clank",
        }, config.Feed);
        Assert.Equal(new AttributionSettings { Key = "secret-key-123", AppId = "com.example.clank" }, config.Attribution);
    }

    /// <summary>
    /// Each row holds the variable, its raw text, a reader for the one setting it should change,
    /// and the value expected there. "NEVER" shows that case is ignored, and "off" and "0" both
    /// read as false. An empty feed URL is a real value that clears the file's one, because the
    /// setting is text.
    /// </summary>
    public static TheoryData<string, string, Func<GameConfig, object>, object> Overrides => new()
    {
        { "CLANK_ADS_ENABLED", "off", c => c.Ads.Enabled, false },
        { "CLANK_ADS_FILL", "NEVER", c => c.Ads.Fill, AdFill.Never },
        { "CLANK_ADS_FLAKY_SEED", "-3", c => c.Ads.FlakySeed, -3 },
        { "CLANK_ADS_LOAD_DELAY", "2.5", c => c.Ads.LoadDelaySeconds, 2.5 },
        { "CLANK_ADS_BACKGROUND_EVENTS", "0", c => c.Ads.BackgroundEvents, false },
        { "CLANK_ADS_APP_ID", "app-2", c => c.Ads.AppId, "app-2" },
        { "CLANK_ADS_BANNER_ID", "b-2", c => c.Ads.BannerUnitId, "b-2" },
        { "CLANK_ADS_INTERSTITIAL_ID", "i-2", c => c.Ads.InterstitialUnitId, "i-2" },
        { "CLANK_ADS_REWARDED_ID", "r-2", c => c.Ads.RewardedUnitId, "r-2" },
        { "CLANK_FEED_URL", "http://127.0.0.1:8765/crosspromotion/serve_ads_video.php", c => c.Feed.Url,
            "http://127.0.0.1:8765/crosspromotion/serve_ads_video.php" },
        { "CLANK_FEED_URL", "", c => c.Feed.Url, "" },
        { "CLANK_PACKAGE", "org.other.game", c => c.Feed.Package, "org.other.game" },
        { "CLANK_ATTRIBUTION_KEY", "other-key", c => c.Attribution.Key, "other-key" },
        { "CLANK_ATTRIBUTION_APP_ID", "org.other.game", c => c.Attribution.AppId, "org.other.game" },
        // Empty for a kind other than text counts as unset: the file's value stays.
        { "CLANK_ADS_ENABLED", " ", c => c.Ads.Enabled, true },
    };

    [Theory]
    [MemberData(nameof(Overrides))]
    public void An_environment_variable_overrides_the_file(string variable, string value, Func<GameConfig, object> read,
        object expected)
    {
        var (config, diagnostics) = Parse(GoodFile, new Dictionary<string, string> { [variable] = value });
        Assert.Equal(expected, read(config));
        // A variable that overrides the file is normal use, so it must not produce a message.
        Assert.Empty(diagnostics.Messages);
    }

    /// <summary>
    /// The last column is a fragment of the reason, not the full wording, so messages can be
    /// rephrased around it. The delay of 999 fails on its range, while the feed rows fail on the
    /// scheme and on a query already present in the URL.
    /// </summary>
    [Theory]
    [InlineData("CLANK_ADS_FILL", "sometimes", "CLANK_ADS_FILL")]
    [InlineData("CLANK_ADS_ENABLED", "maybe", "CLANK_ADS_ENABLED")]
    [InlineData("CLANK_ADS_LOAD_DELAY", "999", "between 0 and 30")]
    [InlineData("CLANK_FEED_URL", "file:///etc/passwd", "absolute http or https")]
    [InlineData("CLANK_FEED_URL", "https://feed.test/serve.php?pkg=x", "query")]
    [InlineData("CLANK_PACKAGE", "com.x&plt=2", "letters, digits")]
    public void A_bad_environment_value_keeps_the_file_value_and_says_why(string variable, string value, string why)
    {
        var (good, _) = Parse(GoodFile);
        var (config, diagnostics) = Parse(GoodFile, new Dictionary<string, string> { [variable] = value });

        // Comparing the whole config with one parsed without variables shows that the rejected
        // value changed neither its own setting nor any other.
        Assert.Equal(good, config);
        var message = Assert.Single(diagnostics.Messages);
        Assert.Contains(variable, message);
        Assert.Contains(why, message);
        Assert.Contains("keeping", message);
    }

    /// <summary>
    /// Three kinds of failure end the same way: JSON cut off midway, valid JSON whose root is not
    /// an object, and empty text.
    /// </summary>
    [Theory]
    [InlineData("{ \"ads\": { \"enabled\": true, ")]
    [InlineData("[1, 2, 3]")]
    [InlineData("")]
    public void A_broken_file_gives_the_defaults_and_one_message(string json)
    {
        var (config, diagnostics) = Parse(json);

        Assert.Equal(GameConfig.Defaults, config);
        var message = Assert.Single(diagnostics.Messages);
        Assert.Contains(Source, message);
        Assert.Contains("defaults", message);
    }

    [Fact]
    public void A_broken_file_still_takes_the_environment()
    {
        // The variables are applied over the defaults here. The single message expected below
        // belongs to the broken text, since both variables are valid.
        var (config, diagnostics) = Parse("not json",
            new Dictionary<string, string> { ["CLANK_ADS_ENABLED"] = "true", ["CLANK_ADS_FILL"] = "always" });
        Assert.True(config.Ads.Enabled);
        Assert.Equal(AdFill.Always, config.Ads.Fill);
        Assert.Single(diagnostics.Messages);
    }

    /// <summary>
    /// Each row has exactly one fault, so one message is expected, naming the setting by its dotted
    /// path. A seed of 1.5 is refused rather than rounded, and misspelt names such as "fil" are
    /// reported instead of being silently skipped.
    /// </summary>
    [Theory]
    [InlineData("""{ "ads": { "enabled": "yes" } }""", "ads.enabled", "true or false")]
    [InlineData("""{ "ads": { "fill": "sometimes" } }""", "ads.fill", "\"always\", \"never\" or \"flaky\"")]
    [InlineData("""{ "ads": { "flakySeed": 1.5 } }""", "ads.flakySeed", "a whole number")]
    [InlineData("""{ "ads": { "loadDelaySeconds": -1 } }""", "ads.loadDelaySeconds", "between 0 and 30")]
    [InlineData("""{ "feed": { "url": "ftp://feed.test/x" } }""", "feed.url", "absolute http or https")]
    [InlineData("""{ "feed": { "package": 12 } }""", "feed.package", "text")]
    [InlineData("""{ "ads": { "fil": "always" } }""", "ads.fil", "unknown setting")]
    [InlineData("""{ "adverts": { } }""", "adverts", "unknown section")]
    [InlineData("""{ "feed": "https://feed.test" }""", "feed", "must be an object")]
    public void A_bad_value_leaves_its_setting_at_the_default_and_names_it(string json, string setting, string why)
    {
        var (config, diagnostics) = Parse(json);

        Assert.Equal(GameConfig.Defaults, config);
        var message = Assert.Single(diagnostics.Messages);
        Assert.Contains(setting, message);
        Assert.Contains(why, message);
    }

    [Fact]
    public void One_bad_value_does_not_spoil_the_others()
    {
        // The bad value stands between two good ones, so reading has to carry on past it: "fill"
        // falls back to Never while both neighbours are kept.
        var (config, diagnostics) = Parse("""{ "ads": { "enabled": true, "fill": 3, "appId": "app-9" } }""");
        Assert.True(config.Ads.Enabled);
        Assert.Equal(AdFill.Never, config.Ads.Fill);
        Assert.Equal("app-9", config.Ads.AppId);
        Assert.Single(diagnostics.Messages);
    }

    [Fact]
    public void The_attribution_key_never_appears_in_a_message()
    {
        var diagnostics = new RecordingDiagnostics();
        // An array where text is expected forces a complaint about the key itself, the case in
        // which a message could quote the value it refuses.
        GameConfigLoader.Parse("""{ "attribution": { "key": ["file-secret"] } }""", Source,
            new Dictionary<string, string>(), diagnostics);
        var (withKey, _) = Parse(GoodFile);

        Assert.Single(diagnostics.Messages);
        Assert.DoesNotContain("file-secret", diagnostics.Messages[0]);
        // ToString must leave the key out as well, or logging the settings object would reveal it.
        Assert.DoesNotContain("secret-key-123", withKey.Attribution.ToString());
    }

    [Fact]
    public void A_missing_file_gives_the_defaults_and_names_the_path()
    {
        var diagnostics = new RecordingDiagnostics();
        // The random directory name makes sure that neither the folder nor the file exists.
        string path = Path.Combine(Path.GetTempPath(), "clank-no-such-dir-" + Guid.NewGuid(), "config.json");

        var config = GameConfigLoader.Load(path, NoEnvironment, diagnostics);

        Assert.Equal(GameConfig.Defaults, config);
        Assert.Contains(path, Assert.Single(diagnostics.Messages));
    }

    [Fact]
    public void The_packaged_file_is_valid_and_names_no_feed_host()
    {
        var diagnostics = new RecordingDiagnostics();
        // Read from the source tree and not from the build output, so the test sees the file as it
        // is edited.
        string path = Path.Combine(RepositoryRoot(), "src", "Clank.Game", "Assets", GameConfigLoader.FileName);

        var config = GameConfigLoader.Load(path, NoEnvironment, diagnostics);

        // No messages means that every name and value in the packaged file was accepted.
        Assert.Empty(diagnostics.Messages);
        Assert.True(config.Ads.Enabled);
        Assert.Equal("", config.Feed.Url);
        Assert.NotEqual("", config.Feed.Package);
        Assert.NotEqual("", config.Ads.RewardedUnitId);
    }

    /// <summary>
    /// Walks up from the test binaries to the first folder holding Directory.Build.props. Another
    /// file of that name lower down would end the walk too early; with none at all, the parent
    /// becomes null and the method throws.
    /// </summary>
    private static string RepositoryRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Directory.Build.props"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("repository root not found");
    }
}
