using System.Numerics;
using Clank.Engine.Animation;
using Clank.Engine.Core;
using Clank.Engine.Rendering;
using Clank.Engine.UI;
using Clank.Game.UI;

namespace Clank.Game.Content.Screens;

/// <summary>
/// What the end-of-run screens and the menu's dialogs share: a card with a round badge on its top edge, a title and
/// a line under it, a caption over a big value, and the dialog's arrival.
/// </summary>
internal static class ResultParts
{
    public const float BadgeSize = 200f;
    public const float TitleY = -190f;
    public const float SubtitleY = -285f;

    /// <summary>
    /// A card's centre in the short canvas of a landscape window: midway between the 150-unit banner along the bottom
    /// and the top edge less the badge over the card.
    /// </summary>
    public const float ShortCardY = 25f;
    /// <summary>Where the save notice sits: at the top edge, clear of the cards, the video band and the banner.</summary>
    public const float SaveNoticeY = -31f;

    /// <summary>Built hidden: nothing of a screen wakes before the screen is first shown.</summary>
    public static void BuildHidden(SceneObject root) => root.SetActive(false);

    /// <summary>The card named "Panel" (the dialog clips animate it by that name), centred at <paramref name="y"/>.</summary>
    public static SceneObject Card(SceneObject root, float y, Vector2 size) =>
        ScreenStyle.Panel(root, "Panel", ScreenStyle.Center, new Vector2(0f, y), size).Object;

    /// <summary>A round badge centred on the card's top edge, with a picture.</summary>
    public static Image Badge(SceneObject card, IconKind icon, Color top, Color bottom)
    {
        var badge = ScreenStyle.Shape(card, "Badge", ScreenStyle.Top, Vector2.Zero, new Vector2(BadgeSize, BadgeSize),
            top, 0f, ImageShape.Circle);
        badge.GradientBottom = bottom;
        badge.SetOutline(ScreenStyle.PanelEdge, 8f);
        badge.SetShadow(ScreenStyle.Shadow, new Vector2(0f, -10f), 16f);
        ScreenStyle.Icon(badge.Object, "Icon", icon, ScreenStyle.Center, Vector2.Zero, 110f, ScreenStyle.TextLight);
        return badge;
    }

    public static Label Title(SceneObject card, string text, float width) =>
        ScreenStyle.Text(card, "Title", text, ScreenStyle.HeadingSize, ScreenStyle.TextDark,
            ScreenStyle.Top, new Vector2(0f, TitleY), new Vector2(width - 120f, 120f));

    public static Label Subtitle(SceneObject card, string name, string text, float width) =>
        ScreenStyle.Text(card, name, text, ScreenStyle.BodySize, ScreenStyle.TextMuted,
            ScreenStyle.Top, new Vector2(0f, SubtitleY), new Vector2(width - 160f, 80f));

    /// <summary>
    /// The strip that says progress cannot be saved (see <see cref="SaveNotice"/>), at the bottom of the screen, over
    /// everything else of it; hidden until there is something to say.
    /// </summary>
    public static SaveNotice SaveNotice(SceneObject root, float y, bool tellsOpening = false)
    {
        var holder = ScreenStyle.Group(root, "SaveNotice", ScreenStyle.Top, new Vector2(0f, y), new Vector2(ScreenStyle.SafeWidth, 54f)).Object;
        var notice = holder.AddComponent<SaveNotice>();
        notice.TellsOpening = tellsOpening;
        var strip = ScreenStyle.Shape(holder, "Strip", ScreenStyle.Center, Vector2.Zero, new Vector2(ScreenStyle.SafeWidth, 54f),
            ScreenStyle.Ink, 27f);
        strip.RaycastTarget = false;
        ScreenStyle.Icon(strip.Object, "Icon", IconKind.Close, new Vector2(0f, 0.5f), new Vector2(42f, 0f), 32f, ScreenStyle.HeartRed);
        notice.Label = ScreenStyle.Text(strip.Object, "Text", UI.SaveNotice.NotSavingText, ScreenStyle.SmallSize * 0.8f,
            ScreenStyle.TextLight, ScreenStyle.Center, new Vector2(24f, 0f), new Vector2(ScreenStyle.SafeWidth - 120f, 50f));
        notice.Label.Wrap = true;
        notice.Strip = strip.Object;
        notice.StripRect = strip.Object.GetComponent<RectTransform>();
        notice.LabelRect = notice.Label.Object.GetComponent<RectTransform>();
        strip.Object.SetActive(false);
        return notice;
    }

