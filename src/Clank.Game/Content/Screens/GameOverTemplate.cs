/*
 * Builds the result screen of a time run and hands its labels and buttons to a GameOverUI
 * component, which is added first so the later steps can fill it. Score, comment, coins and the
 * two main buttons are children of the card, while the advertisement offer hangs from the root and
 * is placed from the card's measurements. The short layout and the clips address these objects by
 * name or path, so renaming one means changing those strings too.
 */
using System.Numerics;
using Clank.Engine.Animation;
using Clank.Engine.Core;
using Clank.Engine.UI;
using Clank.Game.UI;

namespace Clank.Game.Content.Screens;

/// <summary>
/// "GameOver": the time run's score, the best, the coins it paid; retry and menu on the card, and under it the
/// offer of thirty more seconds for an advertisement.
/// </summary>
public sealed class GameOverTemplate : ScreenTemplate
{
    public const float CardWidth = 900f;
    public const float CardHeight = 1080f;
    /// <summary>
    /// Centred at 120 and 1080 tall, the card spans 660 down to -420 about the canvas centre.
    /// </summary>
    private const float CardY = 120f;
    /// <summary>
    /// With the centre unchanged, 960 takes 60 off each end, so the card's bottom is at -360. The
    /// offer then sits at 120 - 480 - 105 = -465 and, 170 tall, has its top at -380, 20 under the
    /// card.
    /// </summary>
    private const float ShortCardHeight = 960f;
    private const float ShortCardY = 120f;

    public override string Name => "GameOver";

    protected override void BuildScreen(Scene scene, SceneObject root)
    {
        var screen = root.AddComponent<GameOverUI>();
        ScreenStyle.Backdrop(root);

        var card = ResultParts.Card(root, CardY, new Vector2(CardWidth, CardHeight));
        WatchParts.Add(root, card);
        ResultParts.Badge(card, IconKind.Coin, ScreenStyle.Gold, ScreenStyle.GoldDark);
        ResultParts.Title(card, "Time's Up!", CardWidth);

        // The short layout works out this label's place again with the same 150, so a new size
        // here has to be repeated there.
        screen.ScoreText = ResultParts.Value(card, "Score", "Score", -290f, 150f);
        screen.Comment = ScreenStyle.Text(card, "Comment", GameOverUI.BestPrefix + "0", ScreenStyle.BodySize,
            ScreenStyle.TextMuted, ScreenStyle.Top, new Vector2(0f, -545f), new Vector2(700f, 80f));
        screen.BestColor = ScreenStyle.TextMuted;
        screen.NewBestColor = ScreenStyle.GoldDark;

        var coins = ScreenStyle.Shape(card, "Coins", ScreenStyle.Top, new Vector2(0f, -680f), new Vector2(520f, 130f),
            ScreenStyle.PanelEdge.WithAlpha(0.12f), 65f).Object;
        ScreenStyle.Icon(coins, "Icon", IconKind.Coin, ScreenStyle.Center, new Vector2(-150f, 0f), 96f, ScreenStyle.Gold);
        ScreenStyle.Text(coins, "Plus", "+", ScreenStyle.HudValueSize, ScreenStyle.GoldDark, ScreenStyle.Center,
            new Vector2(-70f, 4f), new Vector2(60f, 110f)).SetOutline(ScreenStyle.Outline, 0f);
        // Left-aligned in a box running from -40 to 220, so the number starts where the plus
        // sign's box ends and grows to the right.
        screen.CoinText = ScreenStyle.Text(coins, "Value", "0", ScreenStyle.HudValueSize, ScreenStyle.TextDark,
            ScreenStyle.Center, new Vector2(90f, 4f), new Vector2(260f, 110f), TextAlignment.Left | TextAlignment.Middle);

        screen.RetryButton = ScreenStyle.IconTextButton(card, "Retry", IconKind.Retry, "Retry", ScreenStyle.Top,
            new Vector2(-195f, -930f), new Vector2(370f, 160f), ButtonTone.Primary);
        screen.RetryButton.IsDefaultFocus = true;
        screen.MainMenuButton = ScreenStyle.IconTextButton(card, "MainMenu", IconKind.Home, "Menu", ScreenStyle.Top,
            new Vector2(195f, -930f), new Vector2(370f, 160f), ButtonTone.Neutral);

        // 120 - 540 - 150 = -570, which leaves 65 between the card's bottom and the top of the
        // 170-tall offer.
        float under = CardY - CardHeight * 0.5f - 150f;
        screen.AdsButton = ScreenStyle.IconTextButton(root, "Ads", IconKind.Video, "+30 Seconds", ScreenStyle.Center,
            new Vector2(0f, under), new Vector2(700f, 170f), ButtonTone.Warning);

        // The short canvas of a landscape window: a shorter card, packed closer, with the offer right under it and over the banner.
        root.AddComponent<ShortLayout>()
            .Move("Panel", new Vector2(0f, ShortCardY), new Vector2(CardWidth, ShortCardHeight))
            .Move("Panel/ScoreCaption", new Vector2(0f, -270f))
            .Move("Panel/Score", new Vector2(0f, -270f - 40f - 150f * 0.55f))
            .Move("Panel/Comment", new Vector2(0f, -515f))
            .Move("Panel/Coins", new Vector2(0f, -640f))
            .Move("Panel/Retry", new Vector2(-195f, -830f))
            .Move("Panel/MainMenu", new Vector2(195f, -830f))
            .Move("Ads", new Vector2(0f, ShortCardY - ShortCardHeight * 0.5f - 105f));

        var anim = ResultParts.Arrival(root, "Show", ResultParts.OpenClip(0.6f).Pop("Ads", 0.3f, 0.3f));
        // The offer keeps breathing so the eye finds it.
        anim.AddState("Idle", new AnimationClip(1.2f, loop: true)
            .UniformScale("Ads", Ease.InOutQuad, (0f, 1f), (0.6f, 1.05f), (1.2f, 1f)));
        // Both states drive the scale of "Ads", so the breathing follows the arrival. It starts
        // and ends its loop at 1, which avoids a jump on each repeat.
        anim.AddExitTransition("Show", "Idle");
        ResultParts.SaveNotice(root, ResultParts.SaveNoticeY);
        ResultParts.BuildHidden(root);
    }
}
