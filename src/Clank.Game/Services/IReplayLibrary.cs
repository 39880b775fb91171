namespace Clank.Game.Services;

/// <summary>
/// The runs kept to be watched again, as the platform keeps them (the desktop: the data folder's replays). The game
/// only lists them and asks for one to be shown; how it is shown, and that the game waits meanwhile, is the
/// platform's business. Absent (no such service) where nothing is kept: the game then shows no way to watch.
/// </summary>
public interface IReplayLibrary
{
    /// <summary>The kept runs, newest first.</summary>
    IReadOnlyList<ReplayListing> List();

    /// <summary>The run whose result is on screen now, once it has been kept; null before, and once a new run starts.</summary>
    ReplayListing? Latest { get; }

    /// <summary>Shows <paramref name="replay"/>. False when it could not be started (the platform says why).</summary>
    bool Watch(ReplayListing replay);
}
