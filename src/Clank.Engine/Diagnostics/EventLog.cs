using System.Globalization;
using System.Text;
using Clank.Engine.Core;

namespace Clank.Engine.Diagnostics;

/// <summary>
/// What the player saw and heard, one JSON object a line: <c>{"t":1.2333,"frame":37,"event":"smash",...}</c>, where
/// <c>t</c> is seconds of the scene's clock at the start of the frame (from 0 at the first frame; it runs while the
/// game is paused) and <c>frame</c> the frame's number from 0. Off unless given somewhere to write, and then cheap
/// enough for play: a line costs one string. A log heard only by an observer of a few events builds no other line.
/// </summary>
public sealed class EventLog : IDisposable
{
    private readonly TextWriter? _output;
    private readonly List<string>? _lines;
    private readonly StringBuilder _line = new();
    private Clock? _clock;
    private bool _fields;
    private string _name = "";
    private long _frame;
    private long _writeFrom;
    private Action<string, string>? _observer;
    private string[] _observed = Array.Empty<string>();

    /// <summary>A log that writes nothing.</summary>
    public EventLog()
    {
    }

    /// <summary>A log that writes to <paramref name="output"/> and, when <paramref name="keepLines"/>, keeps its lines.</summary>
    public EventLog(TextWriter? output, bool keepLines = false)
    {
        _output = output;
        if (keepLines) _lines = new List<string>();
    }

    public bool Enabled => _output != null || _lines != null || _observer != null;

    /// <summary>
    /// Hands every finished line of the events named <paramref name="events"/> to <paramref name="observer"/> (the
    /// event's name, then the line), whether or not the log writes anywhere. One observer; a second replaces the first.
    /// </summary>
    public void Observe(Action<string, string> observer, params string[] events)
    {
        _observer = observer;
        _observed = events;
    }

    /// <summary>Whether a line of the event <paramref name="name"/> goes anywhere: written, kept or observed.</summary>
    public bool Wants(string name) => _output != null || _lines != null || (_observer != null && IsObserved(name));

    private bool IsObserved(string name)
    {
        for (int i = 0; i < _observed.Length; i++)
            if (string.Equals(_observed[i], name, StringComparison.Ordinal)) return true;
        return false;
    }

    /// <summary>Lines of frames before <paramref name="frame"/> are not written or kept (the observer still hears them).</summary>
    public void WriteFrom(long frame) => _writeFrom = frame;

    /// <summary>Every line written, when the log keeps them (tests).</summary>
    public IReadOnlyList<string> Lines => _lines ?? (IReadOnlyList<string>)Array.Empty<string>();

    /// <summary>The clock whose time and frame stamp each line; set once the scene exists.</summary>
    public void Attach(Clock clock) => _clock = clock;

    /// <summary>
    /// Starts a line; add fields and finish it with <see cref="EventLine.End"/>. Check <see cref="Enabled"/> first.
    /// A line of an event that goes nowhere (<see cref="Wants"/>) is not built.
    /// </summary>
    public EventLine Begin(string name)
    {
        _line.Clear();
        _fields = Wants(name);
        if (!_fields) return new EventLine(this);
        double t = _clock == null ? 0 : _clock.RealTime - _clock.RealDeltaTime;
        long frame = _clock == null ? 0 : Math.Max(0, _clock.FrameCount - 1);
        _name = name;
        _frame = frame;
        _line.Append("{\"t\":");
        AppendRounded(t);
        _line.Append(",\"frame\":");
        AppendInt(frame);
        _line.Append(",\"event\":");
        AppendString(name);
        return new EventLine(this);
    }

    internal void Int(string name, long value)
    {
        if (!_fields) return;
        Key(name);
        AppendInt(value);
    }

    internal void Number(string name, double value)
    {
        if (!_fields) return;
        Key(name);
        if (double.IsFinite(value)) AppendRounded(value);
        else _line.Append("null");
    }

    internal void Text(string name, string value)
    {
        if (!_fields) return;
        Key(name);
        AppendString(value);
    }

    private void AppendInt(long value)
    {
        Span<char> digits = stackalloc char[24];
        value.TryFormat(digits, out int written, default, CultureInfo.InvariantCulture);
        _line.Append(digits[..written]);
    }

    // Four decimals at most, trailing zeros dropped, formatted in place.
    private void AppendRounded(double value)
    {
        Span<char> digits = stackalloc char[32];
        if (Math.Round(value, 4).TryFormat(digits, out int written, "0.####", CultureInfo.InvariantCulture))
            _line.Append(digits[..written]);
        else
            _line.Append(Math.Round(value, 4).ToString("0.####", CultureInfo.InvariantCulture));
    }

    internal void End()
    {
        if (!_fields) return;
        _fields = false;
        _line.Append('}');
        var text = _line.ToString();
        if (_observer != null && IsObserved(_name)) _observer(_name, text);
        if (_frame < _writeFrom) return;
        _lines?.Add(text);
        if (_output == null) return;
        _output.Write(text);
        _output.Write('\n');
        _output.Flush();
    }

    private void Key(string name)
    {
        _line.Append(',');
        AppendString(name);
        _line.Append(':');
    }

    private void AppendString(string value)
    {
        _line.Append('"');
        foreach (char c in value)
        {
            switch (c)
            {
                case '"': _line.Append("\\\""); break;
                case '\\': _line.Append("\\\\"); break;
                default:
                    if (c < ' ') _line.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    else _line.Append(c);
                    break;
            }
        }
        _line.Append('"');
    }

    public void Dispose() => _output?.Dispose();
}
