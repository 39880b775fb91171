using System.Numerics;
using Clank.Engine.Animation;
using Clank.Engine.Core;
using Clank.Engine.Rendering;
using Clank.Engine.UI;
using Clank.Game.UI;

namespace Clank.Game.Content.Screens;

/// <summary>
/// The one look of every screen: palette, text sizes and the builders that make panels, labels, icons and buttons.
/// </summary>
/// <remarks>
/// How to build a screen with it (every template under Content/Screens does this):
/// <list type="number">
/// <item>Derive from <see cref="ScreenTemplate"/> and give it the template's <c>Name</c> ("Win", "Pause", ...);
/// add it to <see cref="ScreenTemplates.All"/> (a test names any screen missing there).</item>
/// <item>In <c>BuildScreen</c>, start from <see cref="Root"/> (a full-canvas element, no picture, so taps pass to
/// the game where nothing is drawn), add the screen's component to the root FIRST (animation events and tick order
/// rely on it), then <see cref="Backdrop"/> for dialogs (it swallows taps), <see cref="Panel"/>, <see cref="Text"/>,
/// <see cref="TextButton"/>, <see cref="IconButton"/>, <see cref="Icon"/>.</item>
/// <item>Positions are canvas units of the 1080 x 1920 portrait reference, y up, relative to the anchor
/// (0,0 bottom-left .. 1,1 top-right). Keep the important parts inside <see cref="SafeWidth"/>. A landscape window
/// gives the canvas only 1440 units of height: where the screen does not fit that, a <see cref="ShortLayout"/> on its
/// root gives the elements their places for it (never a smaller text size), and the window-shape tests check both.</item>
/// <item>Buttons get their press tint and shrink from the toolkit; the handlers play the click sound
/// (<c>AudioManager.PlayClick</c>), so every button both moves and sounds.</item>
/// <item>Animations that must move while the game is paused set <c>UseRealTime</c> on their controller;
/// <see cref="DialogOpenClip"/> and <see cref="DialogCloseClip"/> are the shared open/close moves of a dialog
/// whose backdrop is named "Backdrop" and whose panel is named "Panel".</item>
/// </list>
/// </remarks>
public static class ScreenStyle
{
    // Palette: warm workshop colours over a dark slate, with white text outlined dark so it reads on any sky.
    public static readonly Color Ink = Color.Hex("#1B1F27");
    public static readonly Color Slate = Color.Hex("#2A303B");
    public static readonly Color SlateLight = Color.Hex("#3A4352");
    public static readonly Color PanelTop = Color.Hex("#FFF8EC");
    public static readonly Color PanelBottom = Color.Hex("#F1DFC4");
    public static readonly Color PanelEdge = Color.Hex("#7A4B22");
    public static readonly Color TextLight = Color.White;
    public static readonly Color TextDark = Color.Hex("#3B2412");
    public static readonly Color TextMuted = Color.Hex("#8A6A4E");
    public static readonly Color Outline = Color.Hex("#1B1F27");
    public static readonly Color Gold = Color.Hex("#FFC83D");
    public static readonly Color GoldDark = Color.Hex("#C98A12");
    public static readonly Color HeartRed = Color.Hex("#F0434F");
    public static readonly Color HeartEmpty = Color.Hex("#4A2A30");
    public static readonly Color Shadow = new(0f, 0f, 0f, 0.35f);
    public static readonly Color Dim = new(0.05f, 0.06f, 0.09f, 0.72f);
    public static readonly Color HudStrip = new(0.08f, 0.09f, 0.12f, 0.55f);

    // Text sizes in canvas units (at a 540 x 960 window, half of these in pixels).
    public const float TitleSize = 130f;
    public const float HeadingSize = 96f;
    public const float ButtonTextSize = 66f;
    public const float BodySize = 56f;
    public const float SmallSize = 44f;
    public const float HudValueSize = 72f;

    /// <summary>Width, centred, that stays clear of rounded phone corners and notches.</summary>
    public const float SafeWidth = 960f;

