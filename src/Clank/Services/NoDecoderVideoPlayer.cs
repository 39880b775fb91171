using Clank.Engine.Services;

namespace Clank.Desktop.Services;

/// <summary>Where no decoder is installed: it never plays, so the video panel shows its title card.</summary>
public sealed class NoDecoderVideoPlayer : IVideoPlayer
{
    public bool IsPlaying => false;
    public int Width => 0;
    public int Height => 0;

    public void Play(string url) { }
    public void Stop() { }

    public bool TryGetFrame(byte[] rgba, out int version)
    {
        version = 0;
        return false;
    }

    public void Dispose() { }
}
