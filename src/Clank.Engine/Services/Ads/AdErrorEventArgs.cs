namespace Clank.Engine.Services.Ads;

/// <summary>Why a load or a show failed, in the network's own words.</summary>
public sealed class AdErrorEventArgs : EventArgs
{
    public AdErrorEventArgs(string message) => Message = message;

    public string Message { get; }
}
