using System.Numerics;
using Clank.Engine.Animation;
using Clank.Engine.Core;
using Clank.Engine.Rendering;

namespace Clank.Game.Effects;

/// <summary>
/// The win celebration: two confetti cannons fire from the lower corners, confetti in six colours keeps raining
/// from above, and three fireworks burst in turn, each with its bang (<see cref="WinConfetti"/>), over a
/// three-second loop.
/// </summary>
/// <remarks>
/// Made to hang in front of the camera: instantiate it as a child of the main camera's object. Its root sits
/// <see cref="Distance"/> units ahead, and the show fills a portrait view at that distance (about 2.9 × 5.2 units), close enough to stay clear of the road at the bottom of the view.
/// Every showing (each enable) fires the cannons again and starts the loop from its beginning.
/// </remarks>
public sealed class WinConfettiEffect : Template
{
    public const string Name = "WinConfetti";
    public const string State = "Celebrate";
    public const float Distance = 4.5f;
    public const float LoopSeconds = 3f;

    /// <summary>When each firework bursts in the loop; each stays lit for <see cref="FireworkSeconds"/>.</summary>
    public static readonly float[] FireworkTimes = { 0.15f, 0.85f, 1.55f };
    public const float FireworkSeconds = 1.4f;

    private static readonly Color[] Confetti =
    {
        Color.Hex("#FF4D5E"), Color.Hex("#FFD23F"), Color.Hex("#3DDC84"),
        Color.Hex("#3FA9FF"), Color.Hex("#B36BFF"), Color.Hex("#FF9F43"),
    };

    // The camera's +x is the view's left.
    private static readonly (Vector3 position, Color colour)[] Fireworks =
    {
        (new Vector3(0.75f, 1.2f, 0f), Color.Hex("#FFD76A")),
        (new Vector3(-0.8f, 1.6f, 0.25f), Color.Hex("#FF7BC8")),
        (new Vector3(0.1f, 0.6f, -0.25f), Color.Hex("#7FE3FF")),
    };

    private readonly AnimationClip _clip;
    private int _instances;

    public WinConfettiEffect()
    {
        _clip = new AnimationClip(LoopSeconds, loop: true);
        for (int i = 0; i < FireworkTimes.Length; i++)
        {
            float t = FireworkTimes[i];
            _clip.Active(FireworkName(i), (0f, false), (t, true), (t + FireworkSeconds, false));
            _clip.Event(t, nameof(WinConfetti.PlayFireworks));
        }
    }

    private static string FireworkName(int i) => "Firework " + (i + 1);

    /// <summary>A piece of confetti in <paramref name="colour"/>, fading to <paramref name="endAlpha"/> by its end.</summary>
    private static ParticleLook ConfettiPiece(FloatRange lifetime, Color colour, float endAlpha) =>
        new(lifetime, new FloatRange(0.08f, 0.13f), 0.9f, colour, colour.WithAlpha(endAlpha));

    public override SceneObject Build(Scene scene)
    {
        int instance = ++_instances;
        int slot = 0;
        var root = scene.CreateObject(Name);
        root.Transform.LocalPosition = new Vector3(0f, 0f, Distance);
        root.AddComponent<WinConfetti>();

        var rain = scene.CreateObject("Rain", root);
        rain.Transform.LocalPosition = new Vector3(0f, 2.9f, 0.25f);
        for (int c = 0; c < Confetti.Length; c++)
        {
            var p = EffectParts.Emitter(scene, rain, "Confetti " + (c + 1), Vector3.Zero, EffectParts.Seed(instance, slot++));
            p.Capacity = 80;
            p.Loop = true;
            p.Duration = 1f;
            p.EmissionRate = 10f;
            p.BurstCount = 6;
            p.Direction = -Vector3.UnitY;
            p.ConeAngle = 20f;
            p.ShapeRadius = 1.6f;
            p.StartSpeed = new FloatRange(0.4f, 0.9f);
            p.Gravity = new Vector3(0f, -0.6f, 0f);
            p.Drag = 0.6f;
            ConfettiPiece(new FloatRange(5f, 6.5f), Confetti[c], 0.5f).ApplyTo(p);
        }

        for (int side = 0; side < 2; side++)
        {
            float x = side == 0 ? 1.2f : -1.2f;
            for (int k = 0; k < 2; k++)
            {
                var colour = Confetti[(side * 3 + k * 2) % Confetti.Length];
                var p = EffectEmitters.Spray(scene, root, $"Cannon {side + 1}.{k + 1}", new Vector3(x, -2.3f, 0f),
                    EffectParts.Seed(instance, slot++), 18f, 28, new FloatRange(3.5f, 5.2f), 3f,
                    ConfettiPiece(new FloatRange(2.2f, 3f), colour, 0.3f));
                p.Direction = new Vector3(-0.35f * MathF.Sign(x), 1f, 0f);
                p.Drag = 1f;
            }
        }

        for (int i = 0; i < Fireworks.Length; i++)
        {
            var (position, colour) = Fireworks[i];
            var firework = scene.CreateObject(FireworkName(i), root);
            firework.Transform.LocalPosition = position;
            firework.SetActive(false);

            // Blended rather than added: added light turns every colour white against the bright sky.
            var burst = EffectEmitters.Puff(scene, firework, "Burst", Vector3.Zero, EffectParts.Seed(instance, slot++), 0.05f, 70,
                new FloatRange(1.75f, 2.5f), 1.8f,
                new ParticleLook(new FloatRange(0.9f, 1.3f), new FloatRange(0.07f, 0.11f), 0.4f, colour, colour.WithAlpha(0f)));
            burst.Gravity = new Vector3(0f, -0.75f, 0f);

            EffectEmitters.Flash(scene, firework, "Flash", Vector3.Zero, EffectParts.Seed(instance, slot++), 0.18f, 1.3f,
                Color.White.WithAlpha(0.8f), colour.WithAlpha(0f));
        }

        root.AddComponent<AnimationController>().AddState(State, _clip);
        return root;
    }
}
