using System.Numerics;
using Clank.Engine.Core;
using Clank.Engine.UI;
using Clank.Game.UI;

namespace Clank.Game.Content.Screens;

/// <summary>"Lose": the failed stage on a card, with retry first, then stages or menu.</summary>
public sealed class LoseTemplate : ScreenTemplate
{
    public const float CardWidth = 900f;
    public const float CardHeight = 1040f;

    public override string Name => "Lose";

    protected override void BuildScreen(Scene scene, SceneObject root)
    {
        var screen = root.AddComponent<LoseUI>();
        ScreenStyle.Backdrop(root);

        var card = ResultParts.Card(root, 0f, new Vector2(CardWidth, CardHeight));
        WatchParts.Add(root, card);
        ResultParts.Badge(card, IconKind.Heart, ScreenStyle.HeartRed, ScreenStyle.HeartEmpty);
        ResultParts.Title(card, "Stage Failed", CardWidth);
        screen.stageText = ResultParts.Subtitle(card, "Stage", "Stage 1", CardWidth);

        var broken = ScreenStyle.Icon(card, "Heart", IconKind.Heart, ScreenStyle.Top, new Vector2(0f, -460f), 220f,
            ScreenStyle.HeartEmpty.WithAlpha(0.35f));
        broken.SetShadow(ScreenStyle.Shadow.WithAlpha(0.15f), new Vector2(0f, -6f), 8f);
        ScreenStyle.Text(card, "Hint", "So close! Give it another go.", ScreenStyle.SmallSize, ScreenStyle.TextMuted,
            ScreenStyle.Top, new Vector2(0f, -610f), new Vector2(CardWidth - 160f, 70f));

        screen.retry = ResultParts.StageResultButtons(screen, card, "Retry", IconKind.Retry, "Retry", -745f, -925f);

        ResultParts.Arrival(root, "Show", ResultParts.OpenClip(0.6f).Pop("Panel/Heart", 0.25f, 0.3f));
        ResultParts.SaveNotice(root, ResultParts.SaveNoticeY);
        ResultParts.BuildHidden(root);
    }
}
