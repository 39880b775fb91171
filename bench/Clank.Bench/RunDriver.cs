using Clank.Desktop.Hosting;
using Clank.Engine.Core;
using Clank.Engine.Services.Ads;
using Clank.Game.Controller;
using Clank.Game.UI;

namespace Clank.Bench;

/// <summary>
/// Plays run after run from the main menu, as a player who leaves every result screen for the menu: the menu's
/// arcade button (the latest unlocked stage, so stage after stage while they are won) or its time button, the
/// autoplayer in the run, a second on the result screen, then its main-menu button. Full-screen advertisements
/// are the autoplayer's to close; the driver waits for them. Call <see cref="BeforeFrame"/> before every frame.
/// </summary>
internal sealed class RunDriver
{
    /// <summary>Frames the result screen stays up before its main-menu button is pressed.</summary>
    private const int ResultFrames = 30;

    /// <summary>Frames the main menu stays up before the next run starts (its buttons bind when it starts).</summary>
    private const int MenuFrames = 5;

    private readonly Scene _scene;
    private readonly Func<int, bool> _timeRun;
    private Phase _phase = Phase.Menu;
    private int _waited;
    private long _runStartFrame;
    private long _frame;

    /// <param name="timeRun">Given the number of runs started so far, whether the next one is a time run.</param>
    public RunDriver(GameSession session, Func<int, bool> timeRun)
    {
        _scene = session.Scene;
        _timeRun = timeRun;
    }

    private enum Phase { Menu, Playing, Result }

    public int RunsStarted { get; private set; }
    public int ArcadeStages { get; private set; }
    public int ArcadeWins { get; private set; }
    public int TimeRuns { get; private set; }

    /// <summary>Runs finished (arcade stages and time runs).</summary>
    public int RunsFinished => ArcadeStages + TimeRuns;

    /// <summary>The longest a run has taken so far, in frames.</summary>
    public long LongestRunFrames { get; private set; }

    /// <summary>Frames the current run has lasted; 0 outside a run.</summary>
    public long CurrentRunFrames => _phase == Phase.Playing ? _frame - _runStartFrame : 0;

    public void BeforeFrame()
    {
        _frame++;
        var uim = _scene.Parts.Get<UIManager>();
        if (!uim.IsPreloaded || AdvertisementUp()) return;
        var gm = _scene.Parts.Get<GameManager>();
        switch (_phase)
        {
            case Phase.Menu:
                if (uim.CurState != State.MAINMENU || ++_waited < MenuFrames) return;
                var menu = uim.MenuUI?.GetComponent<MainMenuUI>() ?? throw new InvalidOperationException("no main menu screen");
                if (_timeRun(RunsStarted)) menu.OpenTime();
                else menu.OpenArcade();
                RunsStarted++;
                _runStartFrame = _frame;
                _phase = Phase.Playing;
                break;
            case Phase.Playing:
                if (!gm.IsGameEnded || uim.CurState is not (State.WIN or State.LOSE or State.END)) return;
                LongestRunFrames = Math.Max(LongestRunFrames, _frame - _runStartFrame);
                if (uim.CurState == State.END) TimeRuns++;
                else
                {
                    ArcadeStages++;
                    if (uim.CurState == State.WIN) ArcadeWins++;
                }
                _waited = 0;
                _phase = Phase.Result;
                break;
            case Phase.Result:
                if (++_waited < ResultFrames) return;
                LeaveResult(uim);
                _waited = 0;
                _phase = Phase.Menu;
                break;
        }
    }

    private static void LeaveResult(UIManager uim)
    {
        switch (uim.CurState)
        {
            case State.WIN: uim.WinUI!.GetComponent<WinUI>()!.MainMenu(); break;
            case State.LOSE: uim.LoseUI!.GetComponent<LoseUI>()!.MainMenu(); break;
            case State.END: uim.GameOverUI!.GetComponent<GameOverUI>()!.MainMenu(); break;
            default: throw new InvalidOperationException($"no result screen in state {uim.CurState}");
        }
    }

    private bool AdvertisementUp() => _scene.Services.Get<IAdNetwork>() is SimulatedAdNetwork ads && ads.Display.IsFullScreen;
}
