/*
 * Turns one HTTP request into one response by matching its path against three routes, with 404 for
 * the rest. Answer picks the route, the route method builds the bytes and ends in Send, and the
 * status and byte count travel back up to Program, which logs them and closes the response. The
 * options are the sole instance state and are not changed here, so requests answered at the same
 * time share nothing mutable.
 */
using System.Net;
using System.Text;
using System.Text.RegularExpressions;

namespace FeedServer;

/// <summary>
/// What the server answers: the feed request (the feed file as it is on disk now, so edits show at once),
/// a tiny page for each app's link, and videos from the optional folder (404 otherwise).
/// </summary>
internal sealed partial class FeedRoutes
{
    public const string FeedPath = "/crosspromotion/serve_ads_video.php";

    private readonly FeedServerOptions _options;

    public FeedRoutes(FeedServerOptions options) => _options = options;

    /// <returns>The status code and the number of body bytes sent.</returns>
    public (int status, long bytes) Answer(HttpListenerRequest request, HttpListenerResponse response)
    {
        if (request.HttpMethod != "GET" && request.HttpMethod != "HEAD") return Text(response, 405, "only GET\n");
        // AbsolutePath leaves out the query string, so a feed request carrying pkg and plt still
        // equals FeedPath.
        string path = request.Url?.AbsolutePath ?? "/";

        if (path == FeedPath) return Feed(request, response);
        var app = AppPage().Match(path);
        if (app.Success) return Html(response, app.Groups[1].Value);
        var video = VideoFile().Match(path);
        if (video.Success) return Video(response, video.Groups[1].Value);
        return Text(response, 404, "not found\n");
    }

    private (int, long) Feed(HttpListenerRequest request, HttpListenerResponse response)
    {
        // Both keys must be present with some text, but their values do not change the answer:
        // each accepted request gets the same feed file.
        var query = request.QueryString;
        if (string.IsNullOrEmpty(query["pkg"]) || string.IsNullOrEmpty(query["plt"]))
            return Text(response, 400, "the feed request needs the query keys pkg and plt\n");
        byte[] body;
        // A feed file that is missing or locked at this moment becomes a 500 with the reason; the
        // server keeps running and the next request tries again.
        try { body = File.ReadAllBytes(_options.FeedFile); }
        catch (IOException e) { return Text(response, 500, $"cannot read the feed file: {e.Message}\n"); }
        return Send(response, 200, "application/json; charset=utf-8", body);
    }

    private static (int, long) Html(HttpListenerResponse response, string slug)
    {
        // Dropping empty parts guarantees that each word has a first character to capitalise:
        // nut--smash becomes "Nut Smash", and a slug of hyphens alone gives an empty title.
        var words = slug.Split('-', StringSplitOptions.RemoveEmptyEntries);
        for (int i = 0; i < words.Length; i++) words[i] = char.ToUpperInvariant(words[i][0]) + words[i][1..];
        string title = WebUtility.HtmlEncode(string.Join(' ', words));
        string page = $"<!doctype html><html><head><meta charset=\"utf-8\"><title>{title}</title></head>" +
                      $"<body><h1>{title}</h1><p>A Tinwhistle Games app. This is the sample feed server's stand-in for a store page.</p></body></html>\n";
        return Send(response, 200, "text/html; charset=utf-8", Encoding.UTF8.GetBytes(page));
    }

    private (int, long) Video(HttpListenerResponse response, string fileName)
    {
        if (_options.VideoFolder == null) return Text(response, 404, "no video folder given\n");
        string file = Path.Combine(_options.VideoFolder, fileName);
        if (!File.Exists(file)) return Text(response, 404, "no such video\n");
        return Send(response, 200, "video/mp4", File.ReadAllBytes(file));
    }

    private static (int, long) Text(HttpListenerResponse response, int status, string text) =>
        Send(response, status, "text/plain; charset=utf-8", Encoding.UTF8.GetBytes(text));

    private static (int, long) Send(HttpListenerResponse response, int status, string contentType, byte[] body)
    {
        response.StatusCode = status;
        response.ContentType = contentType;
        // The length counts encoded bytes, not characters, and has to be set before the first
        // write, which sends the headers.
        response.ContentLength64 = body.Length;
        response.OutputStream.Write(body);
        return (status, body.Length);
    }

    /// <summary>
    /// Group 1 is the slug for Html. /apps/nut-smash matches; a capital letter, a trailing slash or
    /// more than 64 characters falls through to 404.
    /// </summary>
    [GeneratedRegex("^/apps/([a-z0-9-]{1,64})$")]
    private static partial Regex AppPage();

    // A bare file name only: no folders, no way out of the video folder.
    [GeneratedRegex("^/video/([A-Za-z0-9_-]{1,64}\\.mp4)$")]
    private static partial Regex VideoFile();
}
