namespace Clank.Engine.Rendering;

/// <summary>Where particles leave the emitter and which way they fly.</summary>
public enum ParticleShape
{
    /// <summary>Within <see cref="ParticleSystem.ConeAngle"/> of <see cref="ParticleSystem.Direction"/>, from a disc across it.</summary>
    Cone,

    /// <summary>In every direction, from inside a ball.</summary>
    Sphere,
}
