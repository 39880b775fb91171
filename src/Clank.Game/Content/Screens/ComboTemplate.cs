/*
 * Builds the combo label once and hands it to a ComboUI component together with paired colour
 * arrays and an animation controller. The label starts switched off, and its pop is a state
 * entered through a trigger, so the timing of each hit is left to the code that fires it. The clip
 * finds the label by its object name, "Banner".
 */
using System.Numerics;
using Clank.Engine.Animation;
using Clank.Engine.Core;
using Clank.Engine.Rendering;
using Clank.Game.UI;

namespace Clank.Game.Content.Screens;

/// <summary>"Combo": the banner over the track, popping in a new colour with every hit of a combo.</summary>
public sealed class ComboTemplate : ScreenTemplate
{
    public override string Name => "Combo";

    // Face and outline pairs, bright on dark, so each step of a combo reads against any sky.
    private static readonly (string face, string outline)[] Colours =
    {
        ("#FFE14D", "#9A4A00"),
        ("#FF9A3C", "#7A1F00"),
        ("#FF5E7E", "#5E0A2A"),
        ("#C77DFF", "#34105E"),
        ("#4DD6FF", "#0A3A6E"),
        ("#7CF25A", "#145A0A"),
    };

    protected override void BuildScreen(Scene scene, SceneObject root)
    {
        var banner = root.AddComponent<ComboUI>();
        banner.ComboColors = new Color[Colours.Length];
        banner.ComboOutline = new Color[Colours.Length];
        // One index serves both arrays: entry 2 gives face #FF5E7E with outline #5E0A2A, so
        // colours are added or removed as whole pairs.
        for (int i = 0; i < Colours.Length; i++)
        {
            banner.ComboColors[i] = Color.Hex(Colours[i].face);
            banner.ComboOutline[i] = Color.Hex(Colours[i].outline);
        }

        banner.Combo = ScreenStyle.Text(root, "Banner", "2" + ComboUI.ComboSuffix, 120f, banner.ComboColors[0],
            ScreenStyle.Center, new Vector2(0f, 330f), new Vector2(ScreenStyle.SafeWidth, 180f));
        banner.Combo.SetOutline(banner.ComboOutline[0], 10f);
        banner.Combo.Object.SetActive(false);

        var anim = root.AddComponent<AnimationController>();
        anim.AddState("Idle", new AnimationClip(0f));
        anim.AddState(ComboUI.GetTrigger, new AnimationClip(0.35f)
            .UniformScale("Banner", Ease.OutBack, (0f, 0.55f), (0.18f, 1.12f), (0.35f, 1f))
            .Euler("Banner", Ease.OutQuad, (0f, new Vector3(0f, 0f, -7f)), (0.18f, new Vector3(0f, 0f, 3f)), (0.35f, Vector3.Zero)));
        // Leaving from any state means a hit need not wait for Idle, and one constant names both
        // state and trigger.
        anim.AddTransition(AnimationController.AnyState, ComboUI.GetTrigger, ComboUI.GetTrigger);
        banner.ComboAnim = anim;
    }
}
