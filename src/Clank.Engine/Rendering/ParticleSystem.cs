using System.Numerics;
using Clank.Engine.Core;

namespace Clank.Engine.Rendering;

/// <summary>
/// Emits and simulates camera-facing particles on game time (frozen while the time scale is 0). A cycle lasts
/// <see cref="Duration"/> seconds: it opens with <see cref="BurstCount"/> particles and emits <see cref="EmissionRate"/>
/// per second until it ends, then starts again when <see cref="Loop"/> is set. Particles live in a fixed-capacity
/// array, so a running effect never allocates; when it is full, new particles are dropped. The array is taken at the
/// first emission from the scene's spares and given back when the system is destroyed or its capacity changes.
/// With a non-zero <see cref="Seed"/> an effect plays the same way every time; with 0 it takes a seed from the
/// scene's random source when it wakes, which keeps a seeded game reproducible while effects still differ.
/// Disabling the component (or deactivating its object) clears it; with <see cref="PlayOnWake"/> it plays again
/// each time it is enabled.
/// </summary>
public sealed class ParticleSystem : Component, ITicking
{
    public const int DefaultCapacity = 128;

    private Particle[]? _particles;
    private int _capacity = DefaultCapacity;
    private int _count;
    private ParticleRandom _random = new(1);
    private int _seed;
    private float _cycleTime;
    private float _emitDebt;
    private bool _burstDue;

    /// <summary>Most particles alive at once. Changing it drops the particles alive now.</summary>
    public int Capacity
    {
        get => _capacity;
        set
        {
            int capacity = Math.Max(1, value);
            if (capacity == _capacity) return;
            ReturnBuffer();
            _capacity = capacity;
        }
    }

    /// <summary>Particles emitted at once when a cycle begins.</summary>
    public int BurstCount { get; set; }

    /// <summary>Particles per second while the cycle runs.</summary>
    public float EmissionRate { get; set; }

    /// <summary>Length of one emission cycle in seconds of game time.</summary>
    public float Duration { get; set; } = 1f;

    public bool Loop { get; set; }
    public bool PlayOnWake { get; set; } = true;

    public FloatRange StartLifetime { get; set; } = new(1f);
    public FloatRange StartSpeed { get; set; } = new(2f, 4f);
    public FloatRange StartSize { get; set; } = new(0.3f, 0.5f);

    /// <summary>Initial spin in degrees around the view axis.</summary>
    public FloatRange StartRotation { get; set; } = new(0f);

    /// <summary>Degrees per second.</summary>
    public FloatRange RotationSpeed { get; set; } = new(0f);

    public ParticleShape Shape { get; set; } = ParticleShape.Cone;

    /// <summary>Main direction of flight for the cone, in the emitter's local space.</summary>
    public Vector3 Direction { get; set; } = Vector3.UnitY;

    /// <summary>Half-angle of the cone in degrees (0 = all along <see cref="Direction"/>).</summary>
    public float ConeAngle { get; set; } = 25f;

    /// <summary>Radius of the disc (cone) or ball (sphere) particles start from; 0 starts them at the emitter.</summary>
    public float ShapeRadius { get; set; }

    /// <summary>Acceleration in world units per second squared, in world space.</summary>
    public Vector3 Gravity { get; set; }

    /// <summary>Share of its velocity a particle loses per second (air resistance), 0 to 1.</summary>
    public float Drag { get; set; }

    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Size at death as a multiple of the start size.</summary>
    public float EndSizeMultiplier { get; set; } = 1f;

    /// <summary>Particles stay where they were born when the emitter moves; otherwise they move with it.</summary>
    public bool WorldSpace { get; set; } = true;

    /// <summary>Drawn by adding light (sparks, glows) rather than by alpha blending (smoke, debris).</summary>
    public bool Additive { get; set; }

    /// <summary>Fixes the random sequence; setting it restarts the sequence. 0 takes one from the scene on wake.</summary>
    public int Seed
    {
        get => _seed;
        set
        {
            _seed = value;
            _random = new ParticleRandom(value);
        }
    }

    public bool IsEmitting { get; private set; }

    /// <summary>Still emitting, or particles left to fade out.</summary>
    public bool IsAlive => IsEmitting || _count > 0;

    public int ParticleCount => _count;

    /// <summary>The live particles, in no particular order. Valid until the next tick.</summary>
    public ReadOnlySpan<Particle> Particles => new(_particles, 0, _count);

    /// <summary>Starts a new emission cycle from its beginning; particles already flying keep going.</summary>
    public void Play()
    {
        IsEmitting = true;
        _cycleTime = 0f;
        _emitDebt = 0f;
        _burstDue = true;
    }

    /// <summary>Stops emitting; the particles alive finish their lives.</summary>
    public void Stop()
    {
        IsEmitting = false;
        _burstDue = false;
    }

    /// <summary>Removes every live particle at once (emission goes on if it was running).</summary>
    public void Clear() => _count = 0;

    public Color ColorOf(in Particle particle) => Color.Lerp(StartColor, EndColor, particle.NormalizedAge);

