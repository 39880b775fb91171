namespace Clank.Engine.Physics;

public enum ForceMode
{
    /// <summary>A continuous force over the physics step (mass-dependent).</summary>
    Force,
    /// <summary>An instant change of momentum (mass-dependent).</summary>
    Impulse,
    /// <summary>An instant change of velocity (mass-independent).</summary>
    VelocityChange,
}
