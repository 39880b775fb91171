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

        input.HasFocus = _focus.HasFocus(IsWindowFocused(), IsWindowMinimized());

        if (IsKeyPressed(KeyboardKey.F11) || (alt && (IsKeyPressed(KeyboardKey.Enter) || IsKeyPressed(KeyboardKey.KpEnter))))
            ToggleBorderlessWindowed();
    }
}
