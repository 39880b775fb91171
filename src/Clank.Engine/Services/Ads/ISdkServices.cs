namespace Clank.Engine.Services.Ads;

/// <summary>
/// The publisher's three SDKs, which the game only starts: analytics, install attribution and the social
/// network. The social network reports back through callbacks, as its phone SDK does.
/// </summary>
public interface ISdkServices
{
    void StartAnalytics();

    /// <summary>Starts install attribution for <paramref name="appId"/>. Implementations never log <paramref name="key"/>.</summary>
    void StartAttribution(string key, string appId);

    bool IsSocialInitialized { get; }

    /// <summary>
    /// Starts the social-network SDK. <paramref name="initComplete"/> runs once it is up (it then reports
    /// <see cref="IsSocialInitialized"/>); <paramref name="onHideApp"/> is told whether the game is shown
    /// whenever the SDK's own interface covers or uncovers it.
    /// </summary>
    void StartSocial(Action? initComplete = null, Action<bool>? onHideApp = null);

    /// <summary>Tells the social network the app was activated.</summary>
    void ReportAppActivation();
}
