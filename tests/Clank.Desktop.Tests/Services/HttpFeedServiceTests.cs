/*
 * Checks HttpFeedService against a LoopbackServer whose handler answers well, badly or too late. A
 * success must carry the text and an empty error; a failure must come back as a result with a
 * reason, not as an exception. The bad answers come from Misbehaviour, which a theory picks by
 * name, and short time limits and a small size cap keep those cases quick.
 */
using System.Diagnostics;
using System.Net;
using System.Text;
using Clank.Desktop.Services;

namespace Clank.Desktop.Tests.Services;

public class HttpFeedServiceTests
{
    private const string FeedPath = "/crosspromotion/serve_ads_video.php?pkg=com.tinwhistle.clank&plt=1";
    /// <summary>
    /// The expected reasons below spell this out as 1024 bytes, so the two must change together.
    /// </summary>
    private const int SmallCap = 1024;

    [Fact]
    public async Task A_good_answer_comes_back_as_text_and_the_address_is_sent_as_given()
    {
        const string feed = """[{"Platform":1,"Title":"Rivet Rüsh","URL":"https://store.test/rivet"}]""";
        // The body starts with a UTF-8 byte order mark and holds a non-ASCII letter. The expected
        // text has the letter but no mark, so the service must decode as UTF-8 and drop the mark.
        var body = Encoding.UTF8.GetPreamble().Concat(Encoding.UTF8.GetBytes(feed)).ToArray();
        using var server = new LoopbackServer((c, _) => LoopbackServer.Answer(c, 200, body));
        using var http = new HttpFeedService();

        var result = await http.GetAsync(server.BaseUrl + FeedPath);

        Assert.True(result.Success, result.Error);
        Assert.Equal(feed, result.Text);
        Assert.Equal("", result.Error);
        Assert.Equal(FeedPath, Assert.Single(server.Requests));
    }

    [Fact]
    public async Task An_answer_of_exactly_the_cap_is_accepted()
    {
        // Sent in chunks, the answer announces no length, so the cap can be judged only by the
        // bytes that arrive. One byte per letter makes 1024 bytes 1024 characters.
        var body = Enumerable.Repeat((byte)'a', SmallCap).ToArray();
        using var server = new LoopbackServer((c, _) => LoopbackServer.Answer(c, 200, body, chunked: true));
        using var http = new HttpFeedService(maxBytes: SmallCap);

        var result = await http.GetAsync(server.BaseUrl + FeedPath);

        Assert.True(result.Success, result.Error);
        Assert.Equal(SmallCap, result.Text.Length);
    }

    /// <summary>
    /// Turns a case name into a server handler, because attribute arguments must be constants and
    /// cannot hold delegates. The two cases over the cap differ in how they can be noticed: one
    /// announces 1025 bytes in its header, the other sends 3072 without announcing a length. An
    /// unknown name throws.
    /// </summary>
    private static Func<HttpListenerContext, CancellationToken, Task> Misbehaviour(string kind) => kind switch
    {
        "404" => (c, _) => LoopbackServer.Answer(c, 404, Encoding.UTF8.GetBytes("[]")),
        "500" => (c, _) => LoopbackServer.Answer(c, 500, Encoding.UTF8.GetBytes("oops")),
        "over the cap, with its length" => (c, _) => LoopbackServer.Answer(c, 200, new byte[SmallCap + 1]),
        "over the cap, chunked" => (c, _) => LoopbackServer.Answer(c, 200, new byte[SmallCap * 3], chunked: true),
        "no headers in time" => async (c, stop) =>
        {
            // Far longer than the clients' limits of 0.3 s and 2 s; the token ends the wait early
            // when the server is disposed.
            await Task.Delay(TimeSpan.FromSeconds(5), stop);
            await LoopbackServer.Answer(c, 200, Encoding.UTF8.GetBytes("[]"));
        }
        ,
        "body stalls" => async (c, stop) =>
        {
            c.Response.StatusCode = 200;
            // Promises 100 bytes but sends 10 and flushes them, so the client has its headers in
            // time and the limit must cover reading the body too.
            c.Response.ContentLength64 = 100;
            await c.Response.OutputStream.WriteAsync(new byte[10], stop);
            await c.Response.OutputStream.FlushAsync(stop);
            await Task.Delay(TimeSpan.FromSeconds(5), stop);
        }
        ,
        _ => throw new ArgumentException(kind),
    };

    [Theory]
    [InlineData("404", "404 Not Found")]
    [InlineData("500", "500 Internal Server Error")]
    [InlineData("over the cap, with its length", "the answer is larger than 1024 bytes")]
    [InlineData("over the cap, chunked", "the answer is larger than 1024 bytes")]
    [InlineData("no headers in time", "no complete answer within 0.3 s")]
    [InlineData("body stalls", "no complete answer within 0.3 s")]
    public async Task Every_bad_answer_is_a_failure_with_a_reason_and_no_text(string kind, string reason)
    {
        using var server = new LoopbackServer(Misbehaviour(kind));
        using var http = new HttpFeedService(TimeSpan.FromSeconds(0.3), SmallCap);
        var clock = Stopwatch.StartNew();

        var result = await http.GetAsync(server.BaseUrl + FeedPath);

        Assert.False(result.Success);
        Assert.Equal("", result.Text);
        Assert.Equal(reason, result.Error);
        // The stalling handlers wait 5 s, so finishing within 3 s shows that the client's own
        // limit ended the request.
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(3), $"took {clock.Elapsed}");
    }

    [Fact]
    public async Task Asking_never_waits_for_the_answer()
    {
        using var server = new LoopbackServer(Misbehaviour("no headers in time"));
        // The limit of 2 s leaves the request unfinished while the two checks after the call run.
        using var http = new HttpFeedService(TimeSpan.FromSeconds(2));
        var clock = Stopwatch.StartNew();

        var pending = http.GetAsync(server.BaseUrl + FeedPath);

        Assert.True(clock.Elapsed < TimeSpan.FromMilliseconds(200), $"GetAsync held the caller for {clock.Elapsed}");
        Assert.False(pending.IsCompleted);
        // Awaited to the end: the 2 s limit passes before the server's 5 s delay, so the result is
        // a failure.
        Assert.False((await pending).Success);
    }

    [Theory]
    [InlineData("")]
    [InlineData("?pkg=com.tinwhistle.clank&plt=1")]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/feed")]
    public async Task An_address_that_is_not_http_fails_without_a_request(string url)
    {
        // With no server here, the reason's wording tells a rejected address from a failed
        // connection.
        using var http = new HttpFeedService();
        var result = await http.GetAsync(url);
        Assert.False(result.Success);
        Assert.StartsWith("not an http or https address", result.Error);
    }

    [Fact]
    public async Task A_refused_connection_is_a_failure()
    {
        using var http = new HttpFeedService(TimeSpan.FromSeconds(2));
        // FreePort has closed its probe by the time it returns, so the port is expected to have no
        // listener.
        var result = await http.GetAsync($"http://127.0.0.1:{LoopbackServer.FreePort()}{FeedPath}");
        Assert.False(result.Success);
        Assert.NotEqual("", result.Error);
    }
}
