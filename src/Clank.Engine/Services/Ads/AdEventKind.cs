/*
 * Tells an advertisement's Raise which subscribers a queued PendingAdEvent is for.
 */
namespace Clank.Engine.Services.Ads;

internal enum AdEventKind
{
    Loaded,
    FailedToLoad,
    FailedToShow,
    Opening,
    EarnedReward,
    Closed,
}
