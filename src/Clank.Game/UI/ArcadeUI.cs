using Clank.Engine.Core;

namespace Clank.Game.UI;

/// <summary>The arcade HUD. Its screen arrives with the HUDs.</summary>
public sealed class ArcadeUI : Component
{
    /// <summary>Shows the stage number, the nut counter and the hearts of the stage just loaded.</summary>
    public void Setup() { }
}
