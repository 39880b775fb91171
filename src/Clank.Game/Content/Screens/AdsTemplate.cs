using System.Numerics;
using Clank.Engine.Animation;
using Clank.Engine.Core;
using Clank.Engine.Rendering;
using Clank.Engine.UI;
using Clank.Game.UI;

namespace Clank.Game.Content.Screens;

/// <summary>
/// "Ads": the revive offer. A heart (or, after a struck bomb, the bomb) inside a countdown ring that drains in five
/// seconds of real time; watching revives the stage, "No thanks" (or the ring running out) fails it.
/// </summary>
public sealed class AdsTemplate : ScreenTemplate
{
    /// <summary>How long the offer stands before it declines itself.</summary>
    public const float CountdownSeconds = 5f;

    public const string CountdownState = "Countdown";

    private const float RingSize = 470f;
    private const float RingThickness = 34f;

    private static readonly Color BombGrey = Color.Hex("#9AA3B5");

    private static readonly Color OfferDim = ScreenStyle.Dim.WithAlpha(0.86f);

    public override string Name => "Ads";

    protected override void BuildScreen(Scene scene, SceneObject root)
    {
        var screen = root.AddComponent<AdUI>();
        // Darker than a dialog's: the offer has no card of its own, so the HUD under it must not compete.
        ScreenStyle.Backdrop(root, color: OfferDim);

        var offer = ScreenStyle.Group(root, "Panel", ScreenStyle.Center, new Vector2(0f, 80f), new Vector2(ScreenStyle.SafeWidth, 1300f)).Object;
        ScreenStyle.Text(offer, "Title", "Keep Going?", ScreenStyle.TitleSize, ScreenStyle.Gold,
            ScreenStyle.Top, new Vector2(0f, -80f), new Vector2(ScreenStyle.SafeWidth, 160f));
        var cause = root.AddComponent<LossCause>();
        cause.Hearts.Add(Hint(offer, "Hint", HeartsHint));
        cause.Bomb.Add(Hint(offer, "BombHint", BombHint));

        var dial = ScreenStyle.Group(offer, "Dial", ScreenStyle.Center, new Vector2(0f, 60f), new Vector2(RingSize, RingSize)).Object;
        var plate = ScreenStyle.Shape(dial, "Plate", ScreenStyle.Center, Vector2.Zero, new Vector2(RingSize - 70f, RingSize - 70f),
            ScreenStyle.Slate, 0f, ImageShape.Circle);
        plate.GradientBottom = ScreenStyle.Ink;
        plate.SetShadow(ScreenStyle.Shadow, new Vector2(0f, -12f), 20f);
        var track = ScreenStyle.Shape(dial, "Track", ScreenStyle.Center, Vector2.Zero, new Vector2(RingSize, RingSize),
            ScreenStyle.SlateLight, 0f, ImageShape.Ring);
        track.RingThickness = RingThickness;

        var ring = ScreenStyle.Shape(dial, "Timer", ScreenStyle.Center, Vector2.Zero, new Vector2(RingSize, RingSize),
            Color.White, 0f, ImageShape.Ring);
        ring.RingThickness = RingThickness;
        ring.FillMethod = FillMethod.Radial;
        ring.FillOrigin = FillOrigin.Top;
        ring.FillClockwise = false;
        screen.TimerMask = ring;

        var heart = ScreenStyle.Icon(dial, "Heart", IconKind.Heart, ScreenStyle.Center, new Vector2(0f, -6f), 230f, ScreenStyle.HeartRed);
        heart.SetShadow(ScreenStyle.Shadow, new Vector2(0f, -8f), 10f);
        // Lighter than a real bomb's black, which would vanish on the dark plate.
        var bomb = ScreenStyle.Icon(dial, "Bomb", IconKind.Bomb, ScreenStyle.Center, new Vector2(0f, -6f), 240f, BombGrey);
        bomb.SetShadow(ScreenStyle.Shadow, new Vector2(0f, -8f), 10f);
        cause.Hearts.Add(heart.Object);
        cause.Bomb.Add(bomb.Object);

        screen.AdsButton = ScreenStyle.IconTextButton(offer, "Watch", IconKind.Video, "Revive", ScreenStyle.Bottom,
            new Vector2(0f, 300f), new Vector2(640f, 180f), ButtonTone.Primary);
        screen.AdsButton.IsDefaultFocus = true;

        // A text-only button: the label is what the player reads, the clear image is what takes the tap.
        screen.Cancel = UiBuilder.CreateButton(offer, "NoThanks", ScreenStyle.Bottom, new Vector2(0f, 115f),
            new Vector2(460f, 120f), Color.Clear, 0f);
        screen.NoThanks = ScreenStyle.Text(screen.Cancel.Object, "Text", "No thanks", ScreenStyle.BodySize, Color.White,
            ScreenStyle.Center, Vector2.Zero, new Vector2(440f, 100f));

        // The short canvas of a landscape window: the offer packed under the HUD's strip and over the banner.
        root.AddComponent<ShortLayout>()
            .Move("Panel", new Vector2(0f, -35f), new Vector2(ScreenStyle.SafeWidth, 1050f))
            .Move("Panel/Dial", new Vector2(0f, 40f))
            .Scale("Panel/Dial", 0.75f)
            .Move("Panel/Watch", new Vector2(0f, 250f))
            .Move("Panel/NoThanks", new Vector2(0f, 90f));

        var anim = root.AddComponent<AnimationController>();
        anim.UseRealTime = true;
        anim.AddState(CountdownState, CountdownClip());
        ResultParts.BuildHidden(root);
    }

    public const string HeartsHint = "Out of hearts! Watch a short video to refill them.";
    public const string BombHint = "You hit a bomb! Watch a short video to play on.";

    private static SceneObject Hint(SceneObject offer, string name, string text) =>
        ScreenStyle.Text(offer, name, text, ScreenStyle.BodySize, ScreenStyle.TextLight,
            ScreenStyle.Top, new Vector2(0f, -210f), new Vector2(ScreenStyle.SafeWidth - 60f, 80f)).Object;

    /// <summary>The ring drains and warms to red, "No thanks" brightens to gold, the heart beats; at the end the offer is declined.</summary>
    private static AnimationClip CountdownClip()
    {
        float t = CountdownSeconds;
        var clip = new AnimationClip(t)
            .Color("Backdrop", "color", Ease.OutQuad, (0f, OfferDim.WithAlpha(0f)), (0.3f, OfferDim))
            .UniformScale("Panel", Ease.OutBack, (0f, 0.7f), (0.3f, 1f))
            .Float("Panel/Dial/Timer", "fill", (0f, 1f), (t, 0f))
            .Color("Panel/Dial/Timer", "color", (0f, Color.White), (t * 0.5f, Color.White), (t, ScreenStyle.HeartRed))
            .Color("Panel/NoThanks/Text", "color", (0f, Color.White), (t * 0.6f, Color.White), (t, ScreenStyle.Gold));

        int beats = (int)t;
        var keys = new (float, float)[beats * 3 + 1];
        for (int i = 0; i < beats; i++)
        {
            keys[i * 3] = (i, 1f);
            keys[i * 3 + 1] = (i + 0.12f, 1.14f);
            keys[i * 3 + 2] = (i + 0.3f, 1f);
        }
        keys[^1] = (t, 1f);
        clip.UniformScale("Panel/Dial/Heart", Ease.OutQuad, keys);
        clip.UniformScale("Panel/Dial/Bomb", Ease.OutQuad, keys);
        return clip.Event(t, nameof(AdUI.Skip));
    }
}
