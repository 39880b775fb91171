namespace Clank.Game.Play;

/// <summary>How a smash scores: not at all outside a run, plainly in an arcade stage, against the clock in a time run.</summary>
public enum RunScoring
{
    None,
    Arcade,
    Time,
}
