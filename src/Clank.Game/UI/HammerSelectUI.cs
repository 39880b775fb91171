using Clank.Engine.Core;

namespace Clank.Game.UI;

/// <summary>
/// The hammer shop screen. This is the part the screen state machine relies on (the coin icon); the shop's own
/// behaviour is built beside its template.
/// </summary>
public class HammerSelectUI : Component
{
    /// <summary>The coin icon beside the balance; put back upright when the back key closes the shop.</summary>
    public Transform? coinImage;
}
