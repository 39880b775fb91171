/*
 * Builds one impact effect per call from parts that run on their own: four particle emitters and
 * one animated ring. The ring's mesh and clip are made once per template and reused by each build.
 * Build hangs the flash, puff and chips on the anchored root, and the dust roll and ring on a
 * ground object beneath it.
 */
using System.Numerics;
using Clank.Engine.Animation;
using Clank.Engine.Core;
using Clank.Engine.Rendering;

namespace Clank.Game.Effects;

/// <summary>
/// The bash hammers' impact, "Smoke": a white flash, a billowing puff of dust that rises and thins, dust rolling out
/// along the road, chips of grit thrown up and falling back, and a shock ring racing out over the road.
/// </summary>
public sealed class SmokeEffect : EffectTemplate
{
    public const string Name = "Smoke";
    public const string State = "Bash";
    public const string RingName = "Shock Ring";
    /// <summary>
    /// The clip finds the ring by this path, so the ring must keep this name and its place under
    /// the ground object.
    /// </summary>
    private const string RingPath = "Ground/" + RingName;

    private static readonly Color DustLight = Color.Hex("#E3D7C3").WithAlpha(0.85f);
    private static readonly Color DustFaded = Color.Hex("#A79D90").WithAlpha(0f);
    private static readonly Color RingColour = Color.Hex("#FFF1D2").WithAlpha(0.8f);
    private static readonly Color Chip = Color.Hex("#5A524A");

    private readonly Mesh _ring = EffectMeshes.GroundRing("Shock ring", 1f, 0.28f);
    /// <summary>
    /// Takes its alpha from RingColour, so the clip and the built ring share one value, 0.8.
    /// </summary>
    private readonly AnimationClip _clip = new AnimationClip(0.45f).ShockRing(RingPath, RingColour.A, 0.35f, 2.6f, 0.4f, 0.12f, 0.4f);

    private protected override SceneObject Build(Scene scene, EffectSeeds seeds)
    {
        var root = EffectParts.AnchoredRoot(scene, Name);

        EffectEmitters.Flash(scene, root, "Flash", Vector3.Zero, seeds.Slot(0), 0.12f, 2.2f,
            new Color(1f, 0.97f, 0.85f, 0.9f), new Color(1f, 0.9f, 0.7f, 0f), endSize: 1.4f);

        var puff = EffectEmitters.Puff(scene, root, "Puff", new Vector3(0f, 0.1f, 0f), seeds.Slot(1), 0.35f, 22,
            new FloatRange(1.2f, 2.6f), 2.4f, new ParticleLook(new FloatRange(0.8f, 1.3f), new FloatRange(0.6f, 1f), 2.4f, DustLight, DustFaded));
        // Positive Y pulls upwards, so the dust keeps rising as its launch speed is lost.
        puff.Gravity = new Vector3(0f, 0.9f, 0f);

        var ground = EffectParts.Ground(scene, root);
        EffectEmitters.Blast(scene, ground, "Dust Roll", new Vector3(0f, 0.15f, 0f), seeds.Slot(2), Vector3.UnitY,
            84f, 0.4f, 18, new FloatRange(3f, 4.8f), 3.6f,
            new ParticleLook(new FloatRange(0.6f, 1.1f), new FloatRange(0.45f, 0.75f), 2.2f, DustLight with { A = 0.7f }, DustFaded));

        // Chips end at alpha 0.3, not 0 like the dust, so they stay visible until they expire.
        EffectEmitters.Spray(scene, root, "Chips", Vector3.Zero, seeds.Slot(3), 55f, 14, new FloatRange(4f, 7.5f), 14f,
            new ParticleLook(new FloatRange(0.5f, 0.9f), new FloatRange(0.08f, 0.15f), 0.8f, Chip, Chip.WithAlpha(0.3f)));

        EffectParts.Glowing(scene, ground, RingName, _ring, RingColour, Vector3.Zero, Quaternion.Identity);

        root.AddComponent<AnimationController>().AddState(State, _clip);
        return root;
    }
}
