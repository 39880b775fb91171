using System.Globalization;
using System.Text;

namespace Clank.Engine.Input;

/// <summary>
/// Writes a frame's input as lines of an input script (see <see cref="InputScript"/>), so a run can be played again.
/// Call <see cref="Record"/> once a frame, after every source (device, script, autoplayer) has set the input and
/// before the frame runs, with the clock's time at the frame's start and the frame's length. Besides the inputs it
/// writes what a window changes: a frame's length where it is not <see cref="Core.FrameDriver.StandardFrameSeconds"/>, the window's
/// size when it changes, and the window's focus when it changes, so the run can be played again exactly.
/// </summary>
public sealed class InputRecorder : IDisposable
{
    private static readonly Key[] Keys = Enum.GetValues<Key>();
    private static readonly PadButton[] Buttons = Enum.GetValues<PadButton>();

    // The lines' words, made once: a press is written without building a string.
    private static readonly string[] KeyWords = Array.ConvertAll(Keys, k => "key " + k);
    private static readonly string[] ButtonWords = Array.ConvertAll(Buttons, b => "pad " + b);

    private readonly TextWriter _output;
    // Room for any line, so that writing one never grows it.
    private readonly StringBuilder _line = new(256);
    private int _width;
    private int _height;
    private bool _focused = true;
    private double _origin;

    public InputRecorder(TextWriter output)
    {
        _output = output;
        Begin();
    }

    /// <summary>
    /// Starts the record again on an emptied output: frames counted from 0, times from <paramref name="origin"/>
    /// (the clock's time that is written as 0), and the window's size and focus written again at the next frame.
    /// </summary>
    public void Restart(double origin)
    {
        FramesRecorded = 0;
        _origin = origin;
        Begin();
    }

    private void Begin()
    {
        // What a fresh input holds: a size or focus that differs from it is written at the first frame.
        var fresh = new InputState();
        _width = fresh.ScreenWidth;
        _height = fresh.ScreenHeight;
        _focused = fresh.HasFocus;
        _output.Write("# time (s)  input\n");
    }

    /// <summary>Frames recorded so far, those with no line included.</summary>
    public long FramesRecorded { get; private set; }

    /// <param name="frameSeconds">The length this frame is run with, as the scene's clock is given it (before it is held to its limit).</param>
    public void Record(InputState input, double frameStart, float frameSeconds)
    {
        FramesRecorded++;
        if (frameSeconds != Core.FrameDriver.StandardFrameSeconds)
        {
            Begin(frameStart).Append(CultureInfo.InvariantCulture, $"frame {frameSeconds:R}");
            End();
        }
        if (input.ScreenWidth != _width || input.ScreenHeight != _height)
        {
            _width = input.ScreenWidth;
            _height = input.ScreenHeight;
            Begin(frameStart).Append(CultureInfo.InvariantCulture, $"screen {_width} {_height}");
            End();
        }
        if (input.HasFocus != _focused)
        {
            _focused = input.HasFocus;
            Begin(frameStart).Append(_focused ? "focus on" : "focus off");
            End();
        }
        if (input.PointerPressed && input.PointerReleased && !input.PointerHeld) Pointer(frameStart, null, input);
        else if (input.PointerPressed) Pointer(frameStart, "down", input);
        else if (input.PointerReleased) Pointer(frameStart, "up", input);
        else if (input.PointerHeld && input.PointerDelta != System.Numerics.Vector2.Zero) Pointer(frameStart, "move", input);

        for (int i = 0; i < Keys.Length; i++)
            if (input.KeyPressed(Keys[i])) Write(frameStart, KeyWords[i]);
        for (int i = 0; i < Buttons.Length; i++)
            if (input.PadButtonPressed(Buttons[i])) Write(frameStart, ButtonWords[i]);
    }

    private void Pointer(double time, string? verb, InputState input)
    {
        float x = Math.Clamp(input.PointerPosition.X / Math.Max(1, input.ScreenWidth), 0f, 1f);
        float y = Math.Clamp(input.PointerPosition.Y / Math.Max(1, input.ScreenHeight), 0f, 1f);
        var line = Begin(time);
        if (verb != null) line.Append(verb).Append(' ');
        AppendNumber(x);
        line.Append(' ');
        AppendNumber(y);
        End();
    }

    // Formatted in place, with no generic formatting path that an unoptimised build would box the number through.
    private void AppendNumber(double value)
    {
        Span<char> digits = stackalloc char[32];
        if (value.TryFormat(digits, out int written, "0.####", CultureInfo.InvariantCulture)) _line.Append(digits[..written]);
        else _line.Append(value.ToString("0.####", CultureInfo.InvariantCulture));
    }

    private void AppendNumber(float value)
    {
        Span<char> digits = stackalloc char[32];
        if (value.TryFormat(digits, out int written, "0.####", CultureInfo.InvariantCulture)) _line.Append(digits[..written]);
        else _line.Append(value.ToString("0.####", CultureInfo.InvariantCulture));
    }

    private void Write(double time, string what)
    {
        Begin(time).Append(what);
        End();
    }

    private StringBuilder Begin(double time)
    {
        _line.Clear();
        AppendNumber(time - _origin);
        return _line.Append(' ');
    }

    private void End()
    {
        _line.Append('\n');
        _output.Write(_line);
        _output.Flush();
    }

    public void Dispose() => _output.Dispose();
}
