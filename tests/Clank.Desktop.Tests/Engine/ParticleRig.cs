/*
 * Builds a seeded scene holding one particle system and steps it by whole frames, so a test can
 * predict counts and repeat random results. The configure callback runs before the first frame and
 * after the 10 s default lifetime is set, so it can override that.
 */
using System.Numerics;
using Clank.Engine.Core;
using Clank.Engine.Rendering;
using Clank.Engine.Services;

namespace Clank.Desktop.Tests.Engine;

/// <summary>A scene with one particle system, driven in frames of 1/16 s (exact in binary, so counts come out whole).</summary>
public sealed class ParticleRig
{
    public const float Frame = 0.0625f;

    public ParticleRig(Action<ParticleSystem>? configure = null, int sceneSeed = 1)
    {
        Scene = new Scene(services: new PlatformServices { Random = new SeededRandom(sceneSeed) });
        Emitter = Scene.CreateObject("Emitter");
        System = Emitter.AddComponent<ParticleSystem>();
        System.StartLifetime = new FloatRange(10f);
        configure?.Invoke(System);
    }

    public Scene Scene { get; }
    public SceneObject Emitter { get; }
    public ParticleSystem System { get; }

    public ParticleRig Run(int frames)
    {
        for (int i = 0; i < frames; i++) Scene.RunFrame(Frame);
        return this;
    }

    public Vector3[] WorldPositions()
    {
        // Copies the positions into a new array, so a snapshot taken before a move or a further
        // run stays unchanged for comparison.
        var list = new Vector3[System.ParticleCount];
        var particles = System.Particles;
        for (int i = 0; i < particles.Length; i++) list[i] = System.WorldPositionOf(particles[i]);
        return list;
    }
}
