/*
 * Starts a headless game whose feed address is a given base plus a fixed path, and steps it for
 * tests. Launch comes first; ToMenu and WaitForFetches then drive the returned host by running
 * frames, and Cached builds the stored text that tests compare with or seed.
 */
using Clank.Engine.Services;
using Clank.Engine.Storage;
using Clank.Game.Boot;
using Clank.Game.Monetisation;
using Clank.Game.Monetisation.Config;

namespace Clank.Desktop.Tests.Monetisation;

/// <summary>The headless game with the desktop's own feed client and link opener, against a real address.</summary>
internal static class DesktopFeedGame
{
    public const string FeedPath = "/crosspromotion/serve_ads_video.php";
    public const string Package = "com.tinwhistle.clank";

    public static GameHost Launch(string feedBase, ISettingsStore store, IHttpService http, IUrlOpener? links = null)
    {
        var config = GameConfig.Defaults with { Feed = new FeedSettings { Url = feedBase + FeedPath, Package = Package } };
        return GameHost.Start(store: store, publisher: new HostPublisher { Http = http, UrlOpener = links, Config = config });
    }

    public static void ToMenu(GameHost host)
    {
        Assert.True(host.RunUntil(() => host.Screens.IsPreloaded, 5f), "start-up did not reach the main menu");
        host.RunFrames(1);
    }

    /// <summary>Runs frames, in real time, until no fetch is under way any more.</summary>
    public static void WaitForFetches(GameHost host, double maxSeconds = 10)
    {
        // The answer comes over HTTP in real time, so the limit is wall-clock time and each frame
        // is followed by a short sleep.
        var deadline = DateTime.UtcNow.AddSeconds(maxSeconds);
        while (host.Part<SDKController>().RunningRoutineCount > 0)
        {
            Assert.True(DateTime.UtcNow < deadline, "the feed fetch did not end");
            host.RunFrames(1);
            Thread.Sleep(5);
        }
    }

    /// <summary>
    /// Wraps the answer unparsed: [] becomes {"apps":[]}.
    /// </summary>
    public static string Cached(string answer) => "{\"apps\":" + answer + "}";
}
