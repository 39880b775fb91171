using System.Numerics;
using Clank.Engine.Animation;
using Clank.Engine.Core;
using Clank.Engine.UI;
using Clank.Game.UI;

namespace Clank.Game.Content.Screens;

/// <summary>
/// "MainMenu": the title with its hammer, the play button of the chosen mode between the two mode arrows, the
/// shop and stage buttons, the sound toggle, and a free band at the bottom for the promotional video panel.
/// The track runs behind it, so the menu draws no backdrop.
/// </summary>
public sealed class MainMenuTemplate : ScreenTemplate
{
    public const string TitleState = "MainMenuTitle";
    public const string IdleState = "MainMenuIdle";

    /// <summary>Where the promotional video panel goes: centred this far above the bottom edge, 16:9.</summary>
    public static readonly Vector2 VideoSlotPosition = new(0f, 360f);
    public static readonly Vector2 VideoSlotSize = new(720f, 405f);

    /// <summary>In the short canvas of a landscape window the column has no room to spare: the panel goes beside it, in the bar on its left.</summary>
    public static readonly Vector2 ShortVideoSlotPosition = new(-860f, 330f);
    public static readonly Vector2 ShortVideoSlotSize = new(560f, 315f);

    private const float PlayY = 120f;
    private const float MenuSaveNoticeY = -238f;

    // The hammer's picture holds its head up and to the right; these turns (degrees, anticlockwise) aim it at the title.
    private const float HammerRest = 90f;
    private const float HammerRaised = 55f;
    private const float HammerStrike = 135f;
    private const float RowY = -170f;

    // A second row under the first, for the screens that are about the player rather than the play: the statistics on
    // the left, its right-hand place kept for a companion button.
    private const float SecondRowY = -330f;

    public override string Name => "MainMenu";

    protected override void BuildScreen(Scene scene, SceneObject root)
    {
        var menu = root.AddComponent<MainMenuUI>();

        BuildTitle(root);

        var play = ScreenStyle.Group(root, "Play", ScreenStyle.Center, new Vector2(0f, PlayY), new Vector2(ScreenStyle.SafeWidth, 380f)).Object;
        menu.ArcadeButton = PlayButton(play, "Arcade", "Arcade", "Sixty stages, three hearts");
        menu.TimeButton = PlayButton(play, "Time", "Time Run", "Smash all you can in 60 seconds");
        menu.TimeButton.Object.SetActive(false);
        menu.ChangeButton = ScreenStyle.IconButton(play, "ChangeLeft", IconKind.ArrowLeft, ScreenStyle.Center,
            new Vector2(-395f, 30f), 140f, ButtonTone.Neutral);
        menu.Change2Button = ScreenStyle.IconButton(play, "ChangeRight", IconKind.ArrowRight, ScreenStyle.Center,
            new Vector2(395f, 30f), 140f, ButtonTone.Neutral);

        var row = ScreenStyle.Group(root, "Row", ScreenStyle.Center, new Vector2(0f, RowY), new Vector2(ScreenStyle.SafeWidth, 160f)).Object;
        menu.HammerButton = ScreenStyle.IconTextButton(row, "Hammers", IconKind.Hammer, "Hammers", ScreenStyle.Center,
            new Vector2(-225f, 0f), new Vector2(420f, 150f), ButtonTone.Secondary, ScreenStyle.BodySize);
        menu.StageButton = ScreenStyle.IconTextButton(row, "Stages", IconKind.Star, "Stages", ScreenStyle.Center,
            new Vector2(225f, 0f), new Vector2(420f, 150f), ButtonTone.Secondary, ScreenStyle.BodySize);

        var second = ScreenStyle.Group(root, "Row2", ScreenStyle.Center, new Vector2(0f, SecondRowY), new Vector2(ScreenStyle.SafeWidth, 130f)).Object;
        menu.StatisticsButton = ScreenStyle.IconTextButton(second, "Statistics", IconKind.Chart, "Statistics", ScreenStyle.Center,
            new Vector2(-225f, 0f), new Vector2(420f, 120f), ButtonTone.Neutral, ScreenStyle.SmallSize);
        menu.ReplaysButton = ScreenStyle.IconTextButton(second, "Replays", IconKind.Video, "Replays", ScreenStyle.Center,
            new Vector2(225f, 0f), new Vector2(420f, 120f), ButtonTone.Neutral, ScreenStyle.SmallSize);
        // Shown by the menu where the platform keeps replays.
        menu.ReplaysButton.Object.SetActive(false);

        // Top left: the title's hammer rears up into the top right corner.
        menu.SoundToggleButton = ScreenStyle.IconButton(root, "Sound", IconKind.SoundOn, ScreenStyle.TopLeft,
            new Vector2(134f, -134f), 150f, ButtonTone.Neutral);
        menu.OptionsButton = ScreenStyle.TextButton(root, "Options", "Options", ScreenStyle.TopLeft,
            new Vector2(400f, -134f), new Vector2(330f, 130f), ButtonTone.Neutral, ScreenStyle.BodySize);
        menu.SoundIcon = menu.SoundToggleButton.Object.Transform.Find("Icon")!.Object.GetComponent<Image>()!;
        menu.SoundImages = [IconKind.SoundOn, IconKind.SoundOff];

        // Kept free: the video panel lives beside the screens and is placed over this band when it plays.
        ScreenStyle.Group(root, "VideoSlot", ScreenStyle.Bottom, VideoSlotPosition, VideoSlotSize);

        // The landscape window's shorter canvas: the same column, packed closer.
        root.AddComponent<ShortLayout>()
            .Move("Title", new Vector2(0f, -390f))
            .Move("Play", new Vector2(0f, -30f))
            .Move("Row", new Vector2(0f, -290f))
            .Move("Row2", new Vector2(0f, -440f))
            .Move("VideoSlot", ShortVideoSlotPosition, ShortVideoSlotSize);
        // What the player must know about their saved progress: under the sound and options buttons, where its two
        // lines do not cover them.
        ResultParts.SaveNotice(root, MenuSaveNoticeY, tellsOpening: true);

        var anim = root.AddComponent<AnimationController>();
        anim.UseRealTime = true;
        anim.AddState(TitleState, TitleClip());
        anim.AddState(IdleState, IdleClip());
        anim.AddExitTransition(TitleState, IdleState);
        ResultParts.BuildHidden(root);
    }

