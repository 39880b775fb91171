using System.Numerics;
using Clank.Engine.Core;
using Clank.Engine.UI;
using Clank.Game.UI;

namespace Clank.Game.Content.Screens;

/// <summary>
/// "Arcade": the pause button, the stage number with the nut counter under it, and the heart gauge, all on a
/// strip along the top so the track and the hammer stay clear.
/// </summary>
public sealed class ArcadeTemplate : ScreenTemplate
{
    public override string Name => "Arcade";

    private const float HeartSize = 150f;

    protected override void BuildScreen(Scene scene, SceneObject root)
    {
        // First, so it ticks before the gauge picture that shows its work.
        var hud = root.AddComponent<ArcadeUI>();

        HudParts.TopBar(root);
        hud.pause = HudParts.PauseButton(root);

        hud.stageNumber = ScreenStyle.Text(root, "StageNumber", "Stage 1", 78f, ScreenStyle.TextLight,
            ScreenStyle.Top, new Vector2(0f, HudParts.BarMiddle + 38f), new Vector2(500f, 96f));
        var nuts = ScreenStyle.Group(root, "Nuts", ScreenStyle.Top, new Vector2(0f, HudParts.BarMiddle - 52f), new Vector2(420f, 70f));
        ScreenStyle.Text(nuts.Object, "Caption", "Nuts", ScreenStyle.SmallSize, ScreenStyle.Gold,
            ScreenStyle.Center, new Vector2(-88f, 0f), new Vector2(150f, 64f), TextAlignment.Right | TextAlignment.Middle);
        hud.nutOnStage = ScreenStyle.Text(nuts.Object, "Count", "0/0", 56f, ScreenStyle.TextLight,
            ScreenStyle.Center, new Vector2(95f, 0f), new Vector2(180f, 70f), TextAlignment.Left | TextAlignment.Middle);

        hud.heartFill = BuildHeart(root);
    }

    /// <summary>An empty heart with the red one over it, cut from the bottom up to the gauge's level.</summary>
    private static Transform BuildHeart(SceneObject root)
    {
        var heart = ScreenStyle.Group(root, "Heart", ScreenStyle.TopRight,
            new Vector2(-(HudParts.BarMargin + 110f), HudParts.BarMiddle), new Vector2(HeartSize, HeartSize));
        var rim = ScreenStyle.Icon(heart.Object, "Rim", IconKind.Heart, ScreenStyle.Center, Vector2.Zero, HeartSize + 22f, ScreenStyle.Outline);
        rim.SetShadow(ScreenStyle.Shadow, new Vector2(0f, -8f), 12f);
        ScreenStyle.Icon(heart.Object, "Empty", IconKind.Heart, ScreenStyle.Center, Vector2.Zero, HeartSize, ScreenStyle.HeartEmpty);

        // The gauge itself draws nothing: its vertical scale is the level, read by the picture below.
        var fill = ScreenStyle.Group(heart.Object, "Fill", ScreenStyle.Center, Vector2.Zero, new Vector2(HeartSize, HeartSize));
        var level = ScreenStyle.Icon(heart.Object, "Level", IconKind.Heart, ScreenStyle.Center, Vector2.Zero, HeartSize, ScreenStyle.HeartRed);
        level.FillMethod = FillMethod.Vertical;
        level.FillOrigin = FillOrigin.Bottom;
        level.Object.AddComponent<ScaleToFill>().source = fill.Transform;
        return fill.Transform;
    }
}
