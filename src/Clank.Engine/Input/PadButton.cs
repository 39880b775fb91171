namespace Clank.Engine.Input;

/// <summary>The gamepad buttons the game reads, named as on a common pad (A below, B right).</summary>
public enum PadButton
{
    A,
    B,
    X,
    Y,
    Start,
    Select,
    Up,
    Down,
    Left,
    Right,
}
