using Clank.Desktop.CommandLine;
using Clank.Engine.Diagnostics;
using Clank.Engine.Input;

namespace Clank.Desktop.Hosting;

/// <summary>
/// The files of a scripted or recorded run (<c>--taps</c>, <c>--record</c>, <c>--events</c>), opened and checked before
/// the game starts, so a bad line or a folder that cannot be written stops the launch with a clear message.
/// </summary>
public sealed class ScriptedPlay : IDisposable
{
    private ScriptedPlay(InputScript? script, InputRecorder? recorder, EventLog events)
    {
        Script = script;
        Recorder = recorder;
        Events = events;
    }

    public InputScript? Script { get; }
    public InputRecorder? Recorder { get; }
    public EventLog Events { get; }

    /// <summary>Nothing scripted, nothing recorded, no event log.</summary>
    public static ScriptedPlay None() => new(null, null, new EventLog());

    /// <exception cref="OptionException">A taps file that cannot be read or played, or an output that cannot be written.</exception>
    public static ScriptedPlay Open(ClankOptions options)
    {
        InputScript? script = null;
        if (options.TapsFile != null)
        {
            try
            {
                script = InputScript.Load(options.TapsFile);
            }
            catch (InputScriptException e)
            {
                throw new OptionException($"--taps: {e.Message}");
            }
        }
        // A replay's inputs were read and checked with the rest of it.
        if (options.Replay is { } replay) script = replay.Script ?? InputScript.Parse(replay.Inputs, options.ReplayPath ?? "replay");
        var events = options.EventsFile != null ? new EventLog(Create("--events", options.EventsFile)) : new EventLog();
        InputRecorder? recorder = null;
        try
        {
            if (options.RecordFile != null) recorder = new InputRecorder(Create("--record", options.RecordFile));
        }
        catch
        {
            events.Dispose();
            throw;
        }
        return new ScriptedPlay(script, recorder, events);
    }

    private static StreamWriter Create(string option, string path)
    {
        try
        {
            return new StreamWriter(path, append: false) { NewLine = "\n" };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new OptionException($"{option}: cannot write '{path}' ({e.Message})");
        }
    }

    public void Dispose()
    {
        Recorder?.Dispose();
        Events.Dispose();
    }
}
