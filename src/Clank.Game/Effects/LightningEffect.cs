/*
 * Builds the lightning impact as a tree of scene objects under an anchored root and plays it with
 * a single clip. The ring and scorch meshes and the clip are made once per template and shared by
 * its copies, while the bolt meshes are generated for each copy from its number. Build assembles a
 * new copy; Renewed swaps only the bolt meshes of a reused one, relying on the base class to
 * restore the rest. The clip finds its targets by object path, so names in Build and in the clip
 * must agree.
 */
using System.Numerics;
using Clank.Engine.Animation;
using Clank.Engine.Core;
using Clank.Engine.Rendering;

namespace Clank.Game.Effects;

/// <summary>
/// The lightning hammers' impact, "Lightning": a jagged bolt with side branches strikes from high above onto the
/// hit point and flickers between two shapes for a third of a second, over a blue-white flash, a shower of sparks,
/// crackling glow, a shock ring and a scorch mark that fades from the road.
/// </summary>
public sealed class LightningEffect : EffectTemplate
{
    public const string Name = "Lightning";
    public const string State = "Strike";
    public const float BoltHeight = 7.5f;

    private static readonly Color BoltCore = new(0.92f, 0.97f, 1f, 1f);
    private static readonly Color BoltGlow = new(0.45f, 0.7f, 1f, 0.45f);
    private static readonly Color RingColour = new(0.5f, 0.85f, 1f, 0.9f);
    private static readonly Color ScorchColour = new(0.08f, 0.08f, 0.12f, 0.6f);

    private readonly Mesh _ring = EffectMeshes.GroundRing("Lightning ring", 1f, 0.22f);
    private readonly Mesh _scorch = EffectMeshes.GroundDisc("Scorch", 0.95f);
    /// <summary>
    /// The bolts' lit spans never overlap: A at 0–0.07 and 0.17–0.22 s, B at 0.1–0.16 and 0.26–0.32
    /// s, with short dark gaps between.
    /// </summary>
    private readonly AnimationClip _clip = new AnimationClip(1.4f)
        .Active("Bolt A", (0f, true), (0.07f, false), (0.17f, true), (0.22f, false))
        .Active("Bolt B", (0f, false), (0.1f, true), (0.16f, false), (0.26f, true), (0.32f, false))
        .ShockRing("Ground/Ring", RingColour.A, 0.3f, 2.3f, 0.3f, 0.08f, 0.32f)
        .Float("Ground/Scorch", MaterialFade.AlphaProperty, (0f, ScorchColour.A), (0.5f, ScorchColour.A), (1.4f, 0f));

    private protected override SceneObject Build(Scene scene, EffectSeeds seeds)
    {
        // Slot 99 is used by none of the emitters below, so the bolt shapes get a seed of their
        // own.
        var random = new Random(EffectParts.Seed(seeds.Instance, 99));
        var root = EffectParts.AnchoredRoot(scene, Name);

        for (int i = 0; i < 2; i++)
        {
            var bolt = EffectParts.Glowing(scene, root, BoltName(i), Bolt(random), Color.White, Vector3.Zero, Quaternion.Identity);
            if (i == 1) bolt.SetActive(false);
        }

        // ParticleManager switches this emitter off by the name "Flash" under reduced motion; the
        // halos, named otherwise, are only thinned.
        EffectEmitters.Flash(scene, root, "Flash", new Vector3(0f, 0.3f, 0f), seeds.Slot(0), 0.2f, 4.5f,
            new Color(0.75f, 0.88f, 1f, 0.95f), new Color(0.4f, 0.6f, 1f, 0f), endSize: 1.3f);

        for (int k = 0; k < 3; k++)
        {
            EffectEmitters.Flash(scene, root, "Halo " + (k + 1), new Vector3(0f, 2f + 2f * k, 0.2f), seeds.Slot(10 + k),
                0.3f, 1.3f, new Color(0.5f, 0.75f, 1f, 0.35f), new Color(0.3f, 0.5f, 1f, 0f));
        }

        var sparks = EffectEmitters.Spray(scene, root, "Sparks", new Vector3(0f, 0.1f, 0f), seeds.Slot(1), 75f, 45,
            new FloatRange(4f, 10f), 12f, new ParticleLook(new FloatRange(0.35f, 0.8f), new FloatRange(0.07f, 0.14f), 0.4f,
                new Color(1f, 0.97f, 0.8f, 1f), new Color(0.35f, 0.6f, 1f, 0f), Additive: true));
        sparks.Drag = 0.6f;

        // A glow that keeps crackling for a while, not a burst.
        var crackle = EffectEmitters.Puff(scene, root, "Crackle", new Vector3(0f, 0.3f, 0f), seeds.Slot(2), 0.55f, 0,
            new FloatRange(0.3f, 1.2f), 0f, new ParticleLook(new FloatRange(0.1f, 0.25f), new FloatRange(0.25f, 0.5f), 1f,
                new Color(0.55f, 0.85f, 1f, 0.9f), new Color(0.3f, 0.5f, 1f, 0f), Additive: true));
        // Rate times duration gives about 20 particles (45 × 0.45), or about 7 once reduced motion
        // scales the rate by 0.35.
        crackle.Duration = 0.45f;
        crackle.EmissionRate = 45f;

        var ground = EffectParts.Ground(scene, root);
        EffectParts.Glowing(scene, ground, "Scorch", _scorch, ScorchColour, Vector3.Zero, Quaternion.Identity);
        // Raised by 0.01 so the ring does not lie in the same plane as the scorch mark.
        EffectParts.Glowing(scene, ground, "Ring", _ring, RingColour, new Vector3(0f, 0.01f, 0f), Quaternion.Identity);

        root.AddComponent<AnimationController>().AddState(State, _clip);
        return root;
    }

    // The bolts' shapes are the copy's own: a reused copy takes the next copy's.
    private protected override void Renewed(SceneObject root, int instance)
    {
        // Same seed and same drawing order as in Build, bolt A before bolt B, so a reused copy
        // gets the shapes a newly built one with this number would have.
        var random = new Random(EffectParts.Seed(instance, 99));
        for (int i = 0; i < 2; i++)
        {
            var renderer = root.Transform.Find(BoltName(i))?.Object.GetComponent<MeshRenderer>();
            if (renderer != null) renderer.Mesh = Bolt(random);
        }
    }

    private static string BoltName(int i) => i == 0 ? "Bolt A" : "Bolt B";

    private static Mesh Bolt(Random random)
    {
        // The top shifts sideways by -0.8 to 0.8 (a draw of 0.25 gives -0.4), while the foot stays
        // at the root's origin.
        var top = new Vector3((random.NextSingle() * 2f - 1f) * 0.8f, BoltHeight, 0.4f);
        return EffectMeshes.Bolt("Bolt", random, top, Vector3.Zero, BoltCore, BoltGlow);
    }
}
