using System.Collections;
using System.Globalization;
using Clank.Engine.Core;
using Clank.Engine.Services.Ads;
using Clank.Game.Saving;

namespace Clank.Game.Monetisation;

/// <summary>
/// The publisher services: hands the advertising manager to the game controller, starts the publisher's SDKs,
/// and keeps the cross-promotion feed (cached under "cpvideo", fetched anew each launch) whose videos play in
/// the main menu's panel.
/// </summary>
public sealed class SDKController : Component, IUsesParts
{
    public const string LogSocialFailed = "Failed to initialise the social network SDK";

    private const int TargetFrameRate = 30;


    private IAdsReceiver _game = null!;

    public AdsManager? AdsManager { get; set; }
    public string AttributionSdkKey { get; private set; } = "";
    public string AttributionPackageAndroid { get; private set; } = "";
    public CPVideo? CpVideo { get; set; }

    /// <summary>The feed's address, without a query: the request adds it.</summary>
    public string UrlAds { get; private set; } = "";

    /// <summary>This game's package identifier, sent to the feed as it is.</summary>
    public string PackageApp { get; private set; } = "";

    /// <summary>The feed's address and this game's package, and the attribution service's key and app; given before the component wakes.</summary>
    public void Configure(string feedUrl, string package, string attributionKey, string attributionApp)
    {
        UrlAds = feedUrl;
        PackageApp = package;
        AttributionSdkKey = attributionKey;
        AttributionPackageAndroid = attributionApp;
    }

    public B_Apps? CpApps { get; private set; }
    public B_App? CurrentCpApp { get; private set; }
    public int Platform { get; private set; } = 1;

    /// <summary>A feed has been fetched and read in this launch.</summary>
    public bool IsLoaded { get; private set; }

    /// <summary>Videos shown so far in this launch; a new app is drawn on every second one.</summary>
    public int Roll { get; private set; }

    private ISdkServices? Sdk => Scene.Services.Get<ISdkServices>();

    void IUsesParts.TakeParts(SceneParts parts) => _game = parts.Get<IAdsReceiver>();

    protected override void OnWake()
    {
        Init();
        Object.KeepAcrossLoads = true;
        _game.TakeAds(AdsManager);
        Scene.Services.App.TargetFrameRate = TargetFrameRate;

        var sdk = Sdk;
        if (sdk == null) return;
        if (sdk.IsSocialInitialized) sdk.ReportAppActivation();
        else sdk.StartSocial(InitCallback, OnHideApp);
    }

    // The game's log is switched by the development flag when the platform makes it, so the attribution
    // SDK's debug mode follows the same flag on the platform's side.
    protected override void OnStart()
    {
        var sdk = Sdk;
        if (sdk == null) return;
        sdk.StartAnalytics();
        sdk.StartAttribution(AttributionSdkKey, AttributionPackageAndroid);
    }

    /// <summary>Reads the cached feed and starts a fetch.</summary>
    public void Init()
    {
        Platform = 1;
        string cached = Scene.Services.Settings.GetString(SavedKeys.CpVideo, "");
        if (cached.Length > 0 && FeedJson.TryRead(cached, out var feed)) CpApps = feed;
        LoadCPVideo();
    }

    public void LoadCPVideo() => StartRoutine(_loadCPVideo());

    /// <summary>The feed request: the package identifier is sent unescaped, the platform in decimal.</summary>
    public string FeedRequestUrl() =>
        UrlAds + "?pkg=" + PackageApp + "&plt=" + Platform.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// One fetch: the request runs in the background while the routine looks at it once a frame. Any failure
    /// (an error, an answer that is not a feed) leaves the feed in hand and the cache as they were.
    /// </summary>
    private IEnumerator _loadCPVideo()
    {
        var request = Scene.Services.Http.GetAsync(FeedRequestUrl());
        while (!request.IsCompleted) yield return null;
        if (!request.IsCompletedSuccessfully) yield break;

        var answer = request.Result;
        if (!answer.Success || answer.Error.Length > 0) yield break;

        string wrapped = FeedJson.Wrap(answer.Text);
        if (!FeedJson.TryRead(wrapped, out var feed)) yield break;
        CpApps = feed;
        IsLoaded = true;
        Scene.Services.Settings.SetString(SavedKeys.CpVideo, wrapped);
    }

    /// <summary>
    /// Plays a promoted app's video in the panel, each drawn app on two calls in a row. Until this launch has
    /// fetched a feed, every call also starts a new fetch, which only affects later calls.
    /// </summary>
    public void ShowCPVideo()
    {
        if (CpApps != null && !IsLoaded) LoadCPVideo();
        if (CpApps == null)
        {
            IsLoaded = false;
            LoadCPVideo();
        }
        if (CpVideo == null || CpApps?.Apps == null || CpApps.Apps.Length == 0) return;

        var apps = CpApps.Apps;
        if (Roll % 2 == 0) CurrentCpApp = apps[Scene.Services.Random.Range(0, apps.Length)];
        Roll++;
        // A feed may hold a null entry; there is nothing to show for it.
        if (CurrentCpApp == null) return;
        CpVideo.Play(CurrentCpApp.Title, CurrentCpApp.VideoURL, CurrentCpApp.Url);
    }

    public void HideCPVideo()
    {
        if (CpVideo != null) CpVideo.Stop();
    }

    public void InitCallback()
    {
        var sdk = Sdk;
        if (sdk != null && sdk.IsSocialInitialized) sdk.ReportAppActivation();
        else Scene.Services.Log.Write(LogSocialFailed);
    }

    /// <summary>The social network's own interface covers the game (false) or uncovers it (true).</summary>
    public void OnHideApp(bool isGameShown) => Clock.TimeScale = isGameShown ? 1f : 0f;
}
