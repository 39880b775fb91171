namespace Clank.Game.Boot;

/// <summary>What <see cref="StartRun"/> starts.</summary>
public enum StartRunKind
{
    None,
    Arcade,
    Time,

    /// <summary>Not a run: the stage select, opened over the main menu as its stage button does.</summary>
    StageSelect,

    /// <summary>Not a run: the hammer shop, opened over the main menu as its hammer button does.</summary>
    Shop,
}
