/*
 * Checks the path of a camera shake: an activated inducer waits out its delay, then gives stress
 * to the receivers according to their distance, and each receiver turns its trauma into an offset
 * and a rotation on the Camera beside it until the trauma has drained. The helpers build receivers
 * and inducers in the scene of one rig, which each test gets new. Tests that read the strength of
 * a shake must do so before another frame runs, because trauma decays with game time.
 */
using System.Numerics;
using Clank.Engine.Rendering;
using Clank.Game.Gameplay;
using Clank.Game.Tests.Support;

namespace Clank.Game.Tests.Presentation;

public class CameraShakeTests
{
    private readonly PresentationRig _rig = new();

    private CameraShake Receiver(string name, Vector3 position)
    {
        var obj = _rig.Scene.CreateObject(name);
        obj.Transform.LocalPosition = position;
        obj.AddComponent<Camera>();
        return obj.AddComponent<CameraShake>();
    }

    /// <summary>
    /// The object is switched off before the component is added, so the delay can be set before any
    /// countdown begins. A test starts the countdown by activating the object.
    /// </summary>
    private TraumaInducer Inducer(Vector3 position, float delay = 1f)
    {
        var obj = _rig.Scene.CreateObject("Shake");
        obj.SetActive(false);
        obj.Transform.LocalPosition = position;
        var inducer = obj.AddComponent<TraumaInducer>();
        inducer.Delay = delay;
        return inducer;
    }

    /// <summary>Runs until some receiver has been given stress, for at most <paramref name="seconds"/>; the stress is read before any decay.</summary>
    private bool RunUntilShaken(float seconds, params CameraShake[] receivers)
    {
        // Trauma is looked at before each frame is run, so a true result leaves the scene at the
        // first frame with stress in it. The extra pass covers a shake that falls just past the
        // given time.
        for (int frame = 0; frame < seconds / PresentationRig.Frame + 1; frame++)
        {
            foreach (var r in receivers)
                if (r.Trauma > 0f) return true;
            _rig.Run(1);
        }
        return false;
    }

    [Fact]
    public void Stress_falls_off_with_the_square_of_the_distance_over_the_range()
    {
        // The receivers lie along different axes, so the true distance in space must be used. With
        // stress 0.4 and range 45, the one at 22.5 gets 0.4 × (1 − 0.5²) = 0.3, the one at 45 gets
        // 0.4 × (1 − 1) = 0, and the one at 45.5 must get 0 and not a negative amount.
        var origin = new Vector3(3f, 1f, -2f);
        var inducer = Inducer(origin);
        var atZero = Receiver("At zero", origin);
        var atHalf = Receiver("At half", origin + new Vector3(0f, 0f, 22.5f));
        var atRange = Receiver("At range", origin + new Vector3(0f, 45f, 0f));
        var beyond = Receiver("Beyond", origin - new Vector3(45.5f, 0f, 0f));

        inducer.Induce(0.4f, 45f);
        Assert.True(RunUntilShaken(1.5f, atZero, atHalf, atRange, beyond));

        Assert.Equal(0.4f, atZero.Trauma, 5);
        Assert.Equal(0.3f, atHalf.Trauma, 5);
        Assert.Equal(0f, atRange.Trauma);
        Assert.Equal(0f, beyond.Trauma);
    }

    [Fact]
    public void The_shake_follows_the_activation_by_the_delay_in_game_time()
    {
        var inducer = Inducer(Vector3.Zero, delay: 1f);
        var camera = Receiver("Camera", new Vector3(0f, 5f, -6f));
        inducer.Object.SetActive(true);
        double activatedAt = _rig.Scene.Clock.Time;

        _rig.RunSeconds(0.5f);
        // Two seconds pass with game time stopped, far more than the half second of delay still
        // due, so a countdown in real time would have shaken the camera by now.
        _rig.Scene.Clock.TimeScale = 0f;
        _rig.RunSeconds(2f);
        Assert.Equal(0f, camera.Trauma);

        _rig.Scene.Clock.TimeScale = 1f;
        Assert.True(RunUntilShaken(1f, camera));
        // The shake may come up to one frame late, since it can only happen on a frame, but not
        // early; the tiny margins absorb rounding.
        Assert.InRange(_rig.Scene.Clock.Time - activatedAt, 1f - 1e-6, 1f + PresentationRig.Frame + 1e-6);
    }

    [Fact]
    public void One_activation_gives_one_shake_and_leaving_early_gives_none()
    {
        var inducer = Inducer(Vector3.Zero, delay: 0.5f);
        var camera = Receiver("Camera", Vector3.Zero);

        inducer.Object.SetActive(true);
        _rig.RunSeconds(0.2f);
        // Switched off 0.2 seconds into a delay of 0.5, the pending shake must be dropped. The
        // next activation then waits its full delay again.
        inducer.Object.SetActive(false);
        _rig.RunSeconds(1f);
        Assert.Equal(0f, camera.Trauma);

        inducer.Object.SetActive(true);
        _rig.RunSeconds(0.3f);
        inducer.Object.SetActive(true); // already active: the hammer struck again before its swing ended
        // About 0.2 seconds of the delay remain here. Had the repeated activation restarted it,
        // 0.5 seconds would be due and this wait of 0.3 would run out first.
        Assert.True(RunUntilShaken(0.3f, camera));
        Assert.Equal(0.6f, camera.Trauma, 5);
        _rig.RunSeconds(2f);
        Assert.Equal(0f, camera.Trauma);
    }