    public float SizeOf(in Particle particle) =>
        particle.StartSize * (1f + (EndSizeMultiplier - 1f) * particle.NormalizedAge);

    public Vector3 WorldPositionOf(in Particle particle) =>
        WorldSpace ? particle.Position : Vector3.Transform(particle.Position, Transform.LocalToWorld);

    protected override void OnWake()
    {
        if (_seed == 0) Seed = Scene.Services.Random.Range(1, int.MaxValue);
    }

    protected override void OnEnable()
    {
        if (PlayOnWake) Play();
    }

    protected override void OnDisable()
    {
        Stop();
        Clear();
    }

    public void OnTick() => Advance(Clock.DeltaTime);

    internal override void EngineDestroyed() => ReturnBuffer();

    private void ReturnBuffer()
    {
        _count = 0;
        if (_particles == null) return;
        Scene.ParticleBuffers.Return(_particles);
        _particles = null;
    }

    /// <summary>Moves the simulation on by <paramref name="deltaTime"/> seconds: ages and moves particles, then emits.</summary>
    internal void Advance(float deltaTime)
    {
        if (deltaTime <= 0f) return;
        var rotation = Transform.Rotation;
        var gravity = WorldSpace ? Gravity : Vector3.Transform(Gravity, Quaternion.Inverse(rotation));
        float keep = MathF.Max(0f, 1f - Drag * deltaTime);

        var particles = _particles;
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref particles![i];
            p.Age += deltaTime;
            if (p.Age >= p.Lifetime)
            {
                particles[i--] = particles[--_count];
                continue;
            }
            p.Velocity = (p.Velocity + gravity * deltaTime) * keep;
            p.Position += p.Velocity * deltaTime;
            p.Rotation += p.RotationSpeed * deltaTime;
        }

        if (IsEmitting) Emit(deltaTime, rotation);
    }

    private void Emit(float deltaTime, Quaternion rotation)
    {
        var world = Transform.LocalToWorld;
        if (_burstDue)
        {
            _burstDue = false;
            for (int i = 0; i < BurstCount; i++) Spawn(world, rotation);
        }

        _emitDebt += EmissionRate * deltaTime;
        while (_emitDebt >= 1f)
        {
            _emitDebt -= 1f;
            Spawn(world, rotation);
        }

        _cycleTime += deltaTime;
        float duration = MathF.Max(0.01f, Duration);
        if (_cycleTime < duration) return;
        if (!Loop)
        {
            IsEmitting = false;
            return;
        }
        _cycleTime %= duration;
        _burstDue = true;
    }

    private void Spawn(in Matrix4x4 world, Quaternion rotation)
    {
        if (_count == _capacity) return;
        var particles = _particles ??= Scene.ParticleBuffers.Rent(_capacity);
        var axis = Direction.LengthSquared() > 1e-12f ? Vector3.Normalize(Direction) : Vector3.UnitY;
        Vector3 direction, offset;
        if (Shape == ParticleShape.Sphere)
        {
            direction = RandomUnitVector();
            offset = direction * (ShapeRadius * MathF.Cbrt(_random.Next()));
        }
        else
        {
            Basis(axis, out var u, out var v);
            float cosSpread = MathF.Cos(Math.Clamp(ConeAngle, 0f, 180f) * MathUtil.Deg2Rad);
            float cosTheta = 1f - _random.Next() * (1f - cosSpread);
            float sinTheta = MathF.Sqrt(MathF.Max(0f, 1f - cosTheta * cosTheta));
            float phi = _random.Next() * 2f * MathF.PI;
            direction = axis * cosTheta + (u * MathF.Cos(phi) + v * MathF.Sin(phi)) * sinTheta;
            float r = ShapeRadius * MathF.Sqrt(_random.Next());
            float psi = _random.Next() * 2f * MathF.PI;
            offset = (u * MathF.Cos(psi) + v * MathF.Sin(psi)) * r;
        }

        float speed = _random.Range(StartSpeed);
        ref var p = ref particles[_count++];
        if (WorldSpace)
        {
            p.Position = Vector3.Transform(offset, world);
            p.Velocity = Vector3.Transform(direction, rotation) * speed;
        }
        else
        {
            p.Position = offset;
            p.Velocity = direction * speed;
        }
        p.Age = 0f;
        p.Lifetime = MathF.Max(0.001f, _random.Range(StartLifetime));
        p.StartSize = _random.Range(StartSize);
        p.Rotation = _random.Range(StartRotation);
        p.RotationSpeed = _random.Range(RotationSpeed);
    }

    private Vector3 RandomUnitVector()
    {
        float z = _random.Next() * 2f - 1f;
        float phi = _random.Next() * 2f * MathF.PI;
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(phi), r * MathF.Sin(phi), z);
    }

    private static void Basis(Vector3 axis, out Vector3 u, out Vector3 v)
    {
        var helper = MathF.Abs(axis.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        u = Vector3.Normalize(Vector3.Cross(helper, axis));
        v = Vector3.Cross(axis, u);
    }
}
