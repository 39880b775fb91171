namespace Clank.Game.UI;

/// <summary>Which stage an arcade run's <see cref="RunStep.LoadStage"/> loads.</summary>
public enum StageChoice
{
    /// <summary>The stage with the run's number.</summary>
    Numbered,

    /// <summary>The stage after the one just played (<c>NextLevel</c>).</summary>
    Next,

    /// <summary>The stage just played, again (<c>RetryLevel</c>).</summary>
    Same,
}
