using System.Globalization;
using System.Text;
using Clank.Engine.Core;

namespace Clank.Engine.Diagnostics;

/// <summary>
/// What the player saw and heard, one JSON object a line: <c>{"t":1.2333,"frame":37,"event":"smash",...}</c>, where
/// <c>t</c> is seconds of the scene's clock at the start of the frame (from 0 at the first frame; it runs while the
/// game is paused) and <c>frame</c> the frame's number from 0. Off unless given somewhere to write, and then cheap
/// enough for play: a line costs one string.
/// </summary>
public sealed class EventLog : IDisposable
{
    private readonly TextWriter? _output;
    private readonly List<string>? _lines;
    private readonly StringBuilder _line = new();
    private Clock? _clock;
    private bool _fields;
    private long _frame;
    private long _writeFrom;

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

    public bool Enabled => _output != null || _lines != null;

    /// <summary>Lines of frames before <paramref name="frame"/> are not written or kept.</summary>
    public void WriteFrom(long frame) => _writeFrom = frame;

    /// <summary>Every line written, when the log keeps them (tests).</summary>
    public IReadOnlyList<string> Lines => _lines ?? (IReadOnlyList<string>)Array.Empty<string>();

    /// <summary>The clock whose time and frame stamp each line; set once the scene exists.</summary>
    public void Attach(Clock clock) => _clock = clock;

    /// <summary>The number a line begun now is stamped with: the frame running, from 0.</summary>
    public long Frame => _clock == null ? 0 : Math.Max(0, _clock.FrameCount - 1);

    /// <summary>
    /// Starts a line; add fields and finish it with <see cref="EventLine.End"/>. Check <see cref="Enabled"/> first:
    /// a line of a log that goes nowhere is not built.
    /// </summary>
    public EventLine Begin(string name)
    {
        _line.Clear();
        _fields = Enabled;
        if (!_fields) return new EventLine(this);
        double t = _clock == null ? 0 : _clock.RealTime - _clock.RealDeltaTime;
        long frame = Frame;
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
        if (_frame < _writeFrom) return;
        var text = _line.ToString();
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
