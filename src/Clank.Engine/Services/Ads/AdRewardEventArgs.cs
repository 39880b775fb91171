namespace Clank.Engine.Services.Ads;

/// <summary>The reward a rewarded advertisement grants, as the network's unit defines it.</summary>
public sealed class AdRewardEventArgs : EventArgs
{
    public AdRewardEventArgs(string type, double amount)
    {
        Type = type;
        Amount = amount;
    }

    public string Type { get; }
    public double Amount { get; }
}
