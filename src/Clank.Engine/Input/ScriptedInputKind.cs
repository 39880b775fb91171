namespace Clank.Engine.Input;

/// <summary>What one line of an input script does.</summary>
public enum ScriptedInputKind
{
    /// <summary>A press and its release between two frames.</summary>
    Tap,

    /// <summary>The pointer goes down and stays down.</summary>
    Down,

    /// <summary>A held pointer moves.</summary>
    Move,

    /// <summary>The pointer is let go.</summary>
    Up,

    Key,
    Pad,

    /// <summary>The length of the frame that starts at this time, in seconds (<see cref="ScriptedInput.Seconds"/>).</summary>
    Frame,

    /// <summary>The window's size in pixels from this time on (<see cref="ScriptedInput.Width"/>, <see cref="ScriptedInput.Height"/>).</summary>
    Screen,

    /// <summary>The window gains or loses the player's attention (<see cref="ScriptedInput.Focused"/>).</summary>
    Focus,
}
