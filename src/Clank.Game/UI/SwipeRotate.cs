using System.Numerics;
using Clank.Engine;
using Clank.Engine.Core;
using Clank.Engine.UI;

namespace Clank.Game.UI;

/// <summary>
/// Turns <see cref="Cube"/> about its own upright axis while the player drags across this component's area: one
/// degree per pixel of horizontal movement, against the drag's direction. Vertical movement does nothing.
/// </summary>
public sealed class SwipeRotate : Component
{
    public Transform? Cube { get; set; }
    public EventTrigger Trigger { get; private set; } = null!;

    protected override void OnStart()
    {
        Trigger = GetComponent<EventTrigger>()!;
        var entry = new EventTriggerEntry { EventId = EventTriggerType.Drag };
        entry.Callback.AddListener(OnPointerDrag);
        Trigger.Triggers.Add(entry);
    }

    public void OnPointerDrag(PointerEventData eData) => Drag(eData.Position, eData.Delta);

    /// <summary>Turns by −<paramref name="delta"/>.x degrees; <paramref name="pos"/> is not used.</summary>
    public void Drag(Vector2 pos, Vector2 delta)
    {
        if (Cube == null) return;
        Cube.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, -delta.X * MathUtil.Deg2Rad);
    }

    public void SetTransformForRotate(Transform tr) => Cube = tr;

    public void ResetCubeRotation()
    {
        if (Cube != null) Cube.LocalRotation = Quaternion.Identity;
    }
}
