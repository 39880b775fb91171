namespace Clank.Engine.Services;

public interface IVibrator
{
    void Vibrate(long milliseconds);
}

/// <summary>
/// Desktops do not vibrate. The calls are counted for tests, and the latest <see cref="KeptCalls"/> of them kept:
/// a game left running for hours must not hold on to every hit it ever made. A host may also be told of each call.
/// </summary>
public sealed class NullVibrator : IVibrator
{
    public const int KeptCalls = 64;

    private readonly Action<long>? _onCall;

    public NullVibrator(Action<long>? onCall = null) => _onCall = onCall;

    /// <summary>The latest calls' durations, oldest first; at most <see cref="KeptCalls"/>.</summary>
    public List<long> Calls { get; } = new(KeptCalls);

    /// <summary>Every call made, including those no longer in <see cref="Calls"/>.</summary>
    public long CallCount { get; private set; }

    public void Vibrate(long milliseconds)
    {
        CallCount++;
        if (Calls.Count == KeptCalls) Calls.RemoveAt(0);
        Calls.Add(milliseconds);
        _onCall?.Invoke(milliseconds);
    }
}
