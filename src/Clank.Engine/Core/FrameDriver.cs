using Clank.Engine.Input;

namespace Clank.Engine.Core;

/// <summary>
/// Runs a scene's frames for every host alike, a window, a headless run, a test, a benchmark or a tool. It decides
/// each frame's length and the order of what happens around <see cref="Scene.RunFrame"/>: the script's inputs due by
/// the frame's start, the frame's length, the input sources, the recorders, the frame itself, then what must catch
/// up after it.
/// </summary>
/// <remarks>
/// A frame lasts what its script says when a <c>frame</c> line gives it a length (a window's recorded frame), else
/// what the host measured (a window's real time since the last frame), else <see cref="StandardFrameSeconds"/>.
/// Whatever it is, the scene is given at most <see cref="MaxFrameSeconds"/>: a dragged window or a machine woken from
/// suspend brings no burst of physics steps. Recorders and <see cref="LastFrameSeconds"/> keep the length as it was
/// chosen, before that limit, so a recording plays back exactly as the window ran.
/// </remarks>
public sealed class FrameDriver
{
    /// <summary>The length of a frame no device measured: a headless run's, a test's, and the game's own 30 a second.</summary>
    public const float StandardFrameSeconds = 1f / 30f;

    /// <summary>The longest frame the scene is given.</summary>
    public const float MaxFrameSeconds = 0.1f;

    private readonly List<IInputSource> _sources = new();
    private readonly List<InputRecorder> _recorders = new();
    private InputScriptPlayer? _script;

    public FrameDriver(Scene scene) => Scene = scene;

    public Scene Scene { get; }

    /// <summary>Runs after each frame (a sound device catching up with the frame's sounds).</summary>
    public Action? AfterFrame { get; init; }

    /// <summary>The length the last frame was chosen to have, before <see cref="MaxFrameSeconds"/> held it.</summary>
    public float LastFrameSeconds { get; private set; }

    /// <summary>Plays <paramref name="script"/> from the next frame on, in place of any script before it.</summary>
    public void Play(InputScriptPlayer script) => _script = script;

    /// <summary>Adds a source of input, fed after the script, in the order added.</summary>
    public void AddSource(IInputSource source) => _sources.Add(source);

    /// <summary>Adds a recorder of every frame's input, as it reaches the scene.</summary>
    public void AddRecorder(InputRecorder recorder) => _recorders.Add(recorder);

    /// <summary>Runs one frame; <paramref name="measuredSeconds"/> is the real time a window measured since its last frame.</summary>
    public void Step(float? measuredSeconds = null)
    {
        var input = Scene.Input;
        // The script's times and the recorded ones are the clock's at the start of this frame.
        double frameStart = Scene.Clock.RealTime;
        _script?.Apply(input, frameStart);
        float seconds = _script?.TakeFrameSeconds() ?? measuredSeconds ?? StandardFrameSeconds;
        for (int i = 0; i < _sources.Count; i++) _sources[i].FeedInput(input);
        for (int i = 0; i < _recorders.Count; i++) _recorders[i].Record(input, frameStart, seconds);
        LastFrameSeconds = seconds;
        Scene.RunFrame(Math.Min(seconds, MaxFrameSeconds));
        AfterFrame?.Invoke();
    }
}
