namespace Clank.Engine.Input;

/// <summary>
/// One input of a script at <see cref="Time"/> seconds of the game's clock since its first frame. Pointer positions
/// are fractions of the window, from its top left.
/// </summary>
public readonly record struct ScriptedInput(double Time, ScriptedInputKind Kind, float X = 0f, float Y = 0f, Key Key = default,
    PadButton Pad = default);
