using System.Numerics;
using Clank.Engine.Animation;
using Clank.Engine.Core;
using Clank.Engine.Rendering;
using Clank.Engine.UI;
using Clank.Game.UI;

namespace Clank.Game.Content.Screens;

/// <summary>
/// "Tutorial": how to play in three lines, and a pulsing mark low on the screen where the taps go. Its close button
/// plays the "Close" animation, whose end calls <see cref="TutorialUI.SetDisable"/>.
/// </summary>
public sealed class TutorialTemplate : ScreenTemplate
{
    public override string Name => "Tutorial";

    /// <summary>
    /// Seconds the closing takes; it sets the clip, the mark's shrinking and the moment of the
    /// closing event together.
    /// </summary>
    private const float CloseTime = 0.35f;

    private static readonly (IconKind icon, Color tint, string text)[] Rules =
    {
        (IconKind.Hammer, ScreenStyle.GoldDark, "Tap the lower screen to swing the hammer."),
        (IconKind.Bomb, ScreenStyle.Ink, "Never hit a bomb!"),
        (IconKind.Heart, ScreenStyle.HeartRed, "Each nut that gets past costs a heart."),
    };

    protected override void BuildScreen(Scene scene, SceneObject root)
    {
        var tutorial = root.AddComponent<TutorialUI>();
        ScreenStyle.Backdrop(root);

        var panel = ScreenStyle.Panel(root, "Panel", ScreenStyle.Center, new Vector2(0f, 170f), new Vector2(920f, 980f)).Object;
        ScreenStyle.Text(panel, "Title", "How to play", ScreenStyle.HeadingSize, ScreenStyle.TextDark,
            ScreenStyle.Top, new Vector2(0f, -100f), new Vector2(800f, 120f));
        for (int i = 0; i < Rules.Length; i++)
        {
            var (icon, tint, text) = Rules[i];
            float y = -250f - i * 170f;
            var row = ScreenStyle.Group(panel, "Rule" + (i + 1), ScreenStyle.Top, new Vector2(0f, y), new Vector2(820f, 150f));
            var disc = ScreenStyle.Shape(row.Object, "Disc", ScreenStyle.Center, new Vector2(-330f, 0f), new Vector2(130f, 130f),
                Color.White, 0f, ImageShape.Circle);
            disc.SetOutline(ScreenStyle.PanelEdge.WithAlpha(0.35f), 4f);
            ScreenStyle.Icon(disc.Object, "Icon", icon, ScreenStyle.Center, Vector2.Zero, 90f, tint);
            ScreenStyle.Text(row.Object, "Text", text, 50f, ScreenStyle.TextDark, ScreenStyle.Center, new Vector2(80f, 0f),
                new Vector2(620f, 150f), TextAlignment.Left | TextAlignment.Middle).Wrap = true;
        }
        tutorial.CloseBtn = ScreenStyle.IconTextButton(panel, "Close", IconKind.Check, "Got it!", ScreenStyle.Bottom,
            new Vector2(0f, 130f), new Vector2(560f, 170f), ButtonTone.Primary);
        tutorial.CloseBtn.IsDefaultFocus = true;
        tutorial.CloseBtn.AnswersFirstEnter = true;

        BuildTapMark(root);

        // The short canvas of a landscape window: the card up to the top, the tap mark under it with its caption beside it.
        // The card then reaches over the HUD's strip, so the screens under the lesson fold away while it is up.
        root.AddComponent<HideScreensBehind>();
        root.AddComponent<ShortLayout>()
            .Move("Panel", new Vector2(0f, 220f))
            .Move("TapMark", new Vector2(0f, 300f))
            .Move("TapMark/Label", new Vector2(330f, 0f), new Vector2(320f, 80f));

        var anim = root.AddComponent<AnimationController>();
        anim.UseRealTime = true;
        anim.AddState("Show", ScreenStyle.DialogOpenClip(0.35f)
            .UniformScale("TapMark", Ease.OutBack, (0f, 0f), (0.2f, 0f), (0.45f, 1f)));
        anim.AddState(TutorialUI.CloseTrigger, ScreenStyle.DialogCloseClip(CloseTime)
            .UniformScale("TapMark", Ease.InQuad, (0f, 1f), (CloseTime * 0.7f, 0f))
            .Event(CloseTime, nameof(TutorialUI.SetDisable)));
        anim.AddTransition("Show", TutorialUI.CloseTrigger, TutorialUI.CloseTrigger);
    }

    /// <summary>Where the player taps: low in the middle, over the hammer, ringing outwards like a tap.</summary>
    private static void BuildTapMark(SceneObject root)
    {
        // High enough that its caption stays clear of the 150-unit banner along the bottom.
        var mark = ScreenStyle.Group(root, "TapMark", ScreenStyle.Bottom, new Vector2(0f, 410f), new Vector2(260f, 260f));
        var wave = ScreenStyle.Shape(mark.Object, "Wave", ScreenStyle.Center, Vector2.Zero, new Vector2(260f, 260f),
            ScreenStyle.Gold, 0f, ImageShape.Ring);
        wave.RingThickness = 14f;
        var dot = ScreenStyle.Shape(mark.Object, "Dot", ScreenStyle.Center, Vector2.Zero, new Vector2(110f, 110f),
            ScreenStyle.Gold, 0f, ImageShape.Circle);
        dot.SetOutline(ScreenStyle.Outline, 6f);
        ScreenStyle.Icon(dot.Object, "Hammer", IconKind.Hammer, ScreenStyle.Center, Vector2.Zero, 70f, ScreenStyle.TextDark);
        // Centred 175 below the mark's middle at 410, the caption spans 195 to 275 from the
        // bottom.
        ScreenStyle.Text(mark.Object, "Label", "TAP HERE", ScreenStyle.BodySize, ScreenStyle.TextLight,
            ScreenStyle.Center, new Vector2(0f, -175f), new Vector2(500f, 80f));

        // A separate controller whose paths start at the mark. It scales only the wave and the
        // dot, so it does not compete with the root's clips, which scale the mark itself.
        var pulse = mark.Object.AddComponent<AnimationController>();
        pulse.UseRealTime = true;
        // The wave is fully transparent from 0.9 to 1.1 seconds, which hides its jump from 1.25
        // back to 0.45 when the loop restarts. The dot ends at the 0.86 it began with, so it needs
        // no such pause.
        pulse.AddState("Pulse", new AnimationClip(1.1f, loop: true)
            .UniformScale("Wave", Ease.OutQuad, (0f, 0.45f), (0.9f, 1.25f), (1.1f, 1.25f))
            .Color("Wave", "color", (0f, ScreenStyle.Gold), (0.9f, ScreenStyle.Gold.WithAlpha(0f)), (1.1f, ScreenStyle.Gold.WithAlpha(0f)))
            .UniformScale("Dot", Ease.InOutQuad, (0f, 0.86f), (0.12f, 1f), (1.1f, 0.86f)));
    }
}
