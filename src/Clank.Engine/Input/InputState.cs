using System.Numerics;

namespace Clank.Engine.Input;

/// <summary>
/// The frame's input snapshot. The desktop fills it from the window before each frame; headless hosts and
/// the autoplayer set it directly. Pointer positions are window pixels with y growing downwards.
/// </summary>
public sealed class InputState
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private static readonly int PadButtonCount = Enum.GetValues<PadButton>().Length;
    private readonly bool[] _held = new bool[KeyCount];
    private readonly bool[] _pressed = new bool[KeyCount];
    private readonly bool[] _padHeld = new bool[PadButtonCount];
    private readonly bool[] _padPressed = new bool[PadButtonCount];
    private bool _pointerWasHeld;

    public int ScreenWidth { get; set; } = 540;
    public int ScreenHeight { get; set; } = 960;
    public bool HasFocus { get; set; } = true;

    public Vector2 PointerPosition { get; private set; }
    public Vector2 PointerDelta { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool PointerPressed { get; private set; }
    public bool PointerReleased { get; private set; }
    public float WheelDelta { get; set; }

    /// <summary>Set by the UI event system when this frame's press landed on a UI target; gameplay ignores such presses.</summary>
    public bool PointerOverUI { get; set; }

    /// <summary>Sets the pointer for this frame; pressed and released edges derive from the previous frame.</summary>
    public void SetPointer(Vector2 position, bool held)
    {
        PointerDelta = position - PointerPosition;
        PointerPosition = position;
        PointerHeld = held;
        PointerPressed = held && !_pointerWasHeld;
        PointerReleased = !held && _pointerWasHeld;
    }

    /// <summary>
    /// A press and its release that both fell between two frames (a touchpad's tap, a fast click): this frame
    /// sees the press and the release, and the pointer ends up.
    /// </summary>
    public void TapPointer(Vector2 position)
    {
        PointerDelta = position - PointerPosition;
        PointerPosition = position;
        PointerHeld = false;
        PointerPressed = true;
        PointerReleased = true;
    }

    public void SetKey(Key key, bool held)
    {
        int i = (int)key;
        _pressed[i] = held && !_held[i] || _pressed[i] && held;
        _held[i] = held;
    }

    /// <summary>Marks a key as pressed this frame even if it is already up again (a tap between frames).</summary>
    public void TapKey(Key key) => _pressed[(int)key] = true;

    public void SetPadButton(PadButton button, bool held)
    {
        int i = (int)button;
        _padPressed[i] = held && !_padHeld[i] || _padPressed[i] && held;
        _padHeld[i] = held;
    }

    /// <summary>Marks a gamepad button as pressed this frame even if it is already up again.</summary>
    public void TapPadButton(PadButton button) => _padPressed[(int)button] = true;

    /// <summary>
    /// Takes this frame's press of <paramref name="key"/> away from later readers: the UI used it (Enter pressed a
    /// focused button), so gameplay must not also act on it. The key still counts as held.
    /// </summary>
    public void ConsumeKey(Key key) => _pressed[(int)key] = false;

    /// <summary>As <see cref="ConsumeKey"/>, for a gamepad button.</summary>
    public void ConsumePadButton(PadButton button) => _padPressed[(int)button] = false;

    /// <summary>True when this frame holds a press of any key or gamepad button (the last device used was not the pointer).</summary>
    public bool AnyKeyOrPadPressed()
    {
        for (int i = 0; i < _pressed.Length; i++)
            if (_pressed[i]) return true;
        for (int i = 0; i < _padPressed.Length; i++)
            if (_padPressed[i]) return true;
        return false;
    }

    public bool PadButtonHeld(PadButton button) => _padHeld[(int)button];
    public bool PadButtonPressed(PadButton button) => _padPressed[(int)button];

    public bool KeyHeld(Key key) => _held[(int)key];
    public bool KeyPressed(Key key) => _pressed[(int)key];

    internal void EndFrame()
    {
        _pointerWasHeld = PointerHeld;
        PointerPressed = false;
        PointerReleased = false;
        PointerDelta = Vector2.Zero;
        PointerOverUI = false;
        WheelDelta = 0f;
        Array.Clear(_pressed);
        Array.Clear(_padPressed);
    }
}
