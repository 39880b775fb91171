namespace Clank.Game.UI;

/// <summary>
/// One effect of starting a run. Every place that starts a run makes the same effects, each in the order it has
/// always made them (see <see cref="RunStart"/>), so the order is data and the effects are written once.
/// </summary>
public enum RunStep
{
    /// <summary>The click sound.</summary>
    Click,

    /// <summary>The stage loader loads the arcade stage the run plays: one by number, the next, or the same again.</summary>
    LoadStage,

    /// <summary>The game controller's mode: <c>isArcade</c> and <c>isTime</c>.</summary>
    SetMode,

    /// <summary>The screens of the run's state, <c>ARCADE</c> or <c>TIME</c>.</summary>
    ShowScreens,

    /// <summary>Three lives through the life system's <c>ResetLife</c>, which reports the hearts.</summary>
    ResetLives,

    /// <summary>Three lives written into the life system directly, with no report.</summary>
    WriteLives,

    /// <summary>The arcade HUD's stage number, nut counter and heart for the stage just loaded.</summary>
    SetupHud,

    /// <summary>The controller's run and mode flags cleared (<c>GameReset</c>), as a result screen leaves them.</summary>
    ClearRun,

    /// <summary><c>ArcadeStart</c> or <c>TimeStart</c>.</summary>
    Begin,

    /// <summary>The advertising banner asked for.</summary>
    ShowBanner,
}
