/*
 * Builds the failure card with two sets of pieces, one for lost hearts and one for a bomb, and
 * files them in the two lists of a LossCause on the root. Both sets are built up front because the
 * cause is unknown at this point. The matching pieces share the same places on the card, so only
 * one set can be shown at a time. ResultParts supplies the card, buttons and arrival shared with
 * other result screens, while LoseUI receives the stage text and the retry button.
 */
using System.Numerics;
using Clank.Engine.Core;
using Clank.Game.UI;

namespace Clank.Game.Content.Screens;

/// <summary>"Lose": the failed stage on a card, with why it failed (the hearts or a bomb), retry first, then stages or menu.</summary>
public sealed class LoseTemplate : ScreenTemplate
{
    public const float CardWidth = 900f;
    public const float CardHeight = 1040f;

    public const string HeartsHint = "Out of hearts! Give it another go.";
    public const string BombHint = "You hit a bomb! Give it another go.";

    public override string Name => "Lose";

    protected override void BuildScreen(Scene scene, SceneObject root)
    {
        var screen = root.AddComponent<LoseUI>();
        ScreenStyle.Backdrop(root);

        var card = ResultParts.Card(root, 0f, new Vector2(CardWidth, CardHeight));
        WatchParts.Add(root, card);
        var cause = root.AddComponent<LossCause>();
        var badge = ResultParts.Badge(card, IconKind.Heart, ScreenStyle.HeartRed, ScreenStyle.HeartEmpty);
        // The badge brings its own heart as a child named "Icon", which must exist under that
        // name. The bomb is added at the badge's centre, over that heart.
        cause.Hearts.Add(badge.Object.Transform.Find("Icon")!.Object);
        cause.Bomb.Add(ScreenStyle.Icon(badge.Object, "BombIcon", IconKind.Bomb, ScreenStyle.Center, Vector2.Zero, 110f,
            ScreenStyle.TextLight).Object);
        ResultParts.Title(card, "Stage Failed", CardWidth);
        screen.StageText = ResultParts.Subtitle(card, "Stage", "Stage 1", CardWidth);

        // Heart and bomb have the same size and position, so the card's layout does not depend on
        // the cause.
        var broken = ScreenStyle.Icon(card, "Heart", IconKind.Heart, ScreenStyle.Top, new Vector2(0f, -460f), 220f,
            ScreenStyle.HeartEmpty.WithAlpha(0.35f));
        broken.SetShadow(ScreenStyle.Shadow.WithAlpha(0.15f), new Vector2(0f, -6f), 8f);
        var bomb = ScreenStyle.Icon(card, "Bomb", IconKind.Bomb, ScreenStyle.Top, new Vector2(0f, -460f), 220f,
            ScreenStyle.Ink.WithAlpha(0.8f));
        bomb.SetShadow(ScreenStyle.Shadow.WithAlpha(0.15f), new Vector2(0f, -6f), 8f);
        cause.Hearts.Add(broken.Object);
        cause.Bomb.Add(bomb.Object);
        cause.Hearts.Add(Hint(card, "Hint", HeartsHint));
        cause.Bomb.Add(Hint(card, "BombHint", BombHint));

        screen.RetryButton = ResultParts.StageResultButtons(screen, card, "Retry", IconKind.Retry, "Retry", -745f, -925f);

        // The clip pops both pictures with the same timing, so one arrival serves either cause.
        // Its paths rely on the names "Heart" and "Bomb" given above.
        ResultParts.Arrival(root, "Show", ResultParts.OpenClip(0.6f).Pop("Panel/Heart", 0.25f, 0.3f).Pop("Panel/Bomb", 0.25f, 0.3f));
        // The short canvas of a landscape window: the card, badge and all, between the banner and the top edge.
        root.AddComponent<ShortLayout>().Move("Panel", new Vector2(0f, ResultParts.ShortCardY));
        ResultParts.SaveNotice(root, ResultParts.SaveNoticeY);
        ResultParts.BuildHidden(root);
    }

    /// <summary>
    /// Both hints sit 150 units below the pictures' centre, and the width leaves 80 units free on
    /// either side of the card.
    /// </summary>
    private static SceneObject Hint(SceneObject card, string name, string text) =>
        ScreenStyle.Text(card, name, text, ScreenStyle.SmallSize, ScreenStyle.TextMuted,
            ScreenStyle.Top, new Vector2(0f, -610f), new Vector2(CardWidth - 160f, 70f)).Object;
}
