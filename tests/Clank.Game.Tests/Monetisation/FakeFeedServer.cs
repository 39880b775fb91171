using Clank.Engine.Services;

namespace Clank.Game.Tests.Monetisation;

/// <summary>
/// The game's HTTP service as a test plays it: every request is recorded and stays open until the test answers
/// it, so a test decides what comes back and when. With <see cref="AutoAnswer"/> set, requests are answered at once.
/// </summary>
public sealed class FakeFeedServer : IHttpService
{
    private readonly List<TaskCompletionSource<HttpResult>> _open = new();

    public List<string> Requests { get; } = new();

    /// <summary>Answers every new request at once with this result.</summary>
    public HttpResult? AutoAnswer { get; set; }

    public int OpenCount => _open.Count;

    public Task<HttpResult> GetAsync(string url)
    {
        Requests.Add(url);
        if (AutoAnswer != null) return Task.FromResult(AutoAnswer);
        var pending = new TaskCompletionSource<HttpResult>(TaskCreationOptions.RunContinuationsAsynchronously);
        _open.Add(pending);
        return pending.Task;
    }

    public static HttpResult Ok(string text) => new(true, text, "");

    public static HttpResult Error(string error) => new(false, "", error);

    /// <summary>Answers the oldest open request.</summary>
    public void Answer(HttpResult result)
    {
        Assert.NotEmpty(_open);
        var first = _open[0];
        _open.RemoveAt(0);
        first.SetResult(result);
    }

    /// <summary>Answers the newest open request.</summary>
    public void AnswerLatest(HttpResult result)
    {
        Assert.NotEmpty(_open);
        var last = _open[^1];
        _open.RemoveAt(_open.Count - 1);
        last.SetResult(result);
    }
}
