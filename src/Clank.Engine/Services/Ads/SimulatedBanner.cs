namespace Clank.Engine.Services.Ads;

/// <summary>A house-promotion banner. Tapping it leads nowhere, so it never opens, closes or leaves the game.</summary>
internal sealed class SimulatedBanner : SimulatedAd, IBannerAd
{
    public SimulatedBanner(SimulatedAdNetwork network, string unitId, AdSize size, AdPosition position)
        : base(network, unitId)
    {
        Size = size;
        Position = position;
    }

    public AdSize Size { get; }
    public AdPosition Position { get; }

    /// <summary>Whether the caller wants it on screen; it appears only while it is also loaded.</summary>
    public bool Wanted { get; set; }

    public event EventHandler? Loaded;
    public event EventHandler<AdErrorEventArgs>? FailedToLoad;
    public event EventHandler? Opening { add { } remove { } }
    public event EventHandler? Closed { add { } remove { } }
    public event EventHandler? LeavingApplication { add { } remove { } }

    public void Show() => Network.SetBannerWanted(this, true);
    public void Hide() => Network.SetBannerWanted(this, false);

    public override void Raise(AdEventKind kind, EventArgs args)
    {
        if (kind == AdEventKind.Loaded) Loaded?.Invoke(this, args);
        else if (kind == AdEventKind.FailedToLoad) FailedToLoad?.Invoke(this, (AdErrorEventArgs)args);
    }
}
