using System.Numerics;
using Clank.Engine.Core;
using Clank.Engine.Physics;
using Clank.Game.Gameplay;

namespace Clank.Game.Content.InGame;

/// <summary>
/// The trigger volumes along the belt around the hammer: the counter ahead of it, the slow zone just before the hit
/// area and the fast zone just after it, and the miss trigger behind it. They stand still while the belt moves.
/// </summary>
/// <remarks>
/// The slow zone brakes the belt to 3.5 units per second as a nut comes up to the hammer, and the fast zone brings it
/// back to 10 once the nut has left the hit area: every nut gets long enough under the hammer for all its hits,
/// while bombs and empty road, which touch neither, go by at full speed.
/// </remarks>
internal static class TrackTriggers
{
    public const string MissTriggerName = "Miss Trigger";
    public const string CounterName = "Counter";
    private const float Width = 8f;
    private const float Height = 6f;
    private const float ZoneDepth = 0.3f;
    private const float MissDepth = 3f;

    public static void Build(Scene scene, SceneObject parent)
    {
        var origin = parent.Transform.LocalPosition;

        var miss = Volume(scene, parent, MissTriggerName, TrackLayout.MissTriggerZ - MissDepth, TrackLayout.MissTriggerZ, origin);
        miss.AddComponent<AutoDeactive>();

        var counter = Volume(scene, parent, CounterName, HammerRig.CounterZ - ZoneDepth, HammerRig.CounterZ, origin);
        counter.AddComponent<Counter>();

        float slowFront = HammerRig.HitAreaFront + HammerRig.SlowZoneLead;
        Volume(scene, parent, Nut.SlowZoneTag, slowFront - ZoneDepth, slowFront, origin).Tag = Nut.SlowZoneTag;
        float fastFront = HammerRig.HitAreaBack - HammerRig.FastZoneLag;
        Volume(scene, parent, Nut.FastZoneTag, fastFront - ZoneDepth, fastFront, origin).Tag = Nut.FastZoneTag;
    }

    /// <summary>A trigger box across the belt from world z <paramref name="back"/> to <paramref name="front"/>.</summary>
    private static SceneObject Volume(Scene scene, SceneObject parent, string name, float back, float front, Vector3 origin)
    {
        var obj = scene.CreateObject(name, parent);
        obj.Layer = PhysicsLayers.Zone;
        obj.Transform.LocalPosition = new Vector3(0f, Height / 2f - 1f, (back + front) / 2f) - origin;
        var box = obj.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(Width, Height, front - back);
        return obj;
    }
}
