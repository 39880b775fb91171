namespace Clank.Game.Play;

/// <summary>
/// The rules of the arcade heart gauge: the fill it heads for with the hearts left, how far it moves each frame, and
/// the moment a drained gauge has shown the stage's loss. The HUD keeps the shown fill and draws it.
/// </summary>
public static class HeartGauge
{
    /// <summary>The gauge moves this share of the remaining way each frame (per frame, not per second).</summary>
    public const float StepShare = 0.05f;

    /// <summary>The shown fill at or below which a draining gauge has shown the loss.</summary>
    public const float EmptyFill = 0.1f;

    /// <summary>The fill for <paramref name="hearts"/> left; counts outside 0 to <see cref="PlayRun.MaxHearts"/> have none.</summary>
    public static bool TryTargetFor(int hearts, out float target)
    {
        switch (hearts)
        {
            case 0: target = 0f; return true;
            case 1: target = 0.33f; return true;
            case 2: target = 0.67f; return true;
            case 3: target = 1f; return true;
            default: target = 0f; return false;
        }
    }

    /// <summary>
    /// One frame of a gauge showing <paramref name="width"/> by <paramref name="fill"/> and heading for
    /// <paramref name="target"/>. It moves only while <paramref name="run"/> is in play and its result not shown; the
    /// width grows back to whole as it moves. A draining gauge that reaches <see cref="EmptyFill"/> has shown the loss,
    /// and says so on each frame it still drains.
    /// </summary>
    public static GaugeFrame Next(PlayRun run, float width, float fill, float target)
    {
        bool draining = fill > target;
        if (!run.IsStarted || run.IsEnded || !draining && !(fill < target)) return new GaugeFrame(false, width, fill, false);
        float nextWidth = width + (1f - width) * StepShare;
        float nextFill = fill + (target - fill) * StepShare;
        return new GaugeFrame(true, nextWidth, nextFill, draining && !(nextFill > EmptyFill));
    }
}
