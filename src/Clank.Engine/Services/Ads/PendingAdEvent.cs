namespace Clank.Engine.Services.Ads;

/// <summary>An event that has happened on the network and waits to be raised on its handle.</summary>
internal readonly record struct PendingAdEvent(SimulatedAd Ad, AdEventKind Kind, EventArgs Args);
