using Clank.Engine.Core;
using Clank.Engine.Physics;
using Clank.Game.PlayLog;
using Clank.Game.Stage;

namespace Clank.Game.Gameplay;

/// <summary>
/// The hammer's hit area, a trigger volume on the hammer rig's root: remembers the object last reported inside it
/// and, when that was a nut's own object, its nut. Anything leaving empties what it held, even with others still
/// inside, until the next report of one staying.
/// </summary>
public sealed class AreaCollider : Component
{
    public Nut? Nut { get; private set; }
    public SceneObject? Obj { get; private set; }

    public void NullAll()
    {
        Nut = null;
        Obj = null;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        Report(other.Object);
        var item = other.Object.GetComponent<TrackItem>();
        if (item != null) Scene.PlayEvents()?.Enter(item);
    }

    protected override void OnTriggerStay(Collider other) => Report(other.Object);

    protected override void OnTriggerExit(Collider other)
    {
        Obj = null;
        if (other.Object.CompareTag(Nut.NutTag)) Nut = null;
        var item = other.Object.GetComponent<TrackItem>();
        if (item != null) Scene.PlayEvents()?.Leave(item);
    }

    private void Report(SceneObject inside)
    {
        Obj = inside;
        if (inside.CompareTag(Nut.NutTag)) Nut = inside.GetComponent<Nut>();
    }
}
