using Clank.Engine.Core;

namespace Clank.Game.UI;

/// <summary>The combo banner. Its screen arrives with the HUDs.</summary>
public sealed class ComboUI : Component
{
    /// <summary>Hides the banner and the hammer's fire.</summary>
    public void ComboLeave() { }
}
