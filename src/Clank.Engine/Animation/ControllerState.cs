namespace Clank.Engine.Animation;

/// <summary>A named state of one controller: its clip bound to that controller's objects and methods, and its ways out.</summary>
internal sealed class ControllerState
{
    public ControllerState(string name, AnimationClip clip)
    {
        Name = name;
        Clip = clip;
    }

    public string Name { get; }
    public AnimationClip Clip { get; }
    public List<StateTransition> Transitions { get; } = new();

    /// <summary>The state entered when a non-looping clip reaches its end; null holds the last pose.</summary>
    public string? ExitTo { get; set; }

    /// <summary>Parallel to the clip's tracks; null where the track's target is missing.</summary>
    public TrackTarget?[] Targets { get; set; } = Array.Empty<TrackTarget?>();

    /// <summary>Parallel to the clip's events; null where no component has the method.</summary>
    public Action[]?[] EventHandlers { get; set; } = Array.Empty<Action[]?>();

    public bool IsBound { get; set; }
}
