using System.Net;
using System.Text;
using Clank.Engine.Services;

namespace Clank.Desktop.Services;

/// <summary>
/// The game's HTTP GET through <see cref="HttpClient"/>. The call returns at once with a task (the work runs on
/// the thread pool), so a routine can wait for it frame by frame. Every way of failing comes back as a failed
/// <see cref="HttpResult"/> with an error text, never as an exception: a non-2xx status, no answer within the
/// timeout (headers and body together), an answer larger than the cap, or an address that is not http(s).
/// </summary>
public sealed class HttpFeedService : IHttpService, IDisposable
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);
    public const int DefaultMaxBytes = 1024 * 1024;

    private readonly TimeSpan _timeout;
    private readonly int _maxBytes;
    private readonly HttpMessageHandler? _handler;
    private readonly Lock _gate = new();
    private HttpClient? _client;
    private bool _disposed;

    public HttpFeedService(TimeSpan? timeout = null, int maxBytes = DefaultMaxBytes, HttpMessageHandler? handler = null)
    {
        _timeout = timeout ?? DefaultTimeout;
        _maxBytes = maxBytes;
        _handler = handler;
    }

    public Task<HttpResult> GetAsync(string url) => Task.Run(() => FetchAsync(url));

    public void Dispose()
    {
        lock (_gate)
        {
            _disposed = true;
            _client?.Dispose();
            _handler?.Dispose();
        }
    }

    /// <summary>
    /// The client, made at the first request that gets as far as the network: a launch with no feed address never
    /// loads the HTTP stack (megabytes of code and data resident).
    /// </summary>
    private HttpClient Client()
    {
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            if (_client != null) return _client;
            _client = new HttpClient(_handler ?? new SocketsHttpHandler
            {
                AutomaticDecompression = DecompressionMethods.All,
                ConnectTimeout = _timeout,
            });
            // One deadline of our own covers connecting, the headers and the whole body.
            _client.Timeout = Timeout.InfiniteTimeSpan;
            return _client;
        }
    }

    /// <summary>An address that is not http(s) is refused here, before any of the HTTP stack's code is loaded.</summary>
    private Task<HttpResult> FetchAsync(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) ||
            (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            return Task.FromResult(Failure($"not an http or https address: \"{Shorten(url)}\""));
        return SendAsync(uri);
    }

    private async Task<HttpResult> SendAsync(Uri uri)
    {
        using var deadline = new CancellationTokenSource(_timeout);
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, uri);
            using var response = await Client().SendAsync(request, HttpCompletionOption.ResponseHeadersRead, deadline.Token)
                .ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
                return Failure($"{(int)response.StatusCode} {response.ReasonPhrase}".TrimEnd());
            if (response.Content.Headers.ContentLength > _maxBytes)
                return TooLarge();

            var body = await ReadCappedAsync(response.Content, deadline.Token).ConfigureAwait(false);
            if (body == null) return TooLarge();
            return new HttpResult(true, Decode(body, response.Content.Headers.ContentType?.CharSet), "");
        }
        catch (OperationCanceledException) when (deadline.IsCancellationRequested)
        {
            return Failure($"no complete answer within {_timeout.TotalSeconds:0.##} s");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException)
        {
            return Failure(e.Message);
        }
    }

    /// <returns>The body, or null as soon as it grows past the cap.</returns>
    private async Task<MemoryStream?> ReadCappedAsync(HttpContent content, CancellationToken token)
    {
        await using var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        var body = new MemoryStream();
        var chunk = new byte[16 * 1024];
        while (true)
        {
            int read = await stream.ReadAsync(chunk, token).ConfigureAwait(false);
            if (read == 0) return body;
            if (body.Length + read > _maxBytes) return null;
            body.Write(chunk, 0, read);
        }
    }

    private static string Decode(MemoryStream body, string? charset)
    {
        var bytes = body.GetBuffer().AsSpan(0, (int)body.Length);
        Encoding encoding = Encoding.UTF8;
        if (!string.IsNullOrEmpty(charset))
        {
            try { encoding = Encoding.GetEncoding(charset.Trim('"')); }
            catch (ArgumentException) { /* an unknown charset is read as UTF-8 */ }
        }
        var preamble = encoding.Preamble;
        if (preamble.Length > 0 && bytes.StartsWith(preamble)) bytes = bytes[preamble.Length..];
        return encoding.GetString(bytes);
    }

    private HttpResult TooLarge() => Failure($"the answer is larger than {_maxBytes} bytes");

    private static HttpResult Failure(string error) => new(false, "", error);

    private static string Shorten(string text) => text.Length <= 120 ? text : text[..117] + "...";
}
