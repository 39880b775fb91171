using System.Globalization;

namespace Clank.Desktop.CommandLine;

/// <summary>Where a planned fault is thrown from.</summary>
public enum FaultPlace
{
    /// <summary>A component's tick, inside the frame.</summary>
    Frame,

    /// <summary>A timed routine resumed by the frame.</summary>
    Routine,

    /// <summary>A background thread started during the frame.</summary>
    Thread,

    /// <summary>A background task started during the frame, whose error nothing looks at.</summary>
    Task,
}

/// <summary>A fault thrown on purpose at frame <see cref="Frame"/> (counted from 1), to try the crash path end to end.</summary>
public sealed record FaultPlan(int Frame, FaultPlace Place)
{
    /// <summary>Parses "N" or "N:frame", "N:routine", "N:thread", "N:task".</summary>
    public static FaultPlan Parse(string option, string text)
    {
        int colon = text.IndexOf(':');
        string number = colon < 0 ? text : text[..colon];
        string place = colon < 0 ? "frame" : text[(colon + 1)..];
        if (!int.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out int frame) || frame < 1)
            throw new OptionException($"{option} needs a frame number from 1, optionally with :frame, :routine, :thread or :task, not '{text}'");
        return place switch
        {
            "frame" => new FaultPlan(frame, FaultPlace.Frame),
            "routine" => new FaultPlan(frame, FaultPlace.Routine),
            "thread" => new FaultPlan(frame, FaultPlace.Thread),
            "task" => new FaultPlan(frame, FaultPlace.Task),
            _ => throw new OptionException($"{option} throws from frame, routine, thread or task, not '{place}'"),
        };
    }
}
