using Clank.Desktop.Replays;
using Clank.Engine.Input;

namespace Clank.Desktop.Hosting;

/// <summary>
/// What the window's own input does to a replay being shown: the replay's game plays its recording and never sees
/// it. Escape (or the pad's B) and a click on "Back" leave, Tab and a click on the badge switch the speed. Each acts
/// once a press.
/// </summary>
internal sealed class ReplayControls
{
    private readonly InputState _window = new();
    private bool _backWasDown, _speedWasDown, _pointerWasDown;

    public bool BackPressed { get; private set; }
    public bool SpeedPressed { get; private set; }

    /// <summary>True while a button, key or pad button that works the game is held: the game must not take its press as new.</summary>
    public bool AnythingHeld { get; private set; }

    public void Update(WindowInput input, int width, int height)
    {
        input.Update(_window, width, height);
        // The snapshot is never ended as a game's frame is, so a press reads as held until its release: edges are found here.
        bool back = _window.KeyPressed(Key.Back) || _window.PadButtonPressed(PadButton.B);
        bool speed = _window.KeyPressed(Key.Tab);
        bool pointer = _window.PointerPressed;
        bool pointerNew = pointer && !_pointerWasDown;
        var at = _window.PointerPosition;
        BackPressed = (back && !_backWasDown) || (pointerNew && ReplayBadge.Contains(ReplayBadge.BackBounds(width, height), at));
        SpeedPressed = (speed && !_speedWasDown) || (pointerNew && ReplayBadge.Contains(ReplayBadge.Bounds(width, height), at));
        _backWasDown = back;
        _speedWasDown = speed;
        _pointerWasDown = pointer;
        AnythingHeld = _window.PointerHeld || back || _window.KeyHeld(Key.Enter) || _window.KeyHeld(Key.Space) || _window.KeyHeld(Key.Tab)
            || _window.PadButtonHeld(PadButton.A) || _window.PadButtonHeld(PadButton.Start);
    }
}
