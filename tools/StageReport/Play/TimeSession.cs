using Clank.Game.Boot;
using Clank.Game.Stage;
using Clank.Game.UI;
using StageReport.Model;

namespace StageReport.Play;

/// <summary>
/// Time runs played one after another on one headless game, each started from the main menu's time button and
/// played by a freshly seeded modelled player until the clock runs out. The result screen's offer of thirty more
/// seconds for an advertisement is never taken: the game runs without an advertising network.
/// </summary>
public sealed class TimeSession
{
    /// <summary>Time runs are handed out in batches of this many, each batch on a game of its own.</summary>
    public const int BatchSize = 10;

    /// <summary>The player's random streams for time runs are keyed as if this were a stage number, apart from every stage.</summary>
    public const int StreamKey = 1000;

    /// <summary>A time run that has not ended after this long has stalled.</summary>
    public const float RunLimitSeconds = 600f;

    private const float MenuLimitSeconds = 10f;

    private readonly GameHost _host;
    private readonly BeltWatch _belt = new();

    private TimeSession(GameHost host) => _host = host;

    /// <summary>The runs of batch <paramref name="batch"/> out of <paramref name="totalRuns"/>, on a fresh game.</summary>
    public static List<TimeRunResult> PlayBatch(ReportOptions options, int batch, int totalRuns)
    {
        var session = Open(options.StagesFile, batch, options.Seed);
        var results = new List<TimeRunResult>(BatchSize);
        int end = Math.Min(totalRuns, (batch + 1) * BatchSize);
        for (int run = batch * BatchSize; run < end; run++) results.Add(session.Play(run, options.Human, options.Seed));
        return results;
    }

    /// <summary>How many batches <paramref name="runs"/> time runs make.</summary>
    public static int BatchCount(int runs) => (runs + BatchSize - 1) / BatchSize;

    /// <exception cref="StageFileException">The stage file cannot be played.</exception>
    public static TimeSession Open(string? stagesFile, int batch, long reportSeed)
    {
        int gameSeed = (int)(ModelRandom.StreamSeed(reportSeed, StreamKey, batch, 0) & 0x7FFF_FFFF);
        var host = ReportGame.Start(stagesFile, gameSeed);
        // The menu's buttons listen from its first frame on screen.
        if (!host.RunUntil(() => Menu(host).TimeButton?.OnClick.ListenerCount > 0, MenuLimitSeconds))
            throw new InvalidOperationException("the main menu's time button never started listening");
        return new TimeSession(host);
    }

    private static MainMenuUI Menu(GameHost host) =>
        host.Screens.MenuUI?.GetComponent<MainMenuUI>() ?? throw new InvalidOperationException("the game has no main menu");

    /// <summary>Plays time run <paramref name="run"/> from the main menu to its result screen.</summary>
    public TimeRunResult Play(int run, HumanSettings settings, long reportSeed)
    {
        var gm = _host.Game;
        var uim = _host.Screens;
        var pool = _host.Part<ItemPooling>();
        var player = new HumanPlayer(settings, reportSeed, StreamKey, run);
        _belt.Reset();
        _host.Audio?.Clear();

        // As a person would: from the last run's result screen back to the menu, and its time button.
        if (uim.CurState == State.END) uim.GameOverUI?.GetComponent<GameOverUI>()?.MainMenu();
        if (uim.CurState != State.MAINMENU) throw new InvalidOperationException($"the game is at {uim.CurState}, not at its main menu");
        int coinsBefore = gm.Coins;
        Menu(_host).TimeButton.OnClick.Invoke();
        if (!gm.IsTime) throw new InvalidOperationException("the time button did not start a time run");

        int limit = (int)(RunLimitSeconds / GameHost.FrameSeconds);
        int frames = 0, maxCombo = 0;
        while (!gm.IsGameEnded && frames < limit)
        {
            player.FeedInput(gm, _host.Scene.Input, _belt);
            _host.RunFrames(1);
            frames++;
            maxCombo = Math.Max(maxCombo, gm.Combo);
            // Positions mean nothing in a time run; the belt only tells the player what lies under the hammer.
            _belt.AfterFrame(pool, 0);
        }

        bool stalled = !gm.IsGameEnded;
        if (stalled) gm.GameOver();
        int score = gm.Score;
        int coins = gm.Coins - coinsBefore;
        // The result is on screen for a frame before the next run is started from the menu.
        _host.RunFrames(1);
        return new TimeRunResult(run, score, coins, frames * GameHost.FrameSeconds, maxCombo, player.Presses, stalled);
    }
}
