namespace Clank.Engine.Services;

/// <summary>The outcome of an HTTP GET: the answer's text, or an error text.</summary>
public sealed record HttpResult(bool Success, string Text, string Error);

/// <summary>HTTP GET without blocking a frame: routines wait for the task.</summary>
public interface IHttpService
{
    Task<HttpResult> GetAsync(string url);
}

public sealed class NullHttpService : IHttpService
{
    public Task<HttpResult> GetAsync(string url) =>
        Task.FromResult(new HttpResult(false, "", "no network"));
}
