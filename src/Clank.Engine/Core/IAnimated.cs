namespace Clank.Engine.Core;

/// <summary>A component advanced in the animation phase of the frame, after routines.</summary>
public interface IAnimated
{
    void Animate();
}
