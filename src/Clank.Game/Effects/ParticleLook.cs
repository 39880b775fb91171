using Clank.Engine.Rendering;

namespace Clank.Game.Effects;

/// <summary>
/// How an emitter's particles look over their lives: how long they live, their size at birth and how it changes by
/// their end, their colour at birth and at their end, and whether their light adds up.
/// </summary>
internal readonly record struct ParticleLook(FloatRange Lifetime, FloatRange Size, float EndSize, Color Start, Color End,
    bool Additive = false)
{
    public void ApplyTo(ParticleSystem particles)
    {
        particles.StartLifetime = Lifetime;
        particles.StartSize = Size;
        particles.EndSizeMultiplier = EndSize;
        particles.StartColor = Start;
        particles.EndColor = End;
        particles.Additive = Additive;
    }
}
