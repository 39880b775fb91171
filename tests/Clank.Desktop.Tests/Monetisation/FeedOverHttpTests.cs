/*
 * Checks how the feed client, the SDKController and the settings store behave together over real
 * HTTP against a loopback server. Each test launches a game through DesktopFeedGame, waits for the
 * fetches to end, then looks at the requests, the controller and the "cpvideo" entry. A good
 * answer must replace that entry and serve a later launch; a bad one must leave both entry and
 * loaded list as they were.
 */
using System.Net;
using System.Text;
using Clank.Desktop.Services;
using Clank.Desktop.Tests.Services;
using Clank.Engine.Storage;
using Clank.Game.Monetisation;
using static Clank.Desktop.Tests.Monetisation.DesktopFeedGame;

namespace Clank.Desktop.Tests.Monetisation;

public class FeedOverHttpTests
{
    private const int SmallCap = 1024;
    private const string Feed = """[{"Platform":1,"Package":"com.tinwhistle.rivetrush","Title":"Rivet Rush","Description":"Race the belt.","URL":"https://store.test/rivet","VideoURL":"https://store.test/rivet.mp4"}]""";
    private static readonly string OldCache = Cached("""[{"Platform":1,"Title":"Gear Garden","URL":"https://store.test/gears"}]""");

    private static Func<HttpListenerContext, CancellationToken, Task> Answer(int status, string body) =>
        (c, _) => LoopbackServer.Answer(c, status, Encoding.UTF8.GetBytes(body));

    [Fact]
    public void A_feed_from_the_server_is_cached_and_serves_the_next_launch_without_network()
    {
        var store = new MemorySettingsStore();
        using (var server = new LoopbackServer(Answer(200, Feed)))
        using (var http = new HttpFeedService())
        {
            var host = Launch(server.BaseUrl, store, http);
            WaitForFetches(host);

            // Assert.Single also requires that the launch made exactly one request.
            Assert.Equal(FeedPath + "?pkg=" + Package + "&plt=1", Assert.Single(server.Requests));
            Assert.True(host.Part<SDKController>().IsLoaded);
            Assert.Equal(Cached(Feed), store.GetString("cpvideo", "?"));
        }

        // The next launch finds nobody listening on that port any more.
        using (var offline = new HttpFeedService(TimeSpan.FromSeconds(2)))
        {
            var host = Launch("http://127.0.0.1:" + LoopbackServer.FreePort(), store, offline);
            ToMenu(host);
            WaitForFetches(host);

            var panel = host.Part<SDKController>().CpVideo!;
            Assert.True(panel.Object.ActiveInHierarchy);
            Assert.Equal("Rivet Rush", panel.GameTitle!.Text);
            // Nothing was fetched in this launch, so the title asserted above can only have come
            // from the store shared with the first one.
            Assert.False(host.Part<SDKController>().IsLoaded);
            Assert.Equal(Cached(Feed), store.GetString("cpvideo", "?"));
        }
    }

    public static TheoryData<string> Misbehaviours => new()
    {
        "404", "slower than the timeout", "over the size cap", "malformed JSON", "wrong field types", "an empty array in an object",
    };

    /// <summary>
    /// Each kind breaks one condition. The slow answer takes 3 s against a 0.5 s timeout. The
    /// oversized one joins ten 178-byte entries into 1791 bytes, over the 1024 cap that a single
    /// 180-byte feed fits under. The malformed one loses its closing "}]".
    /// </summary>
    private static Func<HttpListenerContext, CancellationToken, Task> Misbehaviour(string kind) => kind switch
    {
        "404" => Answer(404, Feed),
        "slower than the timeout" => async (c, stop) =>
        {
            await Task.Delay(TimeSpan.FromSeconds(3), stop);
            await LoopbackServer.Answer(c, 200, Encoding.UTF8.GetBytes(Feed));
        }
        ,
        "over the size cap" => (c, _) => LoopbackServer.Answer(c, 200,
            Encoding.UTF8.GetBytes("[" + string.Join(",", Enumerable.Repeat(Feed[1..^1], 10)) + "]"), chunked: true),
        "malformed JSON" => Answer(200, Feed[..^2]),
        "wrong field types" => Answer(200, """[{"Platform":"1","Title":"Rivet Rush"}]"""),
        _ => Answer(200, """{"apps":[]}"""),
    };

    [Theory]
    [MemberData(nameof(Misbehaviours))]
    public void An_answer_that_fails_or_is_not_a_feed_changes_nothing(string kind)
    {
        var store = new MemorySettingsStore();
        // Seeded before the launch, so there is an earlier feed that a bad answer could damage.
        store.SetString("cpvideo", OldCache);
        using var server = new LoopbackServer(Misbehaviour(kind));
        using var http = new HttpFeedService(TimeSpan.FromSeconds(0.5), SmallCap);

        var host = Launch(server.BaseUrl, store, http);
        // Kept before waiting, so that Assert.Same can later show the list object itself was not
        // replaced, even by an equal one.
        var cached = host.Part<SDKController>().CpApps;
        WaitForFetches(host);

        // Slow answers let start-up reach the menu, whose showing of the panel asks again.
        Assert.NotEmpty(server.Requests);
        // The number of requests can vary with timing, so each is checked instead of counting
        // them.
        Assert.All(server.Requests, r => Assert.Equal(FeedPath + "?pkg=" + Package + "&plt=1", r));
        Assert.False(host.Part<SDKController>().IsLoaded);
        Assert.Same(cached, host.Part<SDKController>().CpApps);
        Assert.Equal(OldCache, store.GetString("cpvideo", "?"));
    }
}
