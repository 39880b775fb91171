/*
 * Checks that particle arrays are handed back to the scene's pool and used again. Effect makes a
 * system that bursts a set number of long-lived particles, RunFrame lets bursts and destroys take
 * effect, and the pool's FreeCount shows how many arrays lie unused.
 */
using Clank.Engine.Core;
using Clank.Engine.Rendering;

namespace Clank.Engine.Tests.Rendering;

public class ParticleBufferTests
{
    private static ParticleSystem Effect(Scene scene, int capacity, int burst)
    {
        var system = scene.CreateObject("Effect").AddComponent<ParticleSystem>();
        system.Capacity = capacity;
        system.BurstCount = burst;
        // Ten seconds outlasts the few 0.1-second frames of a test, so no particle dies and the
        // counts equal the bursts.
        system.StartLifetime = new FloatRange(10f);
        system.Seed = 3;
        return system;
    }

    [Fact]
    public void A_destroyed_effect_hands_its_array_to_the_next_of_its_capacity_which_starts_empty()
    {
        var scene = new Scene();
        var pool = scene.ParticleBuffers;
        var first = Effect(scene, capacity: 40, burst: 30);
        scene.RunFrame(0.1f);
        Assert.Equal(30, first.ParticleCount);
        Assert.Equal(0, pool.FreeCount);

        scene.Destroy(first.Object);
        // Destroy alone is not enough: the array comes back during the frame that carries the
        // destroy out.
        scene.RunFrame(0.1f);
        Assert.Equal(1, pool.FreeCount);

        var other = Effect(scene, capacity: 24, burst: 5);
        var second = Effect(scene, capacity: 40, burst: 7);
        scene.RunFrame(0.1f);
        Assert.Equal(5, other.ParticleCount);
        Assert.Equal(7, second.ParticleCount);
        Assert.Equal(0, pool.FreeCount);
        // The second effect has lived for one frame of 0.1 seconds, so an older particle would
        // have to be a leftover in the reused array.
        Assert.All(second.Particles.ToArray(), p => Assert.True(p.Age < 0.2f, "no particle of the first effect came along"));
    }

    [Fact]
    public void Changing_the_capacity_gives_the_array_back_and_drops_the_particles()
    {
        var scene = new Scene();
        var system = Effect(scene, capacity: 16, burst: 10);
        scene.RunFrame(0.1f);
        Assert.Equal(10, system.ParticleCount);

        system.Capacity = 8;
        Assert.Equal(0, system.ParticleCount);
        Assert.Equal(1, scene.ParticleBuffers.FreeCount);
        system.Play();
        scene.RunFrame(0.1f);
        // The burst asks for 10 but the new capacity holds only 8, so the rest are dropped.
        Assert.Equal(8, system.ParticleCount);
    }

    [Fact]
    public void Effects_made_and_destroyed_again_and_again_take_no_new_arrays_once_warm()
    {
        var scene = new Scene();
        for (int round = 0; round < 30; round++)
        {
            var a = Effect(scene, capacity: 32, burst: 12);
            var b = Effect(scene, capacity: 64, burst: 20);
            scene.RunFrame(0.1f);
            Assert.Equal(12, a.ParticleCount);
            Assert.Equal(20, b.ParticleCount);
            scene.Destroy(a.Object);
            scene.Destroy(b.Object);
            scene.RunFrame(0.1f);
            // The count must stay at 2 in every round. If new arrays were made while the old ones
            // lay in the pool, it would grow with each round.
            Assert.Equal(2, scene.ParticleBuffers.FreeCount);
        }
    }
}
