namespace Clank.Engine.Services.Ads;

/// <summary>Decides each load's outcome; the flaky sequence depends only on the seed and the order of loads.</summary>
internal sealed class AdFillDecider
{
    private readonly AdFill _fill;
    private readonly Random _coin;

    public AdFillDecider(AdFill fill, int seed)
    {
        _fill = fill;
        _coin = new Random(seed);
    }

    public bool NextLoadFills() => _fill switch
    {
        AdFill.Always => true,
        AdFill.Never => false,
        _ => _coin.NextDouble() < 0.5,
    };
}
