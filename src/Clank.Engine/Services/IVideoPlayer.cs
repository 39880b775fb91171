namespace Clank.Engine.Services;

/// <summary>A video decoded in the background into RGBA frames; never blocks a frame.</summary>
public interface IVideoPlayer : IDisposable
{
    void Play(string url);
    void Stop();
    bool IsPlaying { get; }
    int Width { get; }
    int Height { get; }

    /// <summary>Copies the newest frame into <paramref name="rgba"/> when one arrived since the last call.</summary>
    bool TryGetFrame(byte[] rgba, out int version);
}

public interface IVideoPlayerFactory
{
    IVideoPlayer Create();
}

public sealed class NullVideoPlayerFactory : IVideoPlayerFactory
{
    public IVideoPlayer Create() => new NullVideoPlayer();

    private sealed class NullVideoPlayer : IVideoPlayer
    {
        public bool IsPlaying { get; private set; }
        public int Width => 0;
        public int Height => 0;
        public void Play(string url) => IsPlaying = true;
        public void Stop() => IsPlaying = false;
        public bool TryGetFrame(byte[] rgba, out int version) { version = 0; return false; }
        public void Dispose() { }
    }
}
