using System.Numerics;
using Clank.Engine.Animation;
using Clank.Engine.Core;
using Clank.Engine.UI;
using Clank.Game.UI;

namespace Clank.Game.Content.Screens;

/// <summary>
/// "Pause": a card over the frozen game with resume, main menu and the options. It opens and, on "Unpause", closes on real
/// time, since the game's own time stands still while it shows.
/// </summary>
public sealed class PauseTemplate : ScreenTemplate
{
    public override string Name => "Pause";

    protected override void BuildScreen(Scene scene, SceneObject root)
    {
        var dialog = root.AddComponent<PauseUI>();
        ScreenStyle.Backdrop(root);

        var panel = ScreenStyle.Panel(root, "Panel", ScreenStyle.Center, new Vector2(0f, 40f), new Vector2(820f, 1000f)).Object;
        var badge = ScreenStyle.Shape(panel, "Badge", ScreenStyle.Top, new Vector2(0f, 0f), new Vector2(190f, 190f),
            ScreenStyle.Gold, 0f, ImageShape.Circle);
        badge.GradientBottom = ScreenStyle.GoldDark;
        badge.SetOutline(ScreenStyle.PanelEdge, 8f);
        ScreenStyle.Icon(badge.Object, "Icon", IconKind.Pause, ScreenStyle.Center, Vector2.Zero, 100f, ScreenStyle.TextLight);

        ScreenStyle.Text(panel, "Title", "Paused", ScreenStyle.HeadingSize, ScreenStyle.TextDark,
            ScreenStyle.Top, new Vector2(0f, -190f), new Vector2(700f, 120f));
        ScreenStyle.Text(panel, "Hint", "Take a breath. The nuts will wait.", ScreenStyle.SmallSize, ScreenStyle.TextMuted,
            ScreenStyle.Top, new Vector2(0f, -285f), new Vector2(700f, 70f));

        dialog.ResumeButton = ScreenStyle.IconTextButton(panel, "Resume", IconKind.Play, "Resume", ScreenStyle.Center,
            new Vector2(0f, 30f), new Vector2(620f, 170f), ButtonTone.Primary);
        dialog.ResumeButton.IsDefaultFocus = true;
        dialog.ResumeButton.AnswersFirstEnter = true;
        dialog.MainMenuButton = ScreenStyle.IconTextButton(panel, "MainMenu", IconKind.Home, "Main Menu", ScreenStyle.Center,
            new Vector2(0f, -165f), new Vector2(620f, 170f), ButtonTone.Secondary);
        dialog.Options = ScreenStyle.TextButton(panel, "Options", "Options", ScreenStyle.Center,
            new Vector2(0f, -350f), new Vector2(620f, 140f), ButtonTone.Neutral, ScreenStyle.BodySize);

        var anim = root.AddComponent<AnimationController>();
        anim.UseRealTime = true;
        anim.AddState("Open", ScreenStyle.DialogOpenClip(0.3f));
        // A little shorter than the resume sequence's wait, so the card is gone when play resumes.
        anim.AddState(PauseUI.UnpauseTrigger, ScreenStyle.DialogCloseClip(0.55f));
        anim.AddTransition(AnimationController.AnyState, PauseUI.UnpauseTrigger, PauseUI.UnpauseTrigger);
    }
}
