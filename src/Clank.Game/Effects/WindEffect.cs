using System.Numerics;
using Clank.Engine;
using Clank.Engine.Animation;
using Clank.Engine.Core;
using Clank.Engine.Rendering;

namespace Clank.Game.Effects;

/// <summary>
/// The slash hammers' impact, "Wind": three pale crescents sweep across the hit point and fade within half a second,
/// while two gusts of bright motes fly off sideways and a faint puff of air spreads.
/// </summary>
public sealed class WindEffect : EffectTemplate
{
    public const string Name = "Wind";
    public const string State = "Slash";

    private static readonly Color StreakColour = new(0.92f, 0.98f, 1f, 0.95f);
    private static readonly Color MoteColour = new(0.85f, 0.95f, 1f, 0.95f);

    // Each streak: its arc's radius and width, its slant about the view axis, a sideways shift and a delay.
    private static readonly (float radius, float width, float slant, float shift, float delay)[] StreakLayout =
    {
        (1.35f, 0.34f, -28f, 0f, 0f),
        (1.05f, 0.26f, -18f, 0.3f, 0.04f),
        (0.8f, 0.2f, -40f, -0.3f, 0.08f),
    };

    /// <summary>How far each streak turns while it shows: its middle sweeps across the hit point.</summary>
    private const float SweepDegrees = 50f;

    private readonly Mesh[] _streaks = new Mesh[StreakLayout.Length];

    private readonly AnimationClip _clip;
    public WindEffect()
    {
        _clip = new AnimationClip(0.5f);
        for (int i = 0; i < StreakLayout.Length; i++)
        {
            var (radius, width, slant, _, delay) = StreakLayout[i];
            _streaks[i] = EffectMeshes.Crescent("Wind streak " + (i + 1), radius, width, 200f, 340f, StreakColour);
            string path = StreakName(i);
            float from = slant + SweepDegrees / 2f, to = slant - SweepDegrees / 2f;
            _clip.Euler(path, Ease.OutCubic,
                (0f, new Vector3(EffectParts.FacingTilt, 0f, from)),
                (delay, new Vector3(EffectParts.FacingTilt, 0f, from)),
                (delay + 0.3f, new Vector3(EffectParts.FacingTilt, 0f, to)));
            _clip.UniformScale(path, Ease.OutCubic, (0f, 0.6f), (delay, 0.6f), (delay + 0.3f, 1.15f));
            _clip.Float(path, MaterialFade.AlphaProperty,
                (0f, 0f), (delay, 0f), (delay + 0.05f, 1f), (delay + 0.16f, 1f), (delay + 0.38f, 0f));
        }
    }

    private static string StreakName(int i) => "Streak " + (i + 1);

    private protected override SceneObject Build(Scene scene, EffectSeeds seeds)
    {
        var root = EffectParts.AnchoredRoot(scene, Name);

        for (int i = 0; i < StreakLayout.Length; i++)
        {
            var (radius, _, slant, shift, _) = StreakLayout[i];
            // The arc hangs below its centre; put the centre so the arc's middle crosses the hit point mid-sweep,
            // a little towards the camera so the nut does not hide it.
            var middle = Vector3.Transform(new Vector3(0f, -radius, 0f), MathUtil.Euler(EffectParts.FacingTilt, 0f, slant));
            var centre = new Vector3(shift, 0.35f, -0.7f) - middle;
            EffectParts.Glowing(scene, root, StreakName(i), _streaks[i], Color.White.WithAlpha(0f), centre,
                MathUtil.Euler(EffectParts.FacingTilt, 0f, slant + SweepDegrees / 2f));
        }

        var gustLook = new ParticleLook(new FloatRange(0.25f, 0.5f), new FloatRange(0.1f, 0.22f), 0.3f, MoteColour,
            new Color(0.6f, 0.85f, 1f, 0f), Additive: true);
        for (int side = 0; side < 2; side++)
        {
            float x = side == 0 ? -1f : 1f; // the view's right is world −x: the camera looks along +z
            EffectEmitters.Blast(scene, root, side == 0 ? "Gust Right" : "Gust Left", new Vector3(0f, 0.5f, -0.3f),
                seeds.Slot(side), new Vector3(x, 0.35f, -0.15f), 28f, 0f, 16, new FloatRange(5f, 9f), 4.5f, gustLook);
        }

        EffectEmitters.Puff(scene, root, "Air", new Vector3(0f, 0.3f, 0f), seeds.Slot(2), 0.3f, 10,
            new FloatRange(1f, 2.2f), 3f, new ParticleLook(new FloatRange(0.4f, 0.7f), new FloatRange(0.35f, 0.55f), 2.2f,
                new Color(1f, 1f, 1f, 0.35f), new Color(0.9f, 0.95f, 1f, 0f)));

        root.AddComponent<AnimationController>().AddState(State, _clip);
        return root;
    }
}
