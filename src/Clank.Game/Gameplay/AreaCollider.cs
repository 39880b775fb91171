using Clank.Engine.Core;

namespace Clank.Game.Gameplay;

/// <summary>The hammer's hit area: remembers the nut and the object last reported under the hammer.</summary>
public sealed class AreaCollider : Component
{
    public Nut? nut;
    public SceneObject? obj;

    public void NullAll()
    {
        nut = null;
        obj = null;
    }
}
