namespace Clank.Engine.Animation;

/// <summary>What one track of one controller drives: the object at the track's path and its animatable components.</summary>
internal sealed class TrackTarget
{
    public TrackTarget(Core.Transform transform, IAnimatableFloat[] floats, IAnimatableColor[] colors)
    {
        Transform = transform;
        Floats = floats;
        Colors = colors;
    }

    public Core.Transform Transform { get; }
    public IAnimatableFloat[] Floats { get; }
    public IAnimatableColor[] Colors { get; }
}
