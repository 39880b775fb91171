using System.Numerics;
using Clank.Desktop.Hosting.X11;
using Clank.Engine.Input;
using Clank.Engine.Services;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Clank.Desktop.Hosting;

/// <summary>
/// Copies the window's input into the scene's snapshot each frame, and handles the window's own keys
/// (F11 and Alt+Enter toggle borderless fullscreen). A click or key tap whose press and release both fall
/// within one frame still counts: the button's press comes from the X server's raw events, where there are
/// any, and keys from the window's queue of key presses.
/// </summary>
internal sealed class WindowInput : IDisposable
{
    private readonly FocusTracker _focus = new();
    private readonly X11RawButtons? _rawButtons;
    private readonly BetweenFrameClicks _clicks = new();

    public WindowInput(GameLog log)
    {
        _rawButtons = X11RawButtons.TryOpen(out string reason);
        if (_rawButtons == null) log.Write($"input: {reason}; the mouse button is sampled once a frame, so a click within one frame is missed");
    }

    public void Update(InputState input, int pixelWidth, int pixelHeight)
    {
        int screenWidth = Math.Max(1, GetScreenWidth()), screenHeight = Math.Max(1, GetScreenHeight());
        input.ScreenWidth = pixelWidth > 0 ? pixelWidth : screenWidth;
        input.ScreenHeight = pixelHeight > 0 ? pixelHeight : screenHeight;

        // Mouse positions are in screen units; the game works in the picture's pixels.
        var mouse = GetMousePosition();
        var pointer = new Vector2(mouse.X * input.ScreenWidth / screenWidth, mouse.Y * input.ScreenHeight / screenHeight);
        bool held = IsMouseButtonDown(MouseButton.Left);
        _rawButtons?.Drain(_clicks);
        bool clickedBetweenFrames = _clicks.TakeClick();
        // Raw events come from the whole screen: only a click on our window, while it has the player's attention, is ours.
        bool focused = _focus.HasFocus(IsWindowFocused(), IsWindowMinimized());
        bool ours = focused && IsCursorOnScreen()
            && mouse.X >= 0 && mouse.Y >= 0 && mouse.X < screenWidth && mouse.Y < screenHeight;
        if (clickedBetweenFrames && !held && ours) input.TapPointer(pointer);
        else input.SetPointer(pointer, held);
        input.WheelDelta = GetMouseWheelMove();

        bool alt = IsKeyDown(KeyboardKey.LeftAlt) || IsKeyDown(KeyboardKey.RightAlt);
        bool enter = IsKeyDown(KeyboardKey.Enter) || IsKeyDown(KeyboardKey.KpEnter);
        input.SetKey(Key.Back, IsKeyDown(KeyboardKey.Escape));
        input.SetKey(Key.Space, IsKeyDown(KeyboardKey.Space));
        input.SetKey(Key.Enter, enter && !alt);
        input.SetKey(Key.Left, IsKeyDown(KeyboardKey.Left));
        input.SetKey(Key.Right, IsKeyDown(KeyboardKey.Right));
        input.SetKey(Key.Up, IsKeyDown(KeyboardKey.Up));
        input.SetKey(Key.Down, IsKeyDown(KeyboardKey.Down));
        input.SetKey(Key.F11, IsKeyDown(KeyboardKey.F11));
        input.SetKey(Key.Tab, IsKeyDown(KeyboardKey.Tab));
        input.SetKey(Key.Shift, IsKeyDown(KeyboardKey.LeftShift) || IsKeyDown(KeyboardKey.RightShift));
        TapQueuedKeys(input, alt);
        UpdatePad(input);

        input.HasFocus = focused;

        if (IsKeyPressed(KeyboardKey.F11) || (alt && (IsKeyPressed(KeyboardKey.Enter) || IsKeyPressed(KeyboardKey.KpEnter))))
            ToggleBorderlessWindowed();
    }

    /// <summary>
    /// Every key pressed since the last frame, from the window's queue, after the sampled states: a key pressed and
    /// released again within the frame counts as pressed.
    /// </summary>
    private static void TapQueuedKeys(InputState input, bool alt)
    {
        for (int code = GetKeyPressed(); code != 0; code = GetKeyPressed())
        {
            if (QueuedKey((KeyboardKey)code, alt) is Key key) input.TapKey(key);
        }
    }

    private static Key? QueuedKey(KeyboardKey key, bool alt) => key switch
    {
        KeyboardKey.Escape => Key.Back,
        KeyboardKey.Space => Key.Space,
        KeyboardKey.Enter or KeyboardKey.KpEnter when !alt => Key.Enter,
        KeyboardKey.Left => Key.Left,
        KeyboardKey.Right => Key.Right,
        KeyboardKey.Up => Key.Up,
        KeyboardKey.Down => Key.Down,
        KeyboardKey.Tab => Key.Tab,
        _ => null,
    };

    /// <summary>Share of the left stick's travel it must pass before it counts as a push of the d-pad.</summary>
    private const float StickDeadZone = 0.5f;

    private const int Pad = 0;

    /// <summary>The first gamepad: its buttons, and the left stick read as the d-pad beyond a dead zone.</summary>
    private static void UpdatePad(InputState input)
    {
        bool available = IsGamepadAvailable(Pad);
        float x = available ? GetGamepadAxisMovement(Pad, GamepadAxis.LeftX) : 0f;
        float y = available ? GetGamepadAxisMovement(Pad, GamepadAxis.LeftY) : 0f;
        input.SetPadButton(PadButton.A, Down(available, GamepadButton.RightFaceDown));
        input.SetPadButton(PadButton.B, Down(available, GamepadButton.RightFaceRight));
        input.SetPadButton(PadButton.X, Down(available, GamepadButton.RightFaceLeft));
        input.SetPadButton(PadButton.Y, Down(available, GamepadButton.RightFaceUp));
        input.SetPadButton(PadButton.Start, Down(available, GamepadButton.MiddleRight));
        input.SetPadButton(PadButton.Select, Down(available, GamepadButton.MiddleLeft));
        input.SetPadButton(PadButton.Up, Down(available, GamepadButton.LeftFaceUp) || y < -StickDeadZone);
        input.SetPadButton(PadButton.Down, Down(available, GamepadButton.LeftFaceDown) || y > StickDeadZone);
        input.SetPadButton(PadButton.Left, Down(available, GamepadButton.LeftFaceLeft) || x < -StickDeadZone);
        input.SetPadButton(PadButton.Right, Down(available, GamepadButton.LeftFaceRight) || x > StickDeadZone);
    }

    private static bool Down(bool available, GamepadButton button) => available && IsGamepadButtonDown(Pad, button);

    public void Dispose() => _rawButtons?.Dispose();
}