    [Fact]
    public void PlayParticles_starts_every_active_effect_under_the_inducer()
    {
        var inducer = Inducer(Vector3.Zero);
        var own = inducer.Object.AddComponent<ParticleSystem>();
        var child = _rig.Scene.CreateObject("Dust", inducer.Object).AddComponent<ParticleSystem>();
        var hidden = _rig.Scene.CreateObject("Hidden", inducer.Object);
        var hiddenParticles = hidden.AddComponent<ParticleSystem>();
        hidden.SetActive(false);
        // With playing on wake turned off, activating the inducer starts nothing, so what emits
        // afterwards was started by PlayParticles.
        foreach (var p in new[] { own, child, hiddenParticles }) p.PlayOnWake = false;
        inducer.Object.SetActive(true);

        inducer.PlayParticles();

        Assert.True(own.IsEmitting);
        Assert.True(child.IsEmitting);
        Assert.False(hiddenParticles.IsEmitting);
    }

    [Fact]
    public void The_quake_particles_wait_for_the_shake_instead_of_the_activation()
    {
        var inducer = Inducer(Vector3.Zero, delay: 0.3f);
        Clank.Game.Effects.ShakeParticles.AddTo(_rig.Scene, inducer.Object);
        var camera = Receiver("Camera", Vector3.Zero);
        var particles = inducer.Object.GetComponentsInChildren<ParticleSystem>(includeInactive: true);

        inducer.Object.SetActive(true);
        _rig.RunSeconds(0.2f);
        Assert.All(particles, p => Assert.Equal(0, p.ParticleCount));

        Assert.True(RunUntilShaken(0.2f, camera));
        // Trauma is seen before the next frame runs, so one more frame is given for the particles
        // to appear.
        _rig.Run(1);
        Assert.All(particles, p => Assert.True(p.ParticleCount > 0, p.Object.Name));
    }

    [Fact]
    public void Trauma_is_kept_within_one_and_drains_away_in_about_a_second()
    {
        var shake = Receiver("Camera", Vector3.Zero);
        // The two stresses add up to 1.4 and are capped at 1. Draining takes about one unit a
        // second, so half a second leaves roughly 0.5, and after 1.02 seconds the trauma is
        // exactly 0 and the camera back at its rest pose.
        shake.InduceStress(0.7f);
        shake.InduceStress(0.7f);
        Assert.Equal(1f, shake.Trauma);
        Assert.Equal(1f, shake.Shake);

        _rig.RunSeconds(0.5f);
        Assert.InRange(shake.Trauma, 0.45f, 0.55f);
        // The shake strength equals the trauma itself, with no squaring: at 0.5 a square would
        // give 0.25.
        Assert.Equal(shake.Trauma, shake.Shake, 6);

        _rig.RunSeconds(0.52f);
        var camera = shake.GetComponent<Camera>()!;
        Assert.Equal(0f, shake.Trauma);
        Assert.Equal(Vector3.Zero, camera.ShakeOffset);
        Assert.Equal(Vector3.Zero, camera.ShakeEuler);
    }

    [Fact]
    public void The_camera_moves_in_step_with_trauma_smoothly_and_within_its_bounds()
    {
        var strong = Receiver("Strong", Vector3.Zero);
        var weak = Receiver("Weak", Vector3.Zero);
        strong.InduceStress(1f);
        weak.InduceStress(0.5f);
        var strongCamera = strong.GetComponent<Camera>()!;
        var weakCamera = weak.GetComponent<Camera>()!;

        var previous = Vector3.Zero;
        float steps = 0f, sizes = 0f;
        for (int frame = 0; frame < 30; frame++)
        {
            _rig.Run(1);
            // Taken anew in each frame, because both receivers drain by the same amount and their
            // ratio shifts: 0.5 to 1 at the start becomes 0.4 to 0.9 after a tenth of a second.
            // Scaling the strong camera's motion by it gives the weak one's only if both follow
            // the same noise at the same moment.
            float ratio = weak.Shake / strong.Shake;
            Assert.Equal(strongCamera.ShakeOffset.X * ratio, weakCamera.ShakeOffset.X, 5);
            Assert.Equal(strongCamera.ShakeEuler.Z * ratio, weakCamera.ShakeEuler.Z, 5);
            Assert.True(strongCamera.ShakeOffset.Length() <= strong.MaxOffset * strong.Shake * 1.5f);
            Assert.True(MathF.Abs(strongCamera.ShakeEuler.Z) <= strong.MaxAngles.Z * strong.Shake + 1e-5f);
            // The first frame has no earlier offset to compare with, so 30 frames give 29 steps,
            // which is why the two means below have different divisors.
            if (frame > 0) steps += (strongCamera.ShakeOffset - previous).Length();
            sizes += strongCamera.ShakeOffset.Length();
            previous = strongCamera.ShakeOffset;
        }
        Assert.True(sizes > 0f);
        // Smooth noise: from one frame to the next the camera moves a fraction of how far it is off centre; random
        // jumps would move it about as far as the offset itself.
        Assert.True(steps / 29f < 0.5f * sizes / 30f, $"mean step {steps / 29f}, mean offset {sizes / 30f}");
    }

    /// <summary>
    /// Uses the started game instead of the rig, since the other tests attach the component
    /// themselves and would not notice it missing from the real camera.
    /// </summary>
    [Fact]
    public void The_start_scene_camera_carries_the_shake()
    {
        var host = Started.Host();
        var camera = host.Scene.MainCamera!;
        Assert.NotNull(camera.GetComponent<CameraShake>());
    }
}
