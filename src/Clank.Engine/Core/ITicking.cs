namespace Clank.Engine.Core;

/// <summary>A component that runs once a frame, in the frame's tick phase, while enabled on an active object.</summary>
public interface ITicking
{
    void OnTick();
}
