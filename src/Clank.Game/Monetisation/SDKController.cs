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
    public const string LOG_SOCIAL_FAILED = "Failed to initialise the social network SDK";

    private const int TargetFrameRate = 30;


    private IAdsReceiver _game = null!;

    public AdsManager? adsManager;
    public string ATTRIBUTION_SDK_KEY = "";
    public string ATTRIBUTION_PACKAGE_ANDROID = "";
    public CPVideo? cpVideo;

    /// <summary>The feed's address, without a query: the request adds it.</summary>
    public string urlAds = "";

    /// <summary>This game's package identifier, sent to the feed as it is.</summary>
    public string packageApp = "";

    /// <summary>The feed's address and this game's package, and the attribution service's key and app; given before the component wakes.</summary>
    public void Configure(string feedUrl, string package, string attributionKey, string attributionApp)
    {
        urlAds = feedUrl;
        packageApp = package;
        ATTRIBUTION_SDK_KEY = attributionKey;
        ATTRIBUTION_PACKAGE_ANDROID = attributionApp;
    }

    public B_Apps? cpApps;
    public B_App? currentCpApp;
    public int platform = 1;

    /// <summary>A feed has been fetched and read in this launch.</summary>
    public bool isLoaded;

    /// <summary>Videos shown so far in this launch; a new app is drawn on every second one.</summary>
    public int roll;

    private ISdkServices? Sdk => Scene.Services.Get<ISdkServices>();

    void IUsesParts.TakeParts(SceneParts parts) => _game = parts.Get<IAdsReceiver>();

    protected override void OnWake()
    {
        Init();
        Object.KeepAcrossLoads = true;
        _game.TakeAds(adsManager);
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
        sdk.StartAttribution(ATTRIBUTION_SDK_KEY, ATTRIBUTION_PACKAGE_ANDROID);
    }

    /// <summary>Reads the cached feed and starts a fetch.</summary>
    public void Init()
    {
        platform = 1;
        string cached = Scene.Services.Settings.GetString(SavedKeys.CpVideo, "");
        if (cached.Length > 0 && FeedJson.TryRead(cached, out var feed)) cpApps = feed;
        LoadCPVideo();
    }

    public void LoadCPVideo() => StartRoutine(_loadCPVideo());

    /// <summary>The feed request: the package identifier is sent unescaped, the platform in decimal.</summary>
    public string FeedRequestUrl() =>
        urlAds + "?pkg=" + packageApp + "&plt=" + platform.ToString(CultureInfo.InvariantCulture);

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
        cpApps = feed;
        isLoaded = true;
        Scene.Services.Settings.SetString(SavedKeys.CpVideo, wrapped);
    }

    /// <summary>
    /// Plays a promoted app's video in the panel, each drawn app on two calls in a row. Until this launch has
    /// fetched a feed, every call also starts a new fetch, which only affects later calls.
    /// </summary>
    public void ShowCPVideo()
    {
        if (cpApps != null && !isLoaded) LoadCPVideo();
        if (cpApps == null)
        {
            isLoaded = false;
            LoadCPVideo();
        }
        if (cpVideo == null || cpApps?.apps == null || cpApps.apps.Length == 0) return;

        var apps = cpApps.apps;
        if (roll % 2 == 0) currentCpApp = apps[Scene.Services.Random.Range(0, apps.Length)];
        roll++;
        // A feed may hold a null entry; there is nothing to show for it.
        if (currentCpApp == null) return;
        cpVideo.Play(currentCpApp.Title, currentCpApp.VideoURL, currentCpApp.URL);
    }

    public void HideCPVideo()
    {
        if (cpVideo != null) cpVideo.Stop();
    }

    public void InitCallback()
    {
        var sdk = Sdk;
        if (sdk != null && sdk.IsSocialInitialized) sdk.ReportAppActivation();
        else Scene.Services.Log.Write(LOG_SOCIAL_FAILED);
    }

    /// <summary>The social network's own interface covers the game (false) or uncovers it (true).</summary>
    public void OnHideApp(bool isGameShown) => Clock.TimeScale = isGameShown ? 1f : 0f;
}
