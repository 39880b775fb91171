namespace Clank.Engine.Core;

/// <summary>A component that runs at each fixed physics step, before the bodies move, once it has started.</summary>
public interface IPhysicsStepping
{
    void OnPhysicsStep();
}
