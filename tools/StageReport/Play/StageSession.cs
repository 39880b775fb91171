using Clank.Game.Boot;
using Clank.Game.Stage;
using Clank.Game.UI;
using StageReport.Model;

namespace StageReport.Play;

/// <summary>
/// One stage played many times on one headless game: the real start scene, the stage started as its stage button
/// starts it, run after run, each by a freshly seeded modelled player.
/// </summary>
public sealed class StageSession
{
    /// <summary>A run that has not ended after this long has stalled.</summary>
    public const float RunLimitSeconds = 600f;

    private readonly GameHost _host;
    private readonly int _stage;
    private readonly BeltWatch _belt = new();
    private readonly int[] _nutDistance;

    /// <summary>The game the runs are played in.</summary>
    public Clank.Engine.Core.Scene Scene => _host.Scene;

    private StageSession(GameHost host, int stage)
    {
        _host = host;
        _stage = stage;
        _nutDistance = NutDistances(StageRecordOf(host, stage));
    }

    /// <summary>
    /// Starts the game on <paramref name="stagesFile"/> (the packaged file when null) with its random numbers seeded
    /// for this stage, and brings it to the main menu with the first-run tutorial already seen.
    /// </summary>
    /// <exception cref="StageFileException">The stage file cannot be played.</exception>
    public static StageSession Open(string? stagesFile, int stage, long reportSeed)
    {
        int gameSeed = (int)(ModelRandom.StreamSeed(reportSeed, stage, 0, 0) & 0x7FFF_FFFF);
        return new StageSession(ReportGame.Start(stagesFile, gameSeed), stage);
    }

    /// <summary>Plays run <paramref name="run"/> to its end and leaves the result screen up.</summary>
    public RunResult Play(int run, HumanSettings settings, long reportSeed)
    {
        var gm = _host.Game;
        var uim = _host.Screens;
        var pool = _host.Part<ItemPooling>();
        var loader = _host.Part<StageLoad>();
        var player = new HumanPlayer(settings, reportSeed, _stage, run);
        _belt.Reset();
        // The host remembers every sound played; nothing here listens, so it need not grow run after run.
        _host.Audio?.Clear();

        uim.LoadStage(_stage);
        int limit = (int)(RunLimitSeconds / GameHost.FrameSeconds);
        int frames = 0, lostAt = 0;
        bool bombStruck = false;
        while (!gm.IsGameEnded && frames < limit)
        {
            int livesBefore = gm.LifeSystem.Life;
            bool explodingBefore = uim.ExplodeUI?.ActiveSelf ?? false;
            player.FeedInput(gm, _host.Scene.Input, _belt);
            _host.RunFrames(1);
            frames++;

            if (gm.LifeSystem.Life < livesBefore && gm.LifeSystem.Life == 0 && !bombStruck)
                lostAt = PositionOf(_belt.FrontUnbrokenNut());
            if (!explodingBefore && (uim.ExplodeUI?.ActiveSelf ?? false) && !bombStruck)
            {
                bombStruck = true;
                lostAt = PositionOf(_belt.IndexOf(gm.Controls?.Area.Obj, pool));
            }

            _belt.AfterFrame(pool, loader.Number);
            var placedNow = _belt.Placed;
            for (int i = 0; i < placedNow.Count; i++)
            {
                int placed = placedNow[i];
                if (_belt.IsBomb(placed)) player.NoticeBomb(placed, DistanceAt(_belt.PositionOf(placed)));
            }
        }

        RunEnd end;
        if (!gm.IsGameEnded)
        {
            gm.Lose();
            end = RunEnd.Stalled;
            lostAt = 0;
        }
        else if (uim.CurState == State.WIN) end = RunEnd.Won;
        else end = bombStruck ? RunEnd.Bomb : RunEnd.LivesOut;

        int lives = gm.LifeSystem.Life;
        // The result is on screen for a frame before the next run is started from it.
        _host.RunFrames(1);
        return new RunResult(_stage, run, end, lives, end == RunEnd.Won ? 0 : lostAt, frames,
            player.Presses, player.LatePresses, player.MistakenBombs);
    }

    private int PositionOf(int poolIndex) => poolIndex < 0 ? 0 : _belt.PositionOf(poolIndex) + 1;

    private int DistanceAt(int position) => position >= 0 && position < _nutDistance.Length ? _nutDistance[position] : 0;

    private static StageJson StageRecordOf(GameHost host, int stage) =>
        stage > StageLoad.MaxStage ? throw new ArgumentOutOfRangeException(nameof(stage)) : host.Part<JsonLoad>().StageJson[stage];

    /// <summary>For every position, how many positions away the nearest nut (of any hardness) sits; 0 when none does.</summary>
    public static int[] NutDistances(StageJson record)
    {
        int count = Math.Min(record.Nut, record.NutType.Length);
        var distance = new int[count];
        for (int i = 0; i < count; i++)
        {
            int best = 0;
            for (int j = 0; j < count; j++)
            {
                if (j == i || !IsNut(record.NutType[j])) continue;
                int d = Math.Abs(i - j);
                if (best == 0 || d < best) best = d;
            }
            distance[i] = best;
        }
        return distance;
    }

    private static bool IsNut(int type) => type is >= 1 and <= 4;
}
