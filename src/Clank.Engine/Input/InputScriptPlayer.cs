using System.Numerics;

namespace Clank.Engine.Input;

/// <summary>
/// Plays an input script into a scene's input, frame by frame. Call <see cref="Apply"/> once a frame, after any
/// device has filled the input and before the frame runs, with the clock's time at the frame's start: every input
/// due by then happens in that frame. Once the script has used the pointer it owns it: a pointer it holds down
/// stays down, whatever a mouse does, until the script lets it go.
/// </summary>
public sealed class InputScriptPlayer
{
    // Times in a script are written to a tenth of a millisecond; a frame starting within that of a time takes it.
    private const double Tolerance = 0.0005;

    private readonly IReadOnlyList<ScriptedInput> _inputs;
    private int _next;
    private bool _ownsPointer;
    private bool _held;
    private Vector2 _position;
    private float? _frameSeconds;

    /// <param name="script">The inputs.</param>
    /// <param name="ownsWindow">
    /// True when the script stands in for the whole window (a replay): its screen and focus lines set the input's
    /// size and focus. Otherwise they are skipped, and the real window's size and focus stay.
    /// </param>
    public InputScriptPlayer(InputScript script, bool ownsWindow = false)
    {
        _inputs = script.Inputs;
        OwnsWindow = ownsWindow;
    }

    public bool OwnsWindow { get; }

    /// <summary>
    /// The length the script gives the frame that <see cref="Apply"/> was last called for, once, or null when it
    /// gives none (the frame is as long as the caller's).
    /// </summary>
    public float? TakeFrameSeconds()
    {
        var seconds = _frameSeconds;
        _frameSeconds = null;
        return seconds;
    }

    /// <summary>True once every input has been played.</summary>
    public bool Finished => _next >= _inputs.Count;

    /// <summary>While true, the script's time has not begun and nothing of it is applied (a replay before its run).</summary>
    public bool Waiting { get; set; }

    /// <summary>The clock's time at the script's time 0.</summary>
    public double Origin { get; set; }

    public void Apply(InputState input, double frameStart)
    {
        bool tapped = false;
        bool pointerChanged = false;
        bool tookFrame = false;
        if (Waiting) return;
        frameStart -= Origin;
        while (_next < _inputs.Count && _inputs[_next].Time <= frameStart + Tolerance)
        {
            // A frame has one length line, its first: a second is the next frame's, however close (a window's first
            // frame lasts 0 s), and so is everything after it.
            if (_inputs[_next].Kind == ScriptedInputKind.Frame && tookFrame) break;
            var next = _inputs[_next++];
            var at = new Vector2(next.X * input.ScreenWidth, next.Y * input.ScreenHeight);
            switch (next.Kind)
            {
                case ScriptedInputKind.Key:
                    input.TapKey(next.Key);
                    break;
                case ScriptedInputKind.Pad:
                    input.TapPadButton(next.Pad);
                    break;
                case ScriptedInputKind.Frame:
                    tookFrame = true;
                    _frameSeconds = next.Seconds;
                    break;
                case ScriptedInputKind.Screen:
                    if (OwnsWindow)
                    {
                        input.ScreenWidth = next.Width;
                        input.ScreenHeight = next.Height;
                    }
                    break;
                case ScriptedInputKind.Focus:
                    if (OwnsWindow) input.HasFocus = next.Focused;
                    break;
                case ScriptedInputKind.Tap:
                    _ownsPointer = true;
                    _held = false;
                    _position = at;
                    tapped = true;
                    break;
                default:
                    _ownsPointer = true;
                    _held = next.Kind != ScriptedInputKind.Up;
                    _position = at;
                    pointerChanged = true;
                    break;
            }
        }
        if (!_ownsPointer) return;
        if (tapped && !pointerChanged) input.TapPointer(_position);
        else input.SetPointer(_position, _held);
    }
}
