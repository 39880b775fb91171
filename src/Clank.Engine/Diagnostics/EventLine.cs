namespace Clank.Engine.Diagnostics;

/// <summary>One line of an <see cref="EventLog"/> being written: its fields, then <see cref="End"/>.</summary>
public readonly ref struct EventLine
{
    private readonly EventLog _log;

    internal EventLine(EventLog log) => _log = log;

    public EventLine Int(string name, long value)
    {
        _log.Int(name, value);
        return this;
    }

    public EventLine Number(string name, double value)
    {
        _log.Number(name, value);
        return this;
    }

    public EventLine Text(string name, string value)
    {
        _log.Text(name, value);
        return this;
    }

    public void End() => _log.End();
}
