/*
 * Gives a test a real HTTP endpoint on a free local port. The constructor binds the port and
 * starts AcceptLoop, which notes each request's target and hands the context to the test's handler
 * on its own task. Handlers usually finish through Answer, and Dispose cancels the token they were
 * given before closing the listener.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace Clank.Desktop.Tests.Services;

/// <summary>An HTTP server on 127.0.0.1 for one test, answering every request with the given handler.</summary>
internal sealed class LoopbackServer : IDisposable
{
    private readonly HttpListener _listener;
    private readonly Func<HttpListenerContext, CancellationToken, Task> _handler;
    private readonly CancellationTokenSource _stop = new();
    private readonly ConcurrentQueue<string> _requests = new();

    public LoopbackServer(Func<HttpListenerContext, CancellationToken, Task> handler)
    {
        _handler = handler;
        // FreePort releases the port before the listener binds it, so another process may take it
        // in between. Attempts 0 to 4 retry with a new port; a failure on attempt 5 is thrown to
        // the test.
        for (int attempt = 0; ; attempt++)
        {
            int port = FreePort();
            var listener = new HttpListener();
            listener.Prefixes.Add($"http://127.0.0.1:{port}/");
            try
            {
                listener.Start();
                _listener = listener;
                BaseUrl = $"http://127.0.0.1:{port}";
                break;
            }
            catch (HttpListenerException) when (attempt < 5)
            {
                listener.Close();
            }
        }
        _ = AcceptLoop();
    }

    public string BaseUrl { get; }

    /// <summary>The request lines' targets, as the server received them.</summary>
    public IReadOnlyCollection<string> Requests => _requests;

    public static int FreePort()
    {
        // Port 0 lets the system choose an unused port, which is read back after Start.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public static async Task Answer(HttpListenerContext context, int status, byte[] body, bool chunked = false,
        string contentType = "application/json")
    {
        context.Response.StatusCode = status;
        context.Response.ContentType = contentType;
        // Chosen before the first write, because the headers go out with it and cannot change
        // afterwards.
        if (chunked) context.Response.SendChunked = true;
        else context.Response.ContentLength64 = body.Length;
        await context.Response.OutputStream.WriteAsync(body);
        context.Response.Close();
    }

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try { context = await _listener.GetContextAsync(); }
            catch (Exception) when (_stop.IsCancellationRequested) { return; }
            catch (HttpListenerException) { return; }
            // Queued before the handler runs, so a client that has its answer will find its
            // request listed.
            _requests.Enqueue(context.Request.RawUrl ?? "");
            // Not awaited, so a handler that stalls does not hold up the next request.
            _ = Task.Run(async () =>
            {
                try { await _handler(context, _stop.Token); }
                catch (Exception) { /* the client gave up or the test is over */ }
            });
        }
    }

    public void Dispose()
    {
        // Cancelling first lets the accept loop recognise the exception caused by Close as a
        // normal end, and wakes handlers waiting on the token.
        _stop.Cancel();
        _listener.Close();
    }
}
