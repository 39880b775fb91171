namespace Clank.Engine.Services.Ads;

/// <summary>A banner strip. Showing it before it has loaded makes it appear once it loads.</summary>
public interface IBannerAd
{
    event EventHandler? Loaded;
    event EventHandler<AdErrorEventArgs>? FailedToLoad;
    event EventHandler? Opening;
    event EventHandler? Closed;
    event EventHandler? LeavingApplication;

    void Load(AdRequest request);
    void Show();
    void Hide();
}
