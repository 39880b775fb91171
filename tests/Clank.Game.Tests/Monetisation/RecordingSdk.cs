using Clank.Engine.Services.Ads;

namespace Clank.Game.Tests.Monetisation;

/// <summary>The publisher's SDKs as calls: what was started, with what, and the social network's callbacks to play back.</summary>
public sealed class RecordingSdk : ISdkServices
{
    public List<string> Calls { get; } = new();
    public bool SocialComesUp { get; set; } = true;
    public Action? InitComplete { get; private set; }
    public Action<bool>? OnHideApp { get; private set; }

    public bool IsSocialInitialized { get; set; }

    public void StartAnalytics() => Calls.Add("analytics");

    public void StartAttribution(string key, string appId) => Calls.Add($"attribution {key} {appId}");

    public void StartSocial(Action? initComplete = null, Action<bool>? onHideApp = null)
    {
        Calls.Add("social");
        InitComplete = initComplete;
        OnHideApp = onHideApp;
        IsSocialInitialized = SocialComesUp;
    }

    public void ReportAppActivation() => Calls.Add("activation");
}
