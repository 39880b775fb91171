using Clank.Engine.Services.Ads;
using Clank.Game.Monetisation;

namespace Clank.Game.Tests.UI;

/// <summary>A rewarded advertisement that is loaded or not as the test says, and counts how often it was shown.</summary>
public sealed class FakeRewardedAd : IRewardedAd
{
    public bool Ready { get; set; } = true;
    public int Shows { get; private set; }

    public event EventHandler? Loaded { add { } remove { } }
    public event EventHandler<AdErrorEventArgs>? FailedToLoad { add { } remove { } }
    public event EventHandler<AdErrorEventArgs>? FailedToShow { add { } remove { } }
    public event EventHandler? Opening { add { } remove { } }
    public event EventHandler<AdRewardEventArgs>? EarnedReward { add { } remove { } }
    public event EventHandler? Closed { add { } remove { } }

    public void Load(AdRequest request) { }
    public bool IsLoaded() => Ready;
    public void Show() => Shows++;
}

/// <summary>A banner that counts how often it was shown and hidden.</summary>
public sealed class FakeBanner : IBannerAd
{
    public int Shows { get; private set; }
    public int Hides { get; private set; }
    public bool Visible { get; private set; }

    public event EventHandler? Loaded { add { } remove { } }
    public event EventHandler<AdErrorEventArgs>? FailedToLoad { add { } remove { } }
    public event EventHandler? Opening { add { } remove { } }
    public event EventHandler? Closed { add { } remove { } }
    public event EventHandler? LeavingApplication { add { } remove { } }

    public void Load(AdRequest request) { }

    public void Show()
    {
        Shows++;
        Visible = true;
    }

    public void Hide()
    {
        Hides++;
        Visible = false;
    }
}

/// <summary>Puts fake advertisements into the game's advertising manager and plays the network's side of a rewarded one.</summary>
public sealed class FakeAds
{
    public FakeAds(AdsManager manager, bool rewardedLoaded)
    {
        Manager = manager;
        Rewarded = new FakeRewardedAd { Ready = rewardedLoaded };
        Banner = new FakeBanner();
        manager.RewardedVideo = Rewarded;
        manager.BannerView = Banner;
    }

    public AdsManager Manager { get; }
    public FakeRewardedAd Rewarded { get; }
    public FakeBanner Banner { get; }

    /// <summary>The player watched to the end: the network reports the reward, then the close.</summary>
    public void WatchToTheEnd()
    {
        Manager.HandleUserEarnedReward(Rewarded, new AdRewardEventArgs("coins", 1));
        Manager.HandleRewardedOnAdClosed(Rewarded, EventArgs.Empty);
    }

    /// <summary>The player closed the advertisement early: a close without the reward.</summary>
    public void CloseEarly() => Manager.HandleRewardedOnAdClosed(Rewarded, EventArgs.Empty);
}
