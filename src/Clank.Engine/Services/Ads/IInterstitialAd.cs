namespace Clank.Engine.Services.Ads;

/// <summary>A full-screen advertisement shown between runs; the player closes it.</summary>
public interface IInterstitialAd
{
    event EventHandler? Loaded;
    event EventHandler<AdErrorEventArgs>? FailedToLoad;
    event EventHandler? Opening;
    event EventHandler? Closed;
    event EventHandler? LeavingApplication;

    void Load(AdRequest request);
    bool IsLoaded();

    /// <summary>Shows it when it is loaded and nothing else covers the screen; otherwise does nothing.</summary>
    void Show();
}
