namespace Clank.Desktop.Replays;

/// <summary>How fast a replay plays: 1x (as recorded) or 2x.</summary>
public sealed class ReplaySpeed
{
    public int Factor { get; private set; } = 1;

    public string Label => Factor == 1 ? "1x" : "2x";

    public void Toggle() => Factor = Factor == 1 ? 2 : 1;
}
