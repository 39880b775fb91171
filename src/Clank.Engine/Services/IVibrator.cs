namespace Clank.Engine.Services;

public interface IVibrator
{
    void Vibrate(long milliseconds);
}

/// <summary>Desktops do not vibrate; the calls are counted for tests.</summary>
public sealed class NullVibrator : IVibrator
{
    public List<long> Calls { get; } = new();
    public void Vibrate(long milliseconds) => Calls.Add(milliseconds);
}
