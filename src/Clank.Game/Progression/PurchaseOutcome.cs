namespace Clank.Game.Progression;

/// <summary>How a purchase asked of <see cref="Progress.TryBuy"/> ended.</summary>
public enum PurchaseOutcome
{
    /// <summary>The price was taken and the hammer is owned and in use.</summary>
    Bought,

    /// <summary>The balance the store holds does not cover the price; nothing changed.</summary>
    TooDear,

    /// <summary>The hammer was owned already (another copy of the game may have bought it); nothing was taken.</summary>
    AlreadyOwned,
}
