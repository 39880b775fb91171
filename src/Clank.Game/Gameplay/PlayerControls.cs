using Clank.Engine.Core;

namespace Clank.Game.Gameplay;

/// <summary>The hammer's input and impact, on the hammer rig's root. The swing arrives with the hammer rig.</summary>
public sealed class PlayerControls : Component
{
    /// <summary>The hit area on the same object.</summary>
    public AreaCollider? area;

    /// <summary>The hammer's fire, shown while a combo of ten or more runs; the combo banner hides it.</summary>
    public SceneObject? fire;
}
