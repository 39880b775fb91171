/*
 * Records the events of banner, interstitial and rewarded handles in a single list, so that tests
 * can check their order. Each Watch overload subscribes and returns the same handle. The list is
 * locked throughout, because handlers may run on another thread than the reading test.
 */
using Clank.Engine.Services.Ads;

namespace Clank.Engine.Tests.Services;

/// <summary>Subscribes to advertisement handles and keeps what they raised, in order, as "kind" or "kind: message".</summary>
internal sealed class AdEventRecorder
{
    private readonly List<string> _events = new();

    /// <summary>
    /// Returns a copy made under the lock, so a test can go through it while further events arrive.
    /// </summary>
    public IReadOnlyList<string> Events { get { lock (_events) return _events.ToArray(); } }

    public void Clear() { lock (_events) _events.Clear(); }

    private void Add(string e) { lock (_events) _events.Add(e); }

    /// <summary>
    /// Call it before loading, or early events are missed, and once per handle, since a second call
    /// would record everything twice.
    /// </summary>
    public IBannerAd Watch(IBannerAd ad)
    {
        ad.Loaded += (_, _) => Add("loaded");
        ad.FailedToLoad += (_, e) => Add("failed to load: " + e.Message);
        ad.Opening += (_, _) => Add("opening");
        ad.Closed += (_, _) => Add("closed");
        return ad;
    }

    public IInterstitialAd Watch(IInterstitialAd ad)
    {
        ad.Loaded += (_, _) => Add("loaded");
        ad.FailedToLoad += (_, e) => Add("failed to load: " + e.Message);
        ad.Opening += (_, _) => Add("opening");
        ad.Closed += (_, _) => Add("closed");
        return ad;
    }

    public IRewardedAd Watch(IRewardedAd ad)
    {
        ad.Loaded += (_, _) => Add("loaded");
        ad.FailedToLoad += (_, e) => Add("failed to load: " + e.Message);
        ad.FailedToShow += (_, e) => Add("failed to show: " + e.Message);
        ad.Opening += (_, _) => Add("opening");
        // Reads "earned " and the reward's type, without the colon used for failures.
        ad.EarnedReward += (_, e) => Add("earned " + e.Type);
        ad.Closed += (_, _) => Add("closed");
        return ad;
    }
}
