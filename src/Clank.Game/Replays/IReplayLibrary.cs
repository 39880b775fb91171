namespace Clank.Game.Replays;

/// <summary>
/// The runs kept to be watched again, as the platform keeps them (the desktop: the data folder's replays). The game
/// only lists them and asks for one to be shown; how it is shown, and that the game waits meanwhile, is the
/// platform's business. Absent (no such service) where nothing is kept: the game then shows no way to watch.
/// </summary>
public interface IReplayLibrary
{
    /// <summary>The kept runs, newest first, as the files hold them once checked; files that did not check out are listed as damaged.</summary>
    IReadOnlyList<ReplayListing> List();

    /// <summary>The run whose result is on screen now, once it has been kept; null before, and once a new run starts.</summary>
    ReplayListing? Latest { get; }

    /// <summary>
    /// Checks <paramref name="replay"/> again and shows it. Returns null once it is showing; otherwise what to tell the
    /// player: why it is not played (damaged, of another format or stage file, or the viewer could not start).
    /// </summary>
    string? Watch(ReplayListing replay);

    /// <summary>
    /// Why the replay last shown stopped on an error after all (the viewer refused it or failed), once it has ended;
    /// null while it shows, when it ended well, and once taken.
    /// </summary>
    string? TakeFailure();
}
