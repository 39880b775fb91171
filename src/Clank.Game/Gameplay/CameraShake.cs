using System.Numerics;
using Clank.Engine.Core;
using Clank.Engine.Rendering;

namespace Clank.Game.Gameplay;

/// <summary>
/// Turns stress into camera shake. Stress adds up into a trauma level kept in 0..1 that drains at
/// <see cref="DecayPerSecond"/>; the shake follows trauma in a straight line, so the
/// heavy hammers' knocks of 0.3 and 0.4 show as the jolt they are asked to be (squared they shrank to a tenth
/// and vanished), and it fades out at the decay's steady rate. Offsets follow smooth noise rather than random jumps, so the picture wobbles
/// instead of jittering. Drives <see cref="Camera.ShakeOffset"/> and <see cref="Camera.ShakeEuler"/> of its object's camera.
/// </summary>
/// <remarks>
/// Runs on real time: a shake that was going when the game paused settles behind the pause dialog instead of
/// freezing the picture askew. Noise uses fixed seeds, so it takes nothing from the game's random numbers.
/// </remarks>
public sealed class CameraShake : Component, ITicking
{
    private const float ShakingOffset = 0.3f;
    private static readonly Vector3 ShakingAngles = new(3.5f, 2.5f, 4f);

    /// <summary>Offset at full trauma, in scene units along the camera's own axes; 0 while the player's options forbid shaking.</summary>
    public float MaxOffset { get; private set; } = ShakingOffset;

    /// <summary>Pitch, yaw and roll at full trauma, in degrees; none while the player's options forbid shaking.</summary>
    public Vector3 MaxAngles { get; private set; } = ShakingAngles;

    /// <summary>Noise cells per second: how fast the camera wobbles.</summary>
    public float Frequency { get; } = 12f;

    /// <summary>Trauma lost per second; 1 means a full shake dies away in one second.</summary>
    public float DecayPerSecond { get; } = 1f;

    private Camera? _camera;
    private float _noiseTime;
    private bool _applied;

    /// <summary>Current trauma, 0 to 1.</summary>
    public float Trauma { get; private set; }

    /// <summary>Strength of the shake now: the trauma itself.</summary>
    public float Shake => Trauma;

    /// <summary>Adds <paramref name="stress"/> to the trauma level, kept within 0..1.</summary>
    public void InduceStress(float stress) => Trauma = Math.Clamp(Trauma + stress, 0f, 1f);

    /// <summary>Follows the player's options: the camera shakes only when they allow it.</summary>
    public void ApplyOptions(bool cameraShakes)
    {
        MaxOffset = cameraShakes ? ShakingOffset : 0f;
        MaxAngles = cameraShakes ? ShakingAngles : Vector3.Zero;
    }

    protected override void OnWake() => _camera = GetComponent<Camera>();

    public void OnTick()
    {
        if (Trauma <= 0f && !_applied) return;
        float dt = Clock.RealDeltaTime;
        Trauma = MathF.Max(0f, Trauma - DecayPerSecond * dt);
        _noiseTime += dt * Frequency;
        Apply(Shake);
    }

    /// <summary>No shake left and the noise from its start, for a run about to start.</summary>
    public void Settle()
    {
        Trauma = 0f;
        _noiseTime = 0f;
        Apply(0f);
    }

    protected override void OnDisable()
    {
        Trauma = 0f;
        Apply(0f);
    }

    private void Apply(float shake)
    {
        _applied = shake > 0f;
        if (_camera == null) return;
        if (!_applied)
        {
            _camera.ShakeOffset = Vector3.Zero;
            _camera.ShakeEuler = Vector3.Zero;
            return;
        }
        float t = _noiseTime;
        _camera.ShakeOffset = new Vector3(SmoothNoise.At(t, 11), SmoothNoise.At(t, 23), 0.5f * SmoothNoise.At(t, 37)) * (MaxOffset * shake);
        _camera.ShakeEuler = new Vector3(
            MaxAngles.X * SmoothNoise.At(t, 41),
            MaxAngles.Y * SmoothNoise.At(t, 53),
            MaxAngles.Z * SmoothNoise.At(t, 67)) * shake;
    }
}
