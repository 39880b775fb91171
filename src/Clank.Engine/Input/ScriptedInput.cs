namespace Clank.Engine.Input;

/// <summary>
/// One input of a script at <see cref="Time"/> seconds of the game's clock since its first frame. Pointer positions
/// are fractions of the window, from its top left. A frame line carries its length in <see cref="Seconds"/>, a screen
/// line the window's pixels, a focus line whether the window has the player's attention.
/// </summary>
public readonly record struct ScriptedInput(double Time, ScriptedInputKind Kind, float X = 0f, float Y = 0f, Key Key = default,
    PadButton Pad = default, float Seconds = 0f, int Width = 0, int Height = 0, bool Focused = true);
