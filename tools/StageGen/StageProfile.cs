namespace StageGen;

/// <summary>
/// What one stage must contain: how many positions of each nut type, and its sky theme.
/// The order of the positions is left to <see cref="StageBuilder"/>.
/// </summary>
internal sealed record StageProfile(int Record, int Theme, bool IsBreather, int[] TypeCounts)
{
    public int Positions => TypeCounts.Sum();
}
