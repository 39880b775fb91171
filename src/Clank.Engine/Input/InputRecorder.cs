using System.Globalization;
using System.Text;

namespace Clank.Engine.Input;

/// <summary>
/// Writes a frame's input as lines of an input script (see <see cref="InputScript"/>), so a run can be played again.
/// Call <see cref="Record"/> once a frame, after every source (device, script, autoplayer) has set the input and
/// before the frame runs, with the clock's time at the frame's start.
/// </summary>
public sealed class InputRecorder : IDisposable
{
    private static readonly Key[] Keys = Enum.GetValues<Key>();
    private static readonly PadButton[] Buttons = Enum.GetValues<PadButton>();

    private readonly TextWriter _output;
    private readonly StringBuilder _line = new();

    public InputRecorder(TextWriter output)
    {
        _output = output;
        _output.Write("# time (s)  input\n");
    }

    public void Record(InputState input, double frameStart)
    {
        if (input.PointerPressed && input.PointerReleased && !input.PointerHeld) Pointer(frameStart, null, input);
        else if (input.PointerPressed) Pointer(frameStart, "down", input);
        else if (input.PointerReleased) Pointer(frameStart, "up", input);
        else if (input.PointerHeld && input.PointerDelta != System.Numerics.Vector2.Zero) Pointer(frameStart, "move", input);

        for (int i = 0; i < Keys.Length; i++)
            if (input.KeyPressed(Keys[i])) Write(frameStart, "key " + Keys[i]);
        for (int i = 0; i < Buttons.Length; i++)
            if (input.PadButtonPressed(Buttons[i])) Write(frameStart, "pad " + Buttons[i]);
    }

    private void Pointer(double time, string? verb, InputState input)
    {
        float x = Math.Clamp(input.PointerPosition.X / Math.Max(1, input.ScreenWidth), 0f, 1f);
        float y = Math.Clamp(input.PointerPosition.Y / Math.Max(1, input.ScreenHeight), 0f, 1f);
        string where = $"{x.ToString("0.####", CultureInfo.InvariantCulture)} {y.ToString("0.####", CultureInfo.InvariantCulture)}";
        Write(time, verb == null ? where : verb + " " + where);
    }

    private void Write(double time, string what)
    {
        _line.Clear();
        _line.Append(InputScript.Format(time)).Append(' ').Append(what).Append('\n');
        _output.Write(_line);
        _output.Flush();
    }

    public void Dispose() => _output.Dispose();
}
