namespace Clank.Engine.Animation;

/// <summary>A component whose named float property an animation track can drive (an image's "fill", for example).</summary>
public interface IAnimatableFloat
{
    void SetAnimatedFloat(string property, float value);
}
