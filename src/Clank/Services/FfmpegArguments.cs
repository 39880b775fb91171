namespace Clank.Desktop.Services;

/// <summary>The decoder's command line: a looping, real-time-paced decode of one http(s) address into raw RGBA frames on stdout.</summary>
internal static class FfmpegArguments
{
    public static IReadOnlyList<string> For(string address, int width, int height) => new[]
    {
        "-nostdin", "-hide_banner", "-loglevel", "error",
        // The address comes from a remote feed: never let it name a local file or another protocol.
        "-protocol_whitelist", "http,https,tcp,tls",
        "-rw_timeout", "10000000",
        "-re", "-stream_loop", "-1",
        "-i", address,
        "-an", "-sn",
        "-vf", $"scale={width}:{height}:force_original_aspect_ratio=decrease," +
               $"pad={width}:{height}:(ow-iw)/2:(oh-ih)/2:color=black,fps=30",
        "-pix_fmt", "rgba", "-f", "rawvideo", "pipe:1",
    };
}