    public const float ButtonCorner = 44f;
    public const float PanelCorner = 56f;

    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);

    /// <summary>The colours of a button kind: gradient top, gradient bottom, outline.</summary>
    public static (Color top, Color bottom, Color edge) ToneColors(ButtonTone tone) => tone switch
    {
        ButtonTone.Primary => (Color.Hex("#7BD84A"), Color.Hex("#3FA82A"), Color.Hex("#23641A")),
        ButtonTone.Secondary => (Color.Hex("#5EC2FF"), Color.Hex("#2A82E0"), Color.Hex("#1A4F8C")),
        ButtonTone.Warning => (Color.Hex("#FFC24A"), Color.Hex("#F08A1C"), Color.Hex("#94500E")),
        ButtonTone.Danger => (Color.Hex("#FF7A6B"), Color.Hex("#E0393A"), Color.Hex("#8A1E22")),
        _ => (Color.Hex("#F4F1EA"), Color.Hex("#CFC6B6"), Color.Hex("#6E6455")),
    };

    /// <summary>The text colour that reads on a button kind.</summary>
    public static Color ToneText(ButtonTone tone) => tone == ButtonTone.Neutral ? TextDark : TextLight;

    /// <summary>A screen's root: fills the canvas, draws nothing and takes no taps.</summary>
    public static SceneObject Root(Scene scene, string name)
    {
        var obj = scene.CreateObject(name);
        obj.AddComponent<RectTransform>().Stretch();
        return obj;
    }

    /// <summary>An empty element: a group to place or animate others by.</summary>
    public static RectTransform Group(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size) =>
        UiBuilder.CreateRect(parent, name, anchor, position, size);

    /// <summary>A full-screen dimmer behind a dialog; it takes every tap so nothing below reacts.</summary>
    public static Image Backdrop(SceneObject parent, string name = "Backdrop", Color? color = null)
    {
        var rect = UiBuilder.CreateStretched(parent, name);
        var image = UiBuilder.AddImage(rect.Object, color ?? Dim);
        image.RaycastTarget = true;
        return image;
    }

    /// <summary>A cream card with a dark edge and a soft shadow. Takes taps (a dialog's body).</summary>
    public static Image Panel(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = UiBuilder.CreateRect(parent, name, anchor, position, size);
        var image = UiBuilder.AddImage(rect.Object, PanelTop, PanelCorner);
        image.GradientBottom = PanelBottom;
        image.SetOutline(PanelEdge, 8f);
        image.SetShadow(Shadow, new Vector2(0f, -18f), 30f);
        return image;
    }

    /// <summary>A decorative shape that never takes taps.</summary>
    public static Image Shape(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size,
        Color color, float corner = 0f, ImageShape shape = ImageShape.RoundedRect)
    {
        var rect = UiBuilder.CreateRect(parent, name, anchor, position, size);
        var image = UiBuilder.AddImage(rect.Object, color, corner);
        image.Shape = shape;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A generated picture that never takes taps.</summary>
    public static Image Icon(SceneObject parent, string name, IconKind icon, Vector2 anchor, Vector2 position, float size, Color color)
    {
        var rect = UiBuilder.CreateRect(parent, name, anchor, position, new Vector2(size, size));
        var image = UiBuilder.AddImage(rect.Object, color);
        image.Icon = icon;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// Text with the game's outline. Light text gets a dark outline (it sits on the 3D view or on buttons); dark
    /// text on a panel gets none. Best fit keeps long texts inside their box.
    /// </summary>
    public static Label Text(SceneObject parent, string name, string text, float size, Color color,
        Vector2 anchor, Vector2 position, Vector2 box, TextAlignment alignment = TextAlignment.Center | TextAlignment.Middle)
    {
        var rect = UiBuilder.CreateRect(parent, name, anchor, position, box);
        var label = UiBuilder.AddLabel(rect.Object, text, size, color, alignment);
        label.BestFit = true;
        label.MinFontSize = MathF.Min(size, SmallSize * 0.75f);
        if (color != TextDark && color != TextMuted) label.SetOutline(Outline, MathF.Max(3f, size * 0.07f));
        return label;
    }

    /// <summary>A rounded, shaded button with a centred caption (child "Text").</summary>
    public static Button TextButton(SceneObject parent, string name, string caption, Vector2 anchor, Vector2 position,
        Vector2 size, ButtonTone tone = ButtonTone.Primary, float textSize = ButtonTextSize)
    {
        var button = Body(parent, name, anchor, position, size, tone, ImageShape.RoundedRect);
        var label = Text(button.Object, "Text", caption, textSize, ToneText(tone), Center, new Vector2(0f, 4f),
            new Vector2(size.X - 48f, size.Y - 16f));
        if (tone == ButtonTone.Neutral) label.SetOutline(Color.Clear, 0f);
        return button;
    }

    /// <summary>
    /// A button with a picture (child "Icon") and a caption beside it (child "Text"), the two centred together
    /// as one group; a caption too long for the button shrinks to fit.
    /// </summary>
    public static Button IconTextButton(SceneObject parent, string name, IconKind icon, string caption, Vector2 anchor,
        Vector2 position, Vector2 size, ButtonTone tone = ButtonTone.Primary, float textSize = ButtonTextSize)
    {
        const float gap = 22f, padding = 40f;
        var button = Body(parent, name, anchor, position, size, tone, ImageShape.RoundedRect);
        float iconSize = size.Y * 0.5f;
        float room = size.X - 2f * padding - iconSize - gap;
        var measurer = parent.Scene.Services.Get<ITextMeasurer>() ?? ApproximateTextMeasurer.Instance;
        float textWidth = MathF.Min(room, measurer.MeasureWidth(caption, textSize) + 8f);
        float left = -(iconSize + gap + textWidth) * 0.5f;
        Icon(button.Object, "Icon", icon, Center, new Vector2(left + iconSize * 0.5f, 2f), iconSize, ToneText(tone));
        var label = Text(button.Object, "Text", caption, textSize, ToneText(tone), Center,
            new Vector2(left + iconSize + gap + textWidth * 0.5f, 4f), new Vector2(textWidth, size.Y - 16f));
        if (tone == ButtonTone.Neutral) label.SetOutline(Color.Clear, 0f);
        return button;
    }

    /// <summary>A round button with a picture (child "Icon").</summary>
    public static Button IconButton(SceneObject parent, string name, IconKind icon, Vector2 anchor, Vector2 position,
        float size, ButtonTone tone = ButtonTone.Neutral)
    {
        var button = Body(parent, name, anchor, position, new Vector2(size, size), tone, ImageShape.Circle);
        Icon(button.Object, "Icon", icon, Center, Vector2.Zero, size * 0.54f, ToneText(tone));
        return button;
    }

    private static Button Body(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size,
        ButtonTone tone, ImageShape shape)
    {
        var (top, bottom, edge) = ToneColors(tone);
        var button = UiBuilder.CreateButton(parent, name, anchor, position, size, top, ButtonCorner);
        var image = (Image)button.TargetGraphic!;
        image.Shape = shape;
        image.GradientBottom = bottom;
        image.SetOutline(edge, 6f);
        image.SetShadow(Shadow, new Vector2(0f, -12f), 18f);
        button.HighlightedColor = new Color(1.08f, 1.08f, 1.08f);
        button.PressedColor = new Color(0.8f, 0.8f, 0.8f);
        button.PressedScale = 0.92f;
        return button;
    }

    /// <summary>A dialog arriving: its backdrop fades in and its panel pops up to full size.</summary>
    public static AnimationClip DialogOpenClip(float duration = 0.3f) => new AnimationClip(duration)
        .Color("Backdrop", "color", Ease.OutQuad, (0f, Dim.WithAlpha(0f)), (duration, Dim))
        .UniformScale("Panel", Ease.OutBack, (0f, 0.6f), (duration, 1f));

    /// <summary>A dialog leaving: its panel shrinks away and its backdrop fades out.</summary>
    public static AnimationClip DialogCloseClip(float duration = 0.3f) => new AnimationClip(duration)
        .Color("Backdrop", "color", Ease.InQuad, (0f, Dim), (duration, Dim.WithAlpha(0f)))
        .UniformScale("Panel", Ease.InQuad, (0f, 1f), (duration * 0.15f, 1.05f), (duration, 0f));
}
