namespace Clank.Engine.Storage;

/// <summary>How the store found the saved file when it opened it, or when it last had to open it again.</summary>
public enum StoreOpeningKind
{
    /// <summary>Read and writable.</summary>
    Opened,

    /// <summary>Readable only: the saved values are there, changes wait in memory.</summary>
    ReadOnly,

    /// <summary>Not readable at all: play starts from nothing, and changes wait in memory.</summary>
    Unreadable,

    /// <summary>The file was damaged or not a store of ours; it was moved aside and a fresh one started.</summary>
    MovedAside,
}

/// <summary>
/// <see cref="Kind"/> with, for a file moved aside, where it went and why.
/// </summary>
public sealed record StoreOpening(StoreOpeningKind Kind, string? MovedTo = null, string? Reason = null)
{
    public static readonly StoreOpening Normal = new(StoreOpeningKind.Opened);
}
