using Clank.Engine.Services;

namespace Clank.Desktop.Services;

/// <summary>Makes ffmpeg players where ffmpeg is on the PATH, and players that never play (title card only) elsewhere.</summary>
public sealed class DesktopVideoPlayerFactory : IVideoPlayerFactory
{
    public DesktopVideoPlayerFactory(string? pathVariable = null)
    {
        FfmpegPath = ExecutableLocator.Find("ffmpeg", pathVariable ?? Environment.GetEnvironmentVariable("PATH"));
    }

    /// <summary>The decoder found, or null when videos cannot play here.</summary>
    public string? FfmpegPath { get; }

    public IVideoPlayer Create() => FfmpegPath != null ? new FfmpegVideoPlayer(FfmpegPath) : new NoDecoderVideoPlayer();
}
