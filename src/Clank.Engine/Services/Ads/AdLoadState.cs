namespace Clank.Engine.Services.Ads;

internal enum AdLoadState
{
    Idle,
    Loading,
    Loaded,
    Failed,

    /// <summary>Shown once; a handle is not shown again until it loads anew.</summary>
    Used,
}
