using Clank.Engine.Core;

namespace Clank.Game.UI;

/// <summary>
/// The stage select screen. This is the part the screen preload relies on (the pages and the coin icon);
/// the screen's own behaviour is built beside its template.
/// </summary>
public class StageSelectUI : Component
{
    /// <summary>One page per 20 stage buttons, in page order: at least three.</summary>
    public Transform[] container = [];

    /// <summary>The coin icon beside the balance; put back upright when the screen opens and closes.</summary>
    public Transform? coinImage;
}
