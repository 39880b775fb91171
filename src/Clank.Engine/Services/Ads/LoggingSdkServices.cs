namespace Clank.Engine.Services.Ads;

/// <summary>
/// The SDK starts where no SDK exists (the desktop, headless hosts): each start is one line in the game's
/// log, which is written only in development builds. The attribution key is never written, only whether
/// one was configured.
/// </summary>
public sealed class LoggingSdkServices : ISdkServices
{
    private readonly GameLog _log;
    private int _activations;
    private bool _analyticsStarted;

    public LoggingSdkServices(GameLog log) => _log = log;

    public bool IsSocialInitialized { get; private set; }

    /// <summary>App activations reported so far; nothing is logged for them.</summary>
    public int ActivationsReported => _activations;

    // The game controller and the publisher services both start analytics; like the SDK, it starts once.
    public void StartAnalytics()
    {
        if (_analyticsStarted) return;
        _analyticsStarted = true;
        _log.Write("Analytics SDK started");
    }

    public void StartAttribution(string key, string appId)
    {
        string id = string.IsNullOrEmpty(appId) ? "(no application identifier)" : appId;
        string keyState = string.IsNullOrEmpty(key) ? "no key configured" : "key configured";
        _log.Write($"Install attribution SDK started for {id} ({keyState})");
    }

    public void StartSocial(Action? initComplete = null, Action<bool>? onHideApp = null)
    {
        IsSocialInitialized = true;
        _log.Write("Social network SDK started");
        // There is no social interface to cover the game here, so onHideApp is never called.
        initComplete?.Invoke();
    }

    public void ReportAppActivation() => Interlocked.Increment(ref _activations);
}
