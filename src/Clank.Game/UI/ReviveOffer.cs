using Clank.Game.Controller;

namespace Clank.Game.UI;

/// <summary>Whether a failed run may be offered its one revive for a rewarded advertisement.</summary>
public static class ReviveOffer
{
    /// <summary>A rewarded advertisement is loaded and this run has not been revived yet.</summary>
    public static bool CanOffer(GameManager gm) => gm.CanRevive;
}
