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
}
