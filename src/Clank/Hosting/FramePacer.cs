using System.Diagnostics;

namespace Clank.Desktop.Hosting;

/// <summary>Holds a headless run to a frame rate (<c>--fps</c> with <c>--headless</c>): each frame waits for its turn on the wall clock.</summary>
public sealed class FramePacer
{
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly double _frameSeconds;
    private long _frames;

    public FramePacer(int framesPerSecond)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(framesPerSecond);
        _frameSeconds = 1.0 / framesPerSecond;
    }

    /// <summary>Called after each frame: sleeps until the next frame is due. A run that falls behind does not rush to catch up.</summary>
    public void Wait()
    {
        _frames++;
        double due = _frames * _frameSeconds;
        double now = _clock.Elapsed.TotalSeconds;
        if (due > now) Thread.Sleep(TimeSpan.FromSeconds(due - now));
        else if (now - due > 0.25)
        {
            // Far behind (a stalled machine): start counting again from now.
            _clock.Restart();
            _frames = 0;
        }
    }
}
