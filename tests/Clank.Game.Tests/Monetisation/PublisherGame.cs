/*
 * Builds the started game that the monetisation tests share, together with the test doubles they
 * steer it by. Start puts a fake feed server, a link opener that only records and a recording
 * video player into the host, then runs on to the main menu if asked. The returned object keeps
 * those doubles, so a test can answer requests and read what was opened or played. The static
 * helpers write feed JSON in the exact form the tests compare with the cache.
 */
using Clank.Engine.Services;
using Clank.Engine.Services.Ads;
using Clank.Engine.Storage;
using Clank.Game.Boot;
using Clank.Game.Monetisation;
using Clank.Game.Monetisation.Config;
using Clank.Game.Tests.Support;

namespace Clank.Game.Tests.Monetisation;

/// <summary>A started game with the publisher's services in place: a feed server, link opener and video player the test holds.</summary>
public sealed class PublisherGame
{
    public const string FeedUrl = "https://feed.test/crosspromotion/serve_ads_video.php";
    public const string Package = "com.tinwhistle.clank";

    /// <summary>
    /// One instance serves all the tests; a test that needs other values makes a copy using "with",
    /// and passes it to Start.
    /// </summary>
    public static readonly GameConfig Config = GameConfig.Defaults with
    {
        Ads = new AdsSettings
        {
            Enabled = true,
            AppId = "sim-app~test",
            BannerUnitId = "unit/banner",
            InterstitialUnitId = "unit/interstitial",
            RewardedUnitId = "unit/rewarded",
        },
        Feed = new FeedSettings { Url = FeedUrl, Package = Package },
        Attribution = new AttributionSettings { Key = "attr-secret-0042", AppId = "com.tinwhistle.clank" },
    };

    /// <summary>
    /// Private, so that Start is the only way in and the doubles held here are the ones the host
    /// was given.
    /// </summary>
    private PublisherGame(GameHost host, FakeFeedServer feed, NullUrlOpener links, RecordingVideo video)
    {
        Host = host;
        Feed = feed;
        Links = links;
        Video = video;
    }

    public GameHost Host { get; }
    public FakeFeedServer Feed { get; }
    public NullUrlOpener Links { get; }
    public RecordingVideo Video { get; }

    /// <summary>
    /// Sdk and Ads are looked up through static helpers at each use, not through Host, so take care
    /// when a test starts more than one game.
    /// </summary>
    public SDKController Sdk => TestScene.Part<SDKController>();
    public CPVideo Panel => Sdk.CpVideo!;
    public AdsManager Ads => Started.Gm.AdsManager!;

    /// <summary>Builds the start scene; <paramref name="toMenu"/> runs it on to the main menu.</summary>
    public static PublisherGame Start(ISettingsStore? store = null, FakeFeedServer? feed = null, SimulatedAdOptions? ads = null,
        bool toMenu = true, ISdkServices? sdk = null, GameConfig? config = null)
    {
        // A plain fake server leaves requests open until the test answers them.
        feed ??= new FakeFeedServer();
        var links = new NullUrlOpener();
        var video = new RecordingVideo();
        var host = Started.Host(store: store, publisher: new HostPublisher
        {
            Http = feed,
            UrlOpener = links,
            Video = video,
            Config = config ?? Config,
            Ads = ads,
            Sdk = sdk,
        });
        if (toMenu)
        {
            Assert.True(host.RunUntil(() => host.Screens.IsPreloaded, 5f), "start-up did not reach the main menu");
            // Closing the tutorial is what brings up the main menu once preloading is done.
            host.Screens.TutorialClosed();
            // The menu has just been shown: one frame lets it start and bind its buttons.
            host.RunFrames(1);
        }
        return new PublisherGame(host, feed, links, video);
    }

    /// <summary>The request the game sends for this game's package.</summary>
    public static string Request => FeedUrl + "?pkg=" + Package + "&plt=1";

    /// <summary>
    /// Plain joining with no spaces: the tests compare this with the stored string character by
    /// character, so the answer must be written as compactly as App writes it.
    /// </summary>
    public static string Cached(string answer) => "{\"apps\":" + answer + "}";

    /// <summary>
    /// With two dollar signs, double braces insert a value and single ones are literal JSON. Values
    /// go in unescaped, so a quote in a title would break the JSON. App("Alpha") gets the package
    /// com.test.alpha.
    /// </summary>
    public static string App(string title, string url = "", string video = "") =>
        $$"""{"Platform":1,"Package":"com.test.{{title.ToLowerInvariant()}}","Title":"{{title}}","Description":"","URL":"{{url}}","VideoURL":"{{video}}"}""";

    /// <summary>
    /// The order matters: tests that script the draw pick Alpha, Bravo and Charlie by index 0, 1
    /// and 2.
    /// </summary>
    public static string Feed3 => "[" + App("Alpha", "https://a.test", "https://a.test/v.mp4") + "," +
                                  App("Bravo", "https://b.test", "https://b.test/v.mp4") + "," +
                                  App("Charlie", "https://c.test", "https://c.test/v.mp4") + "]";
}
