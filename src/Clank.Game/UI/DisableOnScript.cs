using Clank.Engine.Core;

namespace Clank.Game.UI;

/// <summary>Lets an animation hide its own object when it ends: its clip calls <see cref="SetDisable"/>.</summary>
public sealed class DisableOnScript : Component
{
    public void SetDisable() => Object.SetActive(false);
}
