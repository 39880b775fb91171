using System.Numerics;
using Clank.Engine.Input;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Clank.Desktop.Hosting;

/// <summary>
/// Copies the window's input into the scene's snapshot each frame, and handles the window's own keys
/// (F11 and Alt+Enter toggle borderless fullscreen).
/// </summary>
internal sealed class WindowInput
{
    private readonly FocusTracker _focus = new();

    public void Update(InputState input, int pixelWidth, int pixelHeight)
    {
        int screenWidth = Math.Max(1, GetScreenWidth()), screenHeight = Math.Max(1, GetScreenHeight());
        input.ScreenWidth = pixelWidth > 0 ? pixelWidth : screenWidth;
        input.ScreenHeight = pixelHeight > 0 ? pixelHeight : screenHeight;

        // Mouse positions are in screen units; the game works in the picture's pixels.
        var mouse = GetMousePosition();
        var pointer = new Vector2(mouse.X * input.ScreenWidth / screenWidth, mouse.Y * input.ScreenHeight / screenHeight);
        input.SetPointer(pointer, IsMouseButtonDown(MouseButton.Left));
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
        TapKeysPressedBetweenFrames(input, alt);
        UpdatePad(input);

        input.HasFocus = _focus.HasFocus(IsWindowFocused(), IsWindowMinimized());

        if (IsKeyPressed(KeyboardKey.F11) || (alt && (IsKeyPressed(KeyboardKey.Enter) || IsKeyPressed(KeyboardKey.KpEnter))))
            ToggleBorderlessWindowed();
    }

    /// <summary>
    /// A key pressed and let go between two frames is not down at either; raylib's queue of presses still has it,
    /// so the frame sees it as a tap.
    /// </summary>
    private static void TapKeysPressedBetweenFrames(InputState input, bool alt)
    {
        for (int code = GetKeyPressed(); code != 0; code = GetKeyPressed())
        {
            Key? key = (KeyboardKey)code switch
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
            if (key is { } k) input.TapKey(k);
        }
    }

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
}
