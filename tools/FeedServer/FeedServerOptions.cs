/*
 * Turns the command-line arguments into a checked set of options or a reason for refusing them.
 * Program calls Parse first and reads the result in three ways: options mean start, null with a
 * message means a usage error, and null without a message means help was asked for.
 */
namespace FeedServer;

/// <summary>The command line: <c>[--port N] [--file PATH] [--video-dir DIR]</c>.</summary>
internal sealed record FeedServerOptions(int Port, string FeedFile, string? VideoFolder)
{
    public const int DefaultPort = 8765;

    public const string Usage =
        "usage: dotnet run --project tools/FeedServer [-- [--port N] [--file FEED.json] [--video-dir DIR]]\n" +
        "  --port N         port on 127.0.0.1 to listen on (default 8765)\n" +
        "  --file PATH      the feed to answer with (default: the sample feed)\n" +
        "  --video-dir DIR  serve /video/NAME.mp4 from this folder (default: every video answers 404)";

    public static FeedServerOptions? Parse(string[] args, out string? error)
    {
        error = null;
        int port = DefaultPort;
        // The default feed lies beside the built program, whereas --file and --video-dir are
        // resolved against the current directory.
        string file = Path.Combine(AppContext.BaseDirectory, "sample-feed.json");
        string? videos = null;
        for (int i = 0; i < args.Length; i++)
        {
            string arg = args[i];
            if (arg is "-h" or "--help") { error = ""; return null; }
            // This runs before the option's name is checked and keeps args[++i] in range, so a
            // lone --foo is reported as lacking a value, not as unknown.
            if (i + 1 >= args.Length) { error = $"{arg} needs a value"; return null; }
            string value = args[++i];
            switch (arg)
            {
                case "--port":
                    if (!int.TryParse(value, out port) || port is < 1 or > 65535) { error = $"bad port: {value}"; return null; }
                    break;
                case "--file":
                    file = Path.GetFullPath(value);
                    break;
                case "--video-dir":
                    videos = Path.GetFullPath(value);
                    break;
                default:
                    error = $"unknown option: {arg}";
                    return null;
            }
        }
        return new FeedServerOptions(port, file, videos);
    }
}
