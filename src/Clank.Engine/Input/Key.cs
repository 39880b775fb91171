namespace Clank.Engine.Input;

/// <summary>The keys the game reads. Back is Escape on the desktop (the phone's back key).</summary>
public enum Key
{
    Back,
    Space,
    Enter,
    Left,
    Right,
    Up,
    Down,
    F11,
    Tab,
    /// <summary>Either Shift key; held with Tab it walks the focus backwards.</summary>
    Shift,
}
