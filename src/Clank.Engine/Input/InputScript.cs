using System.Globalization;

namespace Clank.Engine.Input;

/// <summary>
/// A list of inputs in time order, read from text with one input a line:
/// <code>
/// T            a tap at the lower middle of the window (0.5, 0.8)
/// T X Y        a tap at X, Y (fractions of the window, 0..1 from the top left)
/// T down X Y   the pointer goes down at X, Y and stays down
/// T move X Y   a held pointer moves to X, Y
/// T up X Y     the pointer is let go at X, Y
/// T key NAME   a key press (Back, Space, Enter, Left, Right, Up, Down, F11, Tab; Escape is Back)
/// T pad NAME   a gamepad button press (A, B, X, Y, Start, Select, Up, Down, Left, Right)
/// T frame S    the frame starting at T lasts S seconds (written only where a frame is not 1/30 s long)
/// T screen W H the window is W x H pixels from T on
/// T focus on|off the window gains or loses the player's attention
/// </code>
/// T is seconds of the game's clock since its first frame. Text after <c>#</c> is a comment; blank lines are skipped.
/// Times must not go backwards.
/// </summary>
public sealed class InputScript
{
    public const float DefaultX = 0.5f;
    public const float DefaultY = 0.8f;

    /// <summary>Longest script accepted, so a wrong file (a log, a binary) is refused rather than read whole.</summary>
    public const int MaxLines = 1_000_000;

    private InputScript(IReadOnlyList<ScriptedInput> inputs) => Inputs = inputs;

    public IReadOnlyList<ScriptedInput> Inputs { get; }

    public static InputScript Load(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            throw new InputScriptException($"{path}: cannot be read ({e.Message})");
        }
        return Parse(text, path);
    }

    /// <exception cref="InputScriptException">A line is not an input; the message gives <paramref name="source"/> and the line number.</exception>
    public static InputScript Parse(string text, string source) => Parse(text, source, 1);

    /// <summary>Parses a script that starts at line <paramref name="firstLine"/> of <paramref name="source"/>, so messages name the file's own lines.</summary>
    public static InputScript Parse(string text, string source, int firstLine)
    {
        var inputs = new List<ScriptedInput>();
        double last = 0;
        int number = firstLine - 1;
        foreach (var raw in text.Split('\n'))
        {
            number++;
            if (number - firstLine >= MaxLines) throw new InputScriptException($"{source}: more than {MaxLines} lines");
            int hash = raw.IndexOf('#');
            var line = (hash >= 0 ? raw[..hash] : raw).Trim();
            if (line.Length == 0) continue;
            var input = ParseLine(line, source, number);
            if (input.Time < last)
                throw new InputScriptException($"{source}:{number}: time {Format(input.Time)} comes before the line above ({Format(last)})");
            last = input.Time;
            inputs.Add(input);
        }
        return new InputScript(inputs);
    }

    private static ScriptedInput ParseLine(string line, string source, int number)
    {
        var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        string where = $"{source}:{number}";
        double time = Time(words[0], where);
        if (words.Length == 1) return new ScriptedInput(time, ScriptedInputKind.Tap, DefaultX, DefaultY);
        switch (words[1].ToLowerInvariant())
        {
            case "key":
                Expect(words, 3, where, "T key NAME");
                return new ScriptedInput(time, ScriptedInputKind.Key, Key: KeyNamed(words[2], where));
            case "pad":
                Expect(words, 3, where, "T pad NAME");
                return new ScriptedInput(time, ScriptedInputKind.Pad, Pad: PadNamed(words[2], where));
            case "frame":
                Expect(words, 3, where, "T frame SECONDS");
                return new ScriptedInput(time, ScriptedInputKind.Frame, Seconds: FrameLength(words[2], where));
            case "screen":
                Expect(words, 4, where, "T screen W H");
                return new ScriptedInput(time, ScriptedInputKind.Screen, Width: Pixels(words[2], where), Height: Pixels(words[3], where));
            case "focus":
                Expect(words, 3, where, "T focus on|off");
                return new ScriptedInput(time, ScriptedInputKind.Focus, Focused: Switch(words[2], where));
            case "down":
            case "move":
            case "up":
                Expect(words, 4, where, $"T {words[1].ToLowerInvariant()} X Y");
                var kind = words[1].ToLowerInvariant() switch
                {
                    "down" => ScriptedInputKind.Down,
                    "move" => ScriptedInputKind.Move,
                    _ => ScriptedInputKind.Up,
                };
                return new ScriptedInput(time, kind, Fraction(words[2], where, "X"), Fraction(words[3], where, "Y"));
            default:
                Expect(words, 3, where, "T X Y");
                return new ScriptedInput(time, ScriptedInputKind.Tap, Fraction(words[1], where, "X"), Fraction(words[2], where, "Y"));
        }
    }

    private static void Expect(string[] words, int count, string where, string form)
    {
        if (words.Length != count) throw new InputScriptException($"{where}: '{string.Join(' ', words)}' is not of the form '{form}'");
    }

    private static double Time(string word, string where)
    {
        if (!double.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var t) || !double.IsFinite(t) || t < 0)
            throw new InputScriptException($"{where}: '{word}' is not a time in seconds (a number 0 or more)");
        return t;
    }

    private static float Fraction(string word, string where, string axis)
    {
        if (!float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) || !float.IsFinite(f) || f < 0f || f > 1f)
            throw new InputScriptException($"{where}: {axis} '{word}' is not a fraction of the window from 0 to 1");
        return f;
    }

    /// <summary>Longest frame a script may give; the clock holds any frame to 0.1 s anyway.</summary>
    public const float MaxFrameSeconds = 10f;

    private static float FrameLength(string word, string where)
    {
        if (!float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) || !float.IsFinite(s) || s < 0f || s > MaxFrameSeconds)
            throw new InputScriptException($"{where}: '{word}' is not a frame's length in seconds (0 to {MaxFrameSeconds})");
        return s;
    }

    private static int Pixels(string word, string where)
    {
        if (!int.TryParse(word, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1 || n > 65536)
            throw new InputScriptException($"{where}: '{word}' is not a window size in pixels (1 to 65536)");
        return n;
    }

    private static bool Switch(string word, string where) => word.ToLowerInvariant() switch
    {
        "on" => true,
        "off" => false,
        _ => throw new InputScriptException($"{where}: '{word}' is not 'on' or 'off'"),
    };

    private static Key KeyNamed(string word, string where)
    {
        if (string.Equals(word, "Escape", StringComparison.OrdinalIgnoreCase)) return Key.Back;
        if (!int.TryParse(word, out _) && Enum.TryParse<Key>(word, ignoreCase: true, out var key)) return key;
        throw new InputScriptException($"{where}: '{word}' is not a key ({string.Join(", ", Enum.GetNames<Key>())}, Escape)");
    }

    private static PadButton PadNamed(string word, string where)
    {
        if (!int.TryParse(word, out _) && Enum.TryParse<PadButton>(word, ignoreCase: true, out var button)) return button;
        throw new InputScriptException($"{where}: '{word}' is not a gamepad button ({string.Join(", ", Enum.GetNames<PadButton>())})");
    }

    internal static string Format(double value) => value.ToString("0.####", CultureInfo.InvariantCulture);
}