    private static void BuildTitle(SceneObject root)
    {
        var title = ScreenStyle.Group(root, "Title", ScreenStyle.Top, new Vector2(0f, -430f), new Vector2(ScreenStyle.SafeWidth, 540f)).Object;
        var glow = ScreenStyle.Shape(title, "Glow", ScreenStyle.Center, new Vector2(0f, -40f), new Vector2(880f, 300f),
            ScreenStyle.HudStrip, 150f);
        glow.SetShadow(ScreenStyle.Shadow, new Vector2(0f, -14f), 30f);
        var hammer = ScreenStyle.Group(title, "Hammer", ScreenStyle.Center, new Vector2(330f, 120f), new Vector2(230f, 230f)).Object;
        hammer.Transform.LocalEulerAngles = new Vector3(0f, 0f, HammerRest);
        var picture = ScreenStyle.Icon(hammer, "Icon", IconKind.Hammer, ScreenStyle.Center, Vector2.Zero, 230f, ScreenStyle.Gold);
        picture.SetShadow(ScreenStyle.Shadow, new Vector2(0f, -12f), 16f);
        ScreenStyle.Text(title, "Logo", "CLANK!", 210f, ScreenStyle.Gold, ScreenStyle.Center, new Vector2(0f, -20f),
            new Vector2(860f, 250f)).SetOutline(ScreenStyle.Outline, 16f);
        ScreenStyle.Text(title, "Tagline", "Smash the nuts. Spare the bombs.", ScreenStyle.SmallSize, ScreenStyle.TextLight,
            ScreenStyle.Center, new Vector2(0f, -150f), new Vector2(800f, 70f));
    }

    /// <summary>A big play button with the mode's name and, under it, what the mode is.</summary>
    private static Button PlayButton(SceneObject parent, string name, string caption, string hint)
    {
        var button = ScreenStyle.IconTextButton(parent, name, IconKind.Play, caption, ScreenStyle.Center,
            new Vector2(0f, 30f), new Vector2(580f, 220f), ButtonTone.Primary, 80f);
        ScreenStyle.Text(button.Object, "Hint", hint, ScreenStyle.SmallSize, ScreenStyle.TextLight, ScreenStyle.Center,
            new Vector2(0f, -165f), new Vector2(ScreenStyle.SafeWidth - 100f, 70f));
        button.IsDefaultFocus = true;
        return button;
    }

    /// <summary>The title drops in, the hammer rears back and strikes it, then the buttons pop up.</summary>
    private static AnimationClip TitleClip() => new AnimationClip(1.35f)
        .Position("Title", Ease.OutBack, (0f, new Vector3(0f, 700f, 0f)), (0.45f, Vector3.Zero))
        .Euler("Title/Hammer", Ease.InOutQuad,
            (0f, Turn(HammerRest)), (0.45f, Turn(HammerRaised)), (0.62f, Turn(HammerStrike)), (0.9f, Turn(HammerRest)))
        .Scale("Title/Logo", Ease.OutQuad,
            (0f, Vector3.One), (0.62f, Vector3.One), (0.7f, new Vector3(1.14f, 0.84f, 1f)), (0.92f, Vector3.One))
        .Pop("Play", 0.75f, 0.3f)
        .Pop("Row", 0.9f, 0.3f)
        .Pop("Row2", 0.98f, 0.3f)
        .Pop("Sound", 1.05f, 0.3f)
        .Pop("Options", 1.1f, 0.3f);

    private static Vector3 Turn(float degrees) => new(0f, 0f, degrees);

    private static AnimationClip IdleClip() => new AnimationClip(2.4f, loop: true)
        .Euler("Title/Hammer", Ease.InOutQuad,
            (0f, Turn(HammerRest)), (1.2f, Turn(HammerRest - 8f)), (2.4f, Turn(HammerRest)))
        .Position("Title", Ease.InOutQuad, (0f, Vector3.Zero), (1.2f, new Vector3(0f, 12f, 0f)), (2.4f, Vector3.Zero));
}
