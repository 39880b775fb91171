namespace Clank.Game.Play;

/// <summary>
/// What one frame does to the heart gauge: whether it moves, the width and fill to show, and whether a drained gauge
/// has now shown the stage's loss.
/// </summary>
public readonly record struct GaugeFrame(bool Moves, float Width, float Fill, bool LossShown);
