namespace Clank.Engine.Services.Ads;

/// <summary>
/// A full-screen advertisement that grants a reward when watched to the end. <see cref="EarnedReward"/>
/// comes before <see cref="Closed"/> when the reward was earned; a close without it means no reward.
/// </summary>
public interface IRewardedAd
{
    event EventHandler? Loaded;
    event EventHandler<AdErrorEventArgs>? FailedToLoad;
    event EventHandler<AdErrorEventArgs>? FailedToShow;
    event EventHandler? Opening;
    event EventHandler<AdRewardEventArgs>? EarnedReward;
    event EventHandler? Closed;

    void Load(AdRequest request);
    bool IsLoaded();

    /// <summary>Shows it; when it is not loaded or the screen is taken, <see cref="FailedToShow"/> follows instead.</summary>
    void Show();
}
