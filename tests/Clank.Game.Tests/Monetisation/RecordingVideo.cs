/*
 * Plays both the video factory and the one player it hands out, so the recordings add up over
 * every Create. A test passes in a frame with Deliver, and TryGetFrame gives it out once.
 */
using Clank.Engine.Services;

namespace Clank.Game.Tests.Monetisation;

/// <summary>A video player whose frames the test hands in, recording what the panel asked of it.</summary>
public sealed class RecordingVideo : IVideoPlayer, IVideoPlayerFactory
{
    private byte[]? _pending;
    private int _version;

    public RecordingVideo(int width = 4, int height = 2)
    {
        Width = width;
        Height = height;
    }

    public List<string> Played { get; } = new();
    public int Stops { get; private set; }
    public int Created { get; private set; }
    public bool IsPlaying { get; private set; }
    public int Width { get; }
    public int Height { get; }

    public IVideoPlayer Create()
    {
        Created++;
        return this;
    }

    public void Play(string url)
    {
        Played.Add(url);
        IsPlaying = true;
        // Drops a frame not yet fetched, so the new video cannot start with a picture of the
        // previous one.
        _pending = null;
    }

    public void Stop()
    {
        Stops++;
        IsPlaying = false;
        _pending = null;
    }

    /// <summary>A frame of one colour arrives from the decoder.</summary>
    public void Deliver(byte r, byte g, byte b)
    {
        _pending = new byte[Width * Height * 4];
        for (int i = 0; i < _pending.Length; i += 4)
        {
            _pending[i] = r;
            _pending[i + 1] = g;
            _pending[i + 2] = b;
            _pending[i + 3] = 255;
        }
        // Rises even when the frame before was never fetched, so versions can skip numbers.
        _version++;
    }

    public bool TryGetFrame(byte[] rgba, out int version)
    {
        // Set even when there is no frame to give. The caller's buffer must hold Width * Height *
        // 4 bytes, 32 at the default size.
        version = _version;
        if (_pending == null) return false;
        Buffer.BlockCopy(_pending, 0, rgba, 0, _pending.Length);
        _pending = null;
        return true;
    }

    public void Dispose() { }
}
