/*
 * Stacks the pictures of the bomb blast on one root and drives them all from a single clip.
 * BuildScreen first adds the two components whose methods the clip calls, then creates the flash,
 * star, fireball, ring and text, and last the controller with its one state. The clip reaches the
 * pictures by object name, and "Fireball/Core" by its path, so renaming or re-parenting one means
 * editing its tracks as well.
 */
using System.Numerics;
using Clank.Engine.Animation;
using Clank.Engine.Core;
using Clank.Engine.Rendering;
using Clank.Engine.UI;
using Clank.Game.UI;

namespace Clank.Game.Content.Screens;

/// <summary>
/// "Explode": a white flash, a fireball and a shock ring from the hammer's spot, and "BOOM!". Late in the blast the
/// animation calls <see cref="ExplodeUI.PlayLose"/>, and at its end hides the overlay through <see cref="DisableOnScript"/>.
/// </summary>
public sealed class ExplodeTemplate : ScreenTemplate
{
    public override string Name => "Explode";

    /// <summary>
    /// Seconds the clip lasts, and the time of its closing event. It has to stay above 0.95, where
    /// the lose event is fixed, or the overlay would be hidden before that event is due.
    /// </summary>
    private const float Length = 1.1f;

    /// <summary>
    /// Shared anchor as a fraction of the screen: halfway across and 30 percent up from the bottom.
    /// Everything but the flash and the core hangs from it, so moving the blast takes one edit.
    /// </summary>
    private static readonly Vector2 Blast = new(0.5f, 0.3f);
    private static readonly Color FlashColor = Color.Hex("#FFF6D8");
    private static readonly Color Fire = Color.Hex("#FF8A1F");
    private static readonly Color Shock = Color.Hex("#FFD54A");

    protected override void BuildScreen(Scene scene, SceneObject root)
    {
        root.AddComponent<ExplodeUI>();
        root.AddComponent<DisableOnScript>();

        // The flash takes taps too: no swing lands while the bomb goes off.
        var flash = UiBuilder.AddImage(UiBuilder.CreateStretched(root, "Flash").Object, FlashColor);
        flash.RaycastTarget = true;
        var burst = ScreenStyle.Icon(root, "Burst", IconKind.Star, Blast, Vector2.Zero, 760f, Shock);
        burst.SetShadow(Fire.WithAlpha(0.7f), Vector2.Zero, 60f);
        var fireball = ScreenStyle.Shape(root, "Fireball", Blast, Vector2.Zero, new Vector2(520f, 520f), Fire, 0f, ImageShape.Circle);
        fireball.GradientBottom = Color.Hex("#E23A1A");
        fireball.SetShadow(Fire.WithAlpha(0.6f), Vector2.Zero, 90f);
        // Being a child of the fireball, the core grows with its scale track and needs none
        // itself; it does have its own colour track, which fades it out by 0.5 s, just ahead of
        // the fireball at 0.55 s.
        ScreenStyle.Shape(fireball.Object, "Core", ScreenStyle.Center, new Vector2(0f, 30f), new Vector2(280f, 280f),
            Color.Hex("#FFF3B0"), 0f, ImageShape.Circle).SetShadow(Color.Hex("#FFE08A").WithAlpha(0.8f), Vector2.Zero, 60f);
        var ring = ScreenStyle.Shape(root, "Ring", Blast, Vector2.Zero, new Vector2(520f, 520f), Shock, 0f, ImageShape.Ring);
        ring.RingThickness = 40f;
        var boom = ScreenStyle.Text(root, "Boom", "BOOM!", 180f, Shock, Blast, new Vector2(0f, 420f), new Vector2(900f, 240f));
        boom.SetOutline(Color.Hex("#7A1F00"), 14f);

        var anim = root.AddComponent<AnimationController>();
        // Fixed key times run up to 0.8 s and each track is then carried on to Length. The ring,
        // for example, grows from 52 to 1872 units across (520 times 0.1, then 3.6) by 0.7 s and
        // stays there, already transparent, while the text holds at zero scale for the first 0.1
        // s.
        anim.AddState("Blast", new AnimationClip(Length)
            .Color("Flash", "color", Ease.OutQuad, (0f, FlashColor.WithAlpha(0.95f)), (0.5f, FlashColor.WithAlpha(0f)), (Length, FlashColor.WithAlpha(0f)))
            .UniformScale("Burst", Ease.OutBack, (0f, 0.2f), (0.3f, 1.1f), (Length, 1.25f))
            .Euler("Burst", (0f, Vector3.Zero), (Length, new Vector3(0f, 0f, -40f)))
            .Color("Burst", "color", (0f, Shock), (0.35f, Shock), (0.65f, Shock.WithAlpha(0f)), (Length, Shock.WithAlpha(0f)))
            .UniformScale("Fireball", Ease.OutCubic, (0f, 0.2f), (0.45f, 1.6f), (Length, 1.8f))
            .Color("Fireball/Core", "color", (0f, Color.Hex("#FFF3B0")), (0.2f, Color.Hex("#FFF3B0")), (0.5f, Color.Hex("#FFF3B0").WithAlpha(0f)), (Length, Color.Hex("#FFF3B0").WithAlpha(0f)))
            .Color("Fireball", "color", (0f, Fire), (0.25f, Fire), (0.55f, Fire.WithAlpha(0f)), (Length, Fire.WithAlpha(0f)))
            .UniformScale("Ring", Ease.OutCubic, (0f, 0.1f), (0.7f, 3.6f), (Length, 3.6f))
            .Color("Ring", "color", (0f, Shock), (0.7f, Shock.WithAlpha(0f)), (Length, Shock.WithAlpha(0f)))
            .UniformScale("Boom", Ease.OutBack, (0f, 0f), (0.1f, 0f), (0.35f, 1.15f), (0.5f, 1f), (Length, 1.05f))
            .Color("Boom", "color", (0f, Shock), (0.8f, Shock), (Length, Shock.WithAlpha(0f)))
            .Color("Boom", "outline", (0f, Color.Hex("#7A1F00")), (0.8f, Color.Hex("#7A1F00")), (Length, Color.Hex("#7A1F00").WithAlpha(0f)))
            .Event(0.95f, nameof(ExplodeUI.PlayLose))
            .Event(Length, nameof(DisableOnScript.SetDisable)));
    }
}
