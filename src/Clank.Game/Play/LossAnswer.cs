namespace Clank.Game.Play;

/// <summary>What follows a stage lost to its hearts or to a bomb.</summary>
public enum LossAnswer
{
    /// <summary>The run's one revive is offered.</summary>
    OfferRevive,

    /// <summary>The stage is lost.</summary>
    Lose,
}
