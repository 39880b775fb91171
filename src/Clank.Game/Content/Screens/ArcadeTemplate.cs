using System.Globalization;
using System.Numerics;
using Clank.Engine.Core;
using Clank.Engine.UI;
using Clank.Game.Controller;
using Clank.Game.UI;

namespace Clank.Game.Content.Screens;

/// <summary>
/// "Arcade": the pause button, the stage number with the nut counter under it, and the hearts, all on a
/// strip along the top so the track and the hammer stay clear.
/// </summary>
public sealed class ArcadeTemplate : ScreenTemplate
{
    public override string Name => "Arcade";

    private const float HeartSize = 92f;

    /// <summary>From one heart's centre to the next.</summary>
    private const float HeartPitch = 106f;

    protected override void BuildScreen(Scene scene, SceneObject root)
    {
        // First, so it ticks before the gauge picture that shows its work.
        var hud = root.AddComponent<ArcadeUI>();

        HudParts.TopBar(root);
        hud.Pause = HudParts.PauseButton(root);

        hud.StageNumber = ScreenStyle.Text(root, "StageNumber", "Stage 1", 78f, ScreenStyle.TextLight,
            ScreenStyle.Top, new Vector2(0f, HudParts.BarMiddle + 38f), new Vector2(500f, 96f));
        var nuts = ScreenStyle.Group(root, "Nuts", ScreenStyle.Top, new Vector2(0f, HudParts.BarMiddle - 52f), new Vector2(420f, 70f));
        ScreenStyle.Text(nuts.Object, "Caption", "Nuts", ScreenStyle.SmallSize, ScreenStyle.Gold,
            ScreenStyle.Center, new Vector2(-88f, 0f), new Vector2(150f, 64f), TextAlignment.Right | TextAlignment.Middle);
        hud.NutOnStage = ScreenStyle.Text(nuts.Object, "Count", "0/0", 56f, ScreenStyle.TextLight,
            ScreenStyle.Center, new Vector2(95f, 0f), new Vector2(180f, 70f), TextAlignment.Left | TextAlignment.Middle);

        hud.HeartFill = BuildHearts(root);
    }

    /// <summary>
    /// The hearts, one picture for each life, along the bar's right end: each an empty heart with the red one over
    /// it, cut from the bottom up to its share of the gauge's level, so the hearts left read at a glance and the one
    /// being lost drains away.
    /// </summary>
    private static Transform BuildHearts(SceneObject root)
    {
        const float rowWidth = HeartPitch * LifeSystem.MaxLife;
        var row = ScreenStyle.Group(root, "Heart", ScreenStyle.TopRight,
            new Vector2(-(HudParts.BarMargin + 30f + rowWidth / 2f), HudParts.BarMiddle), new Vector2(rowWidth, HeartSize + 24f));

        // The gauge itself draws nothing: its vertical scale is the level, read by the pictures.
        var fill = ScreenStyle.Group(row.Object, "Fill", ScreenStyle.Center, Vector2.Zero, new Vector2(HeartSize, HeartSize));
        for (int i = 0; i < LifeSystem.MaxLife; i++)
        {
            var slot = ScreenStyle.Group(row.Object, "Heart" + (i + 1).ToString(CultureInfo.InvariantCulture), ScreenStyle.Center,
                new Vector2(HeartPitch * (i + 0.5f) - rowWidth / 2f, 0f), new Vector2(HeartSize, HeartSize)).Object;
            var rim = ScreenStyle.Icon(slot, "Rim", IconKind.Heart, ScreenStyle.Center, Vector2.Zero, HeartSize + 18f, ScreenStyle.Outline);
            rim.SetShadow(ScreenStyle.Shadow, new Vector2(0f, -6f), 10f);
            ScreenStyle.Icon(slot, "Empty", IconKind.Heart, ScreenStyle.Center, Vector2.Zero, HeartSize, ScreenStyle.HeartEmpty);
            var level = ScreenStyle.Icon(slot, "Level", IconKind.Heart, ScreenStyle.Center, Vector2.Zero, HeartSize, ScreenStyle.HeartRed);
            level.FillMethod = FillMethod.Vertical;
            level.FillOrigin = FillOrigin.Bottom;
            var share = level.Object.AddComponent<ScaleToFill>();
            share.Source = fill.Transform;
            share.Segment = i;
            share.Segments = LifeSystem.MaxLife;
        }
        return fill.Transform;
    }
}
