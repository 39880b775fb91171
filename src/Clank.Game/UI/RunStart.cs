using static Clank.Game.UI.RunStep;

namespace Clank.Game.UI;

/// <summary>
/// How a run is started: its mode, the stage it plays, and the order of its effects. The places that start runs
/// differ only in these; <see cref="UIManager.StartRun"/> makes the effects.
/// </summary>
public sealed class RunStart
{
    // The menu's play button loads first; its lives are written, not reset.
    private static readonly RunStep[] MenuArcadeSteps =
        [LoadStage, Click, SetMode, ShowScreens, WriteLives, SetupHud, Begin];

    // A stage button shows the HUD before it loads, and asks for the banner last.
    private static readonly RunStep[] StageButtonSteps =
        [Click, SetMode, ShowScreens, ResetLives, LoadStage, SetupHud, Begin, ShowBanner];

    // The win screen's continue switches the screens only once the run has begun.
    private static readonly RunStep[] NextStageSteps =
        [Click, LoadStage, SetMode, ResetLives, SetupHud, Begin, ShowScreens];

    // The lose screen's retry switches the screens first and begins before it sets the mode.
    private static readonly RunStep[] RetrySteps =
        [ShowScreens, LoadStage, Click, ClearRun, Begin, SetMode, WriteLives, SetupHud];

    private static readonly RunStep[] MenuTimeSteps = [Click, SetMode, ShowScreens, Begin];

    // The time result's retry clears the run it shows before the new one begins.
    private static readonly RunStep[] TimeRetrySteps = [Click, ClearRun, Begin, SetMode, ShowScreens];

    private RunStart(bool arcade, StageChoice stage, int number, RunStep[] steps)
    {
        IsArcade = arcade;
        Stage = stage;
        Number = number;
        Steps = steps;
    }

    /// <summary>An arcade run; otherwise a time run.</summary>
    public bool IsArcade { get; }

    /// <summary>Which stage an arcade run loads.</summary>
    public StageChoice Stage { get; }

    /// <summary>The stage number for <see cref="StageChoice.Numbered"/>; 0 otherwise.</summary>
    public int Number { get; }

    /// <summary>The effects, in the order they are made.</summary>
    public IReadOnlyList<RunStep> Steps { get; }

    /// <summary>The main menu's arcade button: stage <paramref name="stage"/>, the latest unlocked one.</summary>
    public static RunStart MenuArcade(int stage) => new(true, StageChoice.Numbered, stage, MenuArcadeSteps);

    /// <summary>A stage button of the stage select, and the command line's <c>--start arcade:N</c>.</summary>
    public static RunStart StageButton(int stage) => new(true, StageChoice.Numbered, stage, StageButtonSteps);

    /// <summary>The win screen's continue: the next stage with three lives.</summary>
    public static RunStart NextStage { get; } = new(true, StageChoice.Next, 0, NextStageSteps);

    /// <summary>The lose screen's retry: the same stage from its start.</summary>
    public static RunStart Retry { get; } = new(true, StageChoice.Same, 0, RetrySteps);

    /// <summary>The main menu's time button, and the command line's <c>--start time</c>.</summary>
    public static RunStart MenuTime { get; } = new(false, StageChoice.Numbered, 0, MenuTimeSteps);

    /// <summary>The time result's retry: a new 60-second run.</summary>
    public static RunStart TimeRetry { get; } = new(false, StageChoice.Numbered, 0, TimeRetrySteps);
}
