namespace Clank.Engine.Services;

/// <summary>
/// The game's own log (the asset loader's warning, the advertising lines, the SDK starts).
/// Written only in development builds; tests switch it on and read <see cref="Lines"/>.
/// </summary>
public sealed class GameLog
{
    private readonly List<string> _lines = new();
    private readonly Action<string>? _sink;

    public GameLog(bool enabled = false, Action<string>? sink = null)
    {
        Enabled = enabled;
        _sink = sink;
    }

    public bool Enabled { get; }
    public IReadOnlyList<string> Lines => _lines;

    public void Write(string line)
    {
        if (!Enabled) return;
        lock (_lines) _lines.Add(line);
        _sink?.Invoke(line);
    }
}
