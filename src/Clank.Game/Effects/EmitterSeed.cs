using Clank.Engine.Rendering;

namespace Clank.Game.Effects;

/// <summary>
/// The seed an emitter is built with: a fixed one, or that of slot <see cref="Slot"/> of an effect copy, which the
/// copy remembers so that a reused copy can take the seeds the next new copy would have.
/// </summary>
internal readonly struct EmitterSeed
{
    private readonly EffectSeeds? _copy;
    private readonly int _fixed;

    private EmitterSeed(EffectSeeds? copy, int slot, int fixedSeed)
    {
        _copy = copy;
        Slot = slot;
        _fixed = fixedSeed;
    }

    public int Slot { get; }

    public static EmitterSeed Fixed(int seed) => new(null, 0, seed);

    public static implicit operator EmitterSeed(int seed) => Fixed(seed);

    public static EmitterSeed Of(EffectSeeds copy, int slot) => new(copy, slot, 0);

    /// <summary>Gives <paramref name="particles"/> its seed, and tells the copy which emitter has the slot.</summary>
    public void ApplyTo(ParticleSystem particles)
    {
        particles.Seed = _copy == null ? _fixed : EffectParts.Seed(_copy.Instance, Slot);
        _copy?.Seeded(particles, Slot);
    }
}

/// <summary>The number of one copy of an effect and its emitters by seed slot, kept while the copy is built.</summary>
internal sealed class EffectSeeds
{
    private readonly List<(ParticleSystem Particles, int Slot)> _emitters = new();

    public EffectSeeds(int instance) => Instance = instance;

    public int Instance { get; }

    public IReadOnlyList<(ParticleSystem Particles, int Slot)> Emitters => _emitters;

    public EmitterSeed Slot(int slot) => EmitterSeed.Of(this, slot);

    public void Seeded(ParticleSystem particles, int slot) => _emitters.Add((particles, slot));
}
