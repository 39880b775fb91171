using Clank.Engine.Rendering;

namespace Clank.Engine.Animation;

/// <summary>A component whose named colour property an animation track can drive (an image's or a label's "color").</summary>
public interface IAnimatableColor
{
    void SetAnimatedColor(string property, Color value);
}
