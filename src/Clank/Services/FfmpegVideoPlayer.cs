using Clank.Engine.Services;

namespace Clank.Desktop.Services;

/// <summary>
/// Plays a promotional video by having ffmpeg decode it, in the background, into small RGBA frames. Nothing
/// here waits: <see cref="Play"/> and <see cref="Stop"/> return at once, and <see cref="TryGetFrame"/> copies
/// the newest complete frame if one arrived. <see cref="IsPlaying"/> turns true with the first frame, so an
/// address that cannot be played (a 404, no network, a non-http link) leaves the panel on its title card.
/// </summary>
public sealed class FfmpegVideoPlayer : IVideoPlayer
{
    public const int FrameWidth = 256;
    public const int FrameHeight = 144;
    public const int FrameBytes = FrameWidth * FrameHeight * 4;

    private readonly string _ffmpeg;
    private readonly object _gate = new();
    private readonly byte[] _frame = new byte[FrameBytes];
    private FfmpegDecodeRun? _run;
    private int _version;
    private int _deliveredVersion;

    public FfmpegVideoPlayer(string ffmpegPath) => _ffmpeg = ffmpegPath;

    public bool IsPlaying
    {
        get
        {
            lock (_gate) return _run is { HasFrames: true, Finished: false };
        }
    }

    public int Width => FrameWidth;
    public int Height => FrameHeight;

    public void Play(string url)
    {
        Stop();
        if (!SystemUrlOpener.TryMakeSafe(url, out var address)) return;
        var run = new FfmpegDecodeRun(_ffmpeg, address, this);
        lock (_gate) _run = run;
        run.Start();
    }

    public void Stop()
    {
        FfmpegDecodeRun? run;
        lock (_gate)
        {
            run = _run;
            _run = null;
        }
        run?.Cancel();
    }

    public bool TryGetFrame(byte[] rgba, out int version)
    {
        lock (_gate)
        {
            version = _version;
            if (_run == null || _version == _deliveredVersion || rgba.Length < FrameBytes) return false;
            Buffer.BlockCopy(_frame, 0, rgba, 0, FrameBytes);
            _deliveredVersion = _version;
            return true;
        }
    }

    public void Dispose() => Stop();

    internal void Publish(FfmpegDecodeRun run, byte[] frame)
    {
        lock (_gate)
        {
            // A run that was stopped may still finish a frame; it no longer belongs on screen.
            if (run != _run) return;
            Buffer.BlockCopy(frame, 0, _frame, 0, FrameBytes);
            _version++;
        }
    }
}
