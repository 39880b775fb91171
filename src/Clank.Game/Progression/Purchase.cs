namespace Clank.Game.Progression;

/// <summary>The answer to a purchase: how it ended, the hammer's price, and the balance the store holds afterwards.</summary>
public readonly record struct Purchase(PurchaseOutcome Outcome, int Price, int Balance)
{
    public bool Bought => Outcome == PurchaseOutcome.Bought;
}
