namespace Clank.Game.Controller;

/// <summary>How a run's result came out, for the result screen to show.</summary>
public enum RunOutcome
{
    /// <summary>An arcade stage won.</summary>
    Won,

    /// <summary>An arcade stage lost, to a bomb or to its hearts.</summary>
    Lost,

    /// <summary>A time run's clock ran out.</summary>
    TimeUp,
}
