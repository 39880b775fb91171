/*
 * Runs a loopback HTTP server until Ctrl+C. Options are parsed and the feed file is checked before
 * the listener opens; then the loop accepts requests and hands each to Serve on the thread pool,
 * which calls FeedRoutes and logs the outcome. The exit code is 0 after help or Ctrl+C, 1 when
 * listening fails and 2 for bad arguments or a missing feed file.
 */
using System.Net;
using FeedServer;

var options = FeedServerOptions.Parse(args, out var error);
if (options == null)
{
    if (!string.IsNullOrEmpty(error)) Console.Error.WriteLine(error);
    Console.Error.WriteLine(FeedServerOptions.Usage);
    return string.IsNullOrEmpty(error) ? 0 : 2;
}
if (!File.Exists(options.FeedFile))
{
    Console.Error.WriteLine($"feed file not found: {options.FeedFile}");
    return 2;
}

// Loopback only: this is a tool for watching the game on this machine.
string prefix = $"http://127.0.0.1:{options.Port}/";
using var listener = new HttpListener();
listener.Prefixes.Add(prefix);
try
{
    listener.Start();
}
catch (HttpListenerException e)
{
    Console.Error.WriteLine($"cannot listen on {prefix}: {e.Message}");
    return 1;
}

var routes = new FeedRoutes(options);
using var stop = new CancellationTokenSource();
Console.CancelKeyPress += (_, e) =>
{
    // Cancelling the key press keeps the process alive so the loop can end by itself. The token
    // must be cancelled before the listener stops: Stop makes the pending GetContextAsync throw,
    // and the catch filter in the loop then looks at the token.
    e.Cancel = true;
    stop.Cancel();
    listener.Stop();
};

Console.WriteLine($"Feed server on {prefix} answering with {options.FeedFile}");
Console.WriteLine($"Point the game at it: CLANK_FEED_URL={prefix.TrimEnd('/')}{FeedRoutes.FeedPath}");
Console.WriteLine("Ctrl+C stops it.");

while (!stop.IsCancellationRequested)
{
    HttpListenerContext context;
    try
    {
        context = await listener.GetContextAsync();
    }
    catch (Exception) when (stop.IsCancellationRequested)
    {
        break;
    }
    _ = Task.Run(() => Serve(context));
}
return 0;

void Serve(HttpListenerContext context)
{
    var request = context.Request;
    string line = $"{request.HttpMethod} {request.RawUrl}";
    try
    {
        var (status, bytes) = routes.Answer(request, context.Response);
        Console.WriteLine($"{DateTime.Now:HH:mm:ss} {line} -> {status} ({bytes} bytes)");
    }
    catch (Exception e) when (e is HttpListenerException or IOException or InvalidOperationException)
    {
        Console.WriteLine($"{DateTime.Now:HH:mm:ss} {line} -> failed: {e.Message}");
    }
    finally
    {
        try { context.Response.Close(); } catch (Exception) { /* the client went away */ }
    }
}
