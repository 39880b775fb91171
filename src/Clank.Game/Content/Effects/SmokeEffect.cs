/*
 * Builds a new object tree on each call to Build: a root with the flash, puff and chips, and a
 * child with the dust roll and the ring. The emitters take their motion from their own settings,
 * while the ring is driven by a clip played from the root. The ring's mesh and that clip are made
 * once per template and shared by its instances.
 */
using System.Numerics;
using Clank.Engine.Animation;
using Clank.Engine.Core;
using Clank.Engine.Rendering;

namespace Clank.Game.Content.Effects;

/// <summary>
/// The bash hammers' impact, "Smoke": a white flash, a billowing puff of dust that rises and thins, dust rolling out
/// along the road, chips of grit thrown up and falling back, and a shock ring racing out over the road.
/// </summary>
public sealed class SmokeEffect : Template
{
    public const string Name = "Smoke";
    public const string State = "Bash";
    public const string RingName = "Shock Ring";
    /// <summary>
    /// The clip finds the ring by this path from the root, so it must match the name of the child
    /// made in Build and the ring's place under it.
    /// </summary>
    private const string RingPath = "Ground/" + RingName;

    private static readonly Color DustLight = Color.Hex("#E3D7C3").WithAlpha(0.85f);
    private static readonly Color DustFaded = Color.Hex("#A79D90").WithAlpha(0f);
    private static readonly Color RingColour = Color.Hex("#FFF1D2").WithAlpha(0.8f);

    private readonly Mesh _ring = EffectMeshes.GroundRing("Shock ring", 1f, 0.28f);
    /// <summary>
    /// The ring grows from 0.35 to 2.6 in 0.4 s. Its alpha holds at the ring colour's own 0.8 until
    /// 0.12 s, then falls to 0 just as the growth ends.
    /// </summary>
    private readonly AnimationClip _clip = new AnimationClip(0.45f)
        .UniformScale(RingPath, Ease.OutCubic, (0f, 0.35f), (0.4f, 2.6f))
        .Float(RingPath, MaterialFade.AlphaProperty, (0f, RingColour.A), (0.12f, RingColour.A), (0.4f, 0f));

    private int _instances;

    public override SceneObject Build(Scene scene)
    {
        // Counted up before use, so the first instance seeds its emitters from (1, 0) to (1, 3)
        // and the next from (2, 0).
        int instance = ++_instances;
        var root = scene.CreateObject(Name);
        root.AddComponent<WorldAnchor>();

        var flash = EffectParts.Emitter(scene, root, "Flash", Vector3.Zero, EffectParts.Seed(instance, 0));
        // A single particle with no speed: it stays put and swells from 2.2 to about 3.1 in 0.12
        // s.
        flash.BurstCount = 1;
        flash.StartSpeed = new FloatRange(0f);
        flash.StartLifetime = new FloatRange(0.12f);
        flash.StartSize = new FloatRange(2.2f);
        flash.EndSizeMultiplier = 1.4f;
        flash.StartColor = new Color(1f, 0.97f, 0.85f, 0.9f);
        flash.EndColor = new Color(1f, 0.9f, 0.7f, 0f);
        flash.Additive = true;

        var puff = EffectParts.Emitter(scene, root, "Puff", new Vector3(0f, 0.1f, 0f), EffectParts.Seed(instance, 1));
        puff.Shape = ParticleShape.Sphere;
        puff.ShapeRadius = 0.35f;
        puff.BurstCount = 22;
        puff.StartSpeed = new FloatRange(1.2f, 2.6f);
        puff.Drag = 2.4f;
        // Upward gravity lifts the dust while drag slows its outward burst.
        puff.Gravity = new Vector3(0f, 0.9f, 0f);
        puff.StartLifetime = new FloatRange(0.8f, 1.3f);
        puff.StartSize = new FloatRange(0.6f, 1f);
        puff.EndSizeMultiplier = 2.4f;
        puff.StartColor = DustLight;
        puff.EndColor = DustFaded;

        var ground = scene.CreateObject("Ground", root);
        // Only this child snaps to the ground; the other emitters keep the root's height.
        ground.AddComponent<WorldAnchor>().SnapToGround = true;

        var roll = EffectParts.Emitter(scene, ground, "Dust Roll", new Vector3(0f, 0.15f, 0f), EffectParts.Seed(instance, 2));
        roll.Direction = Vector3.UnitY;
        roll.ConeAngle = 84f;
        roll.ShapeRadius = 0.4f;
        roll.BurstCount = 18;
        roll.StartSpeed = new FloatRange(3f, 4.8f);
        roll.Drag = 3.6f;
        roll.StartLifetime = new FloatRange(0.6f, 1.1f);
        roll.StartSize = new FloatRange(0.45f, 0.75f);
        roll.EndSizeMultiplier = 2.2f;
        roll.StartColor = DustLight with { A = 0.7f };
        roll.EndColor = DustFaded;

        var chips = EffectParts.Emitter(scene, root, "Chips", Vector3.Zero, EffectParts.Seed(instance, 3));
        chips.ConeAngle = 55f;
        chips.BurstCount = 14;
        chips.StartSpeed = new FloatRange(4f, 7.5f);
        // A chip thrown straight up at 7.5 peaks after about 0.54 s, so longer-lived chips are
        // seen falling.
        chips.Gravity = new Vector3(0f, -14f, 0f);
        chips.StartLifetime = new FloatRange(0.5f, 0.9f);
        chips.StartSize = new FloatRange(0.08f, 0.15f);
        chips.EndSizeMultiplier = 0.8f;
        chips.StartColor = Color.Hex("#5A524A");
        chips.EndColor = Color.Hex("#5A524A").WithAlpha(0.3f);

        EffectParts.Glowing(scene, ground, RingName, _ring, RingColour, Vector3.Zero, Quaternion.Identity);

        root.AddComponent<AnimationController>().AddState(State, _clip);
        return root;
    }
}
