using System.Numerics;
using Clank.Engine.Core;
using Clank.Engine.Rendering;
using Clank.Game.Effects;
using Clank.Game.UI;

namespace Clank.Game.Content.Screens;

/// <summary>
/// "Win": the cleared stage's stars and score on a card, then next, stages or menu. The card sits low and the
/// backdrop is light, so the celebration in front of the camera (confetti and fireworks) shows around it.
/// </summary>
public sealed class WinTemplate : ScreenTemplate
{
    public const float CardWidth = 900f;
    public const float CardHeight = 1130f;
    private const float CardY = -200f;
    private const float StarsY = -450f;

    private static readonly Color LightDim = ScreenStyle.Dim.WithAlpha(0.4f);

    public override string Name => "Win";

    protected override void BuildScreen(Scene scene, SceneObject root)
    {
        var screen = root.AddComponent<WinUI>();
        screen.ConfettiPath = EffectTemplates.WinConfettiPath;
        ScreenStyle.Backdrop(root, color: LightDim);

        var card = ResultParts.Card(root, CardY, new Vector2(CardWidth, CardHeight));
        WatchParts.Add(root, card);
        ResultParts.Badge(card, IconKind.Star, ScreenStyle.Gold, ScreenStyle.GoldDark);
        ResultParts.Title(card, "Cleared!", CardWidth);
        screen.StageText = ResultParts.Subtitle(card, "Stage", "Stage 1", CardWidth);

        screen.Stars = BuildStars(card);
        screen.CoinText = ResultParts.Value(card, "Score", "Score", -575f, 110f);

        screen.ContinueBtn = ResultParts.StageResultButtons(screen, card, "Continue", IconKind.Play, "Next Stage", -842f, -1010f);

        ResultParts.Arrival(root, "Show", ResultParts.OpenClip(1.1f, backdrop: LightDim)
            .Pop("Panel/Stars/Star1", 0.35f)
            .Pop("Panel/Stars/Star2", 0.55f)
            .Pop("Panel/Stars/Star3", 0.75f));
        // The short canvas of a landscape window: the card, badge and all, between the banner and the top edge.
        root.AddComponent<ShortLayout>().Move("Panel", new Vector2(0f, ResultParts.ShortCardY));
        ResultParts.SaveNotice(root, ResultParts.SaveNoticeY);
        ResultParts.BuildHidden(root);
    }

    /// <summary>Three dim slots with a gold star over each; the middle one sits higher and larger.</summary>
    private static SceneObject[] BuildStars(SceneObject card)
    {
        var row = ScreenStyle.Group(card, "Stars", ScreenStyle.Top, new Vector2(0f, StarsY), new Vector2(640f, 240f)).Object;
        var stars = new SceneObject[3];
        for (int i = 0; i < 3; i++)
        {
            bool middle = i == 1;
            float size = middle ? 200f : 160f;
            var at = new Vector2((i - 1) * 200f, middle ? 25f : -10f);
            ScreenStyle.Icon(row, "Slot" + (i + 1), IconKind.Star, ScreenStyle.Center, at, size, ScreenStyle.PanelEdge.WithAlpha(0.22f));
            var star = ScreenStyle.Icon(row, "Star" + (i + 1), IconKind.Star, ScreenStyle.Center, at, size, ScreenStyle.Gold);
            star.SetShadow(ScreenStyle.Shadow, new Vector2(0f, -8f), 10f);
            stars[i] = star.Object;
        }
        return stars;
    }
}
