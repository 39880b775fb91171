namespace Clank.Game.Boot;

/// <summary>What <see cref="StartRun"/> starts.</summary>
public enum StartRunKind
{
    None,
    Arcade,
    Time,
}
