namespace Clank.Engine.Diagnostics;

/// <summary>Keeps every warning in memory; used by headless hosts and tests.</summary>
public sealed class RecordingDiagnostics : IDiagnostics
{
    private readonly List<string> _messages = new();
    private readonly Action<string>? _forward;

    public RecordingDiagnostics(Action<string>? forward = null) => _forward = forward;

    public IReadOnlyList<string> Messages => _messages;

    public void Warn(string message)
    {
        lock (_messages) _messages.Add(message);
        _forward?.Invoke(message);
    }
}
