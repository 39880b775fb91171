using System.Numerics;
using Clank.Engine;
using Clank.Engine.Core;
using Clank.Engine.UI;

namespace Clank.Game.UI;

/// <summary>
/// Turns <see cref="cube"/> about its own upright axis while the player drags across this component's area: one
/// degree per pixel of horizontal movement, against the drag's direction. Vertical movement does nothing.
/// </summary>
public sealed class SwipeRotate : Component
{
    public Transform? cube;
    public EventTrigger trigger = null!;

    protected override void OnStart()
    {
        trigger = GetComponent<EventTrigger>()!;
        var entry = new EventTriggerEntry { EventId = EventTriggerType.Drag };
        entry.Callback.AddListener(OnPointerDrag);
        trigger.Triggers.Add(entry);
    }

    public void OnPointerDrag(PointerEventData eData) => Drag(eData.Position, eData.Delta);

    /// <summary>Turns by −<paramref name="delta"/>.x degrees; <paramref name="pos"/> is not used.</summary>
    public void Drag(Vector2 pos, Vector2 delta)
    {
        if (cube == null) return;
        cube.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, -delta.X * MathUtil.Deg2Rad);
    }

    public void SetTransformForRotate(Transform tr) => cube = tr;

    public void ResetCubeRotation()
    {
        if (cube != null) cube.LocalRotation = Quaternion.Identity;
    }
}
