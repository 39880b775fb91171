namespace Clank.Engine.Services.Ads;

/// <summary>The part every simulated handle shares. Its state is guarded by the network's lock.</summary>
internal abstract class SimulatedAd
{
    protected SimulatedAd(SimulatedAdNetwork network, string unitId)
    {
        Network = network;
        UnitId = unitId;
    }

    public SimulatedAdNetwork Network { get; }
    public string UnitId { get; }
    public AdLoadState State { get; set; } = AdLoadState.Idle;
    public double LoadDueAt { get; set; }

    public void Load(AdRequest request) => Network.BeginLoad(this);
    public bool IsLoaded() => Network.IsLoaded(this);

    /// <summary>Invokes the subscribers of <paramref name="kind"/>; called outside the network's lock.</summary>
    public abstract void Raise(AdEventKind kind, EventArgs args);
}
