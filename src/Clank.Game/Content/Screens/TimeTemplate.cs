/*
 * Builds the HUD of a timed run under the given root and hands its pause button and labels to the
 * TimeUI component added there, which is how that component reaches them. Positions count from the
 * named anchor, with negative y going down from the top.
 */
using System.Numerics;
using Clank.Engine.Core;
using Clank.Engine.UI;
using Clank.Game.UI;

namespace Clank.Game.Content.Screens;

/// <summary>"Time": the pause button, the seconds left on a round clock face, and the score under its caption.</summary>
public sealed class TimeTemplate : ScreenTemplate
{
    public override string Name => "Time";

    /// <summary>
    /// Shared by the clock's group, face and rim, so they stay concentric when it changes; the
    /// timer's width follows from it too.
    /// </summary>
    private const float ClockSize = 230f;

    protected override void BuildScreen(Scene scene, SceneObject root)
    {
        var hud = root.AddComponent<TimeUI>();

        HudParts.TopBar(root);
        hud.Pause = HudParts.PauseButton(root);

        // The clock face hangs a little below the strip so its numbers can be big.
        var clock = ScreenStyle.Group(root, "Clock", ScreenStyle.Top, new Vector2(0f, HudParts.BarMiddle - 20f),
            new Vector2(ClockSize, ClockSize));
        var face = ScreenStyle.Shape(clock.Object, "Face", ScreenStyle.Center, Vector2.Zero, new Vector2(ClockSize, ClockSize),
            ScreenStyle.Slate, 0f, ImageShape.Circle);
        face.SetShadow(ScreenStyle.Shadow, new Vector2(0f, -10f), 16f);
        var rim = ScreenStyle.Shape(clock.Object, "Rim", ScreenStyle.Center, Vector2.Zero, new Vector2(ClockSize, ClockSize),
            ScreenStyle.Gold, 0f, ImageShape.Ring);
        rim.RingThickness = 16f;
        // The box is 230 - 40 = 190 wide, leaving 20 units on each side, more than the rim's
        // thickness of 16.
        hud.Timer = ScreenStyle.Text(clock.Object, "Timer", "60", 104f, ScreenStyle.TextLight, ScreenStyle.Center,
            new Vector2(0f, 4f), new Vector2(ClockSize - 40f, 130f));

        var score = ScreenStyle.Group(root, "Score", ScreenStyle.TopRight,
            new Vector2(-(HudParts.BarMargin + 170f), HudParts.BarMiddle), new Vector2(300f, HudParts.BarHeight - 20f));
        // Score takes the caption; the number's label goes to ScoreValue.
        hud.Score = ScreenStyle.Text(score.Object, "Caption", "Score", ScreenStyle.SmallSize, ScreenStyle.Gold,
            ScreenStyle.Top, new Vector2(0f, -30f), new Vector2(300f, 56f));
        // Centred at -115 and 110 tall, it starts at -60, just under the caption's end at -58.
        hud.ScoreValue = ScreenStyle.Text(score.Object, "Value", "0", 84f, ScreenStyle.TextLight,
            ScreenStyle.Top, new Vector2(0f, -115f), new Vector2(300f, 110f));
    }
}