    /// <summary>A small caption over a big dark number; returns the number's label.</summary>
    public static Label Value(SceneObject card, string name, string caption, float y, float valueSize = 120f)
    {
        ScreenStyle.Text(card, name + "Caption", caption, ScreenStyle.SmallSize, ScreenStyle.TextMuted,
            ScreenStyle.Top, new Vector2(0f, y), new Vector2(600f, 60f));
        return ScreenStyle.Text(card, name, "0", valueSize, ScreenStyle.TextDark,
            ScreenStyle.Top, new Vector2(0f, y - 40f - valueSize * 0.55f), new Vector2(700f, valueSize * 1.1f));
    }

    /// <summary>
    /// A stage result's way on: its main button at <paramref name="mainY"/>, then the stage select on the left and
    /// the menu on the right of the row <paramref name="rowY"/>. Returns the main button, which takes the focus first.
    /// </summary>
    public static Button StageResultButtons(StageResultScreen screen, SceneObject card, string name, IconKind icon, string text,
        float mainY, float rowY)
    {
        var main = ScreenStyle.IconTextButton(card, name, icon, text, ScreenStyle.Top,
            new Vector2(0f, mainY), new Vector2(660f, 150f), ButtonTone.Primary);
        main.IsDefaultFocus = true;
        screen.StageSelectButton = ScreenStyle.IconTextButton(card, "StageSelect", IconKind.Star, "Stages", ScreenStyle.Top,
            new Vector2(-200f, rowY), new Vector2(380f, 130f), ButtonTone.Secondary, ScreenStyle.BodySize);
        screen.MainMenuButton = ScreenStyle.IconTextButton(card, "MainMenu", IconKind.Home, "Menu", ScreenStyle.Top,
            new Vector2(200f, rowY), new Vector2(380f, 130f), ButtonTone.Neutral, ScreenStyle.BodySize);
        return main;
    }

    /// <summary>The dialog's arrival (backdrop fade, card pop) on real time; extra tracks may be added to the clip.</summary>
    public static AnimationController Arrival(SceneObject root, string state, AnimationClip clip)
    {
        var anim = root.AddComponent<AnimationController>();
        anim.UseRealTime = true;
        anim.AddState(state, clip);
        return anim;
    }

    /// <summary>
    /// Backdrop fade (to <paramref name="backdrop"/>, the usual dim when not given) and card pop over
    /// <paramref name="open"/> seconds, inside a clip of <paramref name="duration"/>.
    /// </summary>
    public static AnimationClip OpenClip(float duration, float open = 0.3f, Color? backdrop = null)
    {
        var dim = backdrop ?? ScreenStyle.Dim;
        return new AnimationClip(duration)
            .Color("Backdrop", "color", Ease.OutQuad, (0f, dim.WithAlpha(0f)), (open, dim))
            .UniformScale("Panel", Ease.OutBack, (0f, 0.6f), (open, 1f));
    }

    /// <summary>A pop from nothing to full size, starting at <paramref name="at"/>.</summary>
    public static AnimationClip Pop(this AnimationClip clip, string path, float at, float length = 0.25f) =>
        clip.UniformScale(path, Ease.OutBack, (0f, 0f), (at, 0f), (at + length, 1f));
}
