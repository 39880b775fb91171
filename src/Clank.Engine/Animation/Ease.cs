namespace Clank.Engine.Animation;

/// <summary>How a track moves between two keys. The ease bends each segment's progress; values still meet every key.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    /// <summary>Overshoots the next key a little and settles back: a pop.</summary>
    OutBack,
    /// <summary>Holds each key's value until the next key.</summary>
    Step,
}
