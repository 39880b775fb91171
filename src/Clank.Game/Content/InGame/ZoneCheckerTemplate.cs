using System.Numerics;
using Clank.Engine.Core;
using Clank.Engine.Physics;
using Clank.Game.Stage;

namespace Clank.Game.Content.InGame;

/// <summary>The clear zone: a wide trigger volume behind the camera whose front face ends each piece's pass.</summary>
public sealed class ZoneCheckerTemplate : Template
{
    public override SceneObject Build(Scene scene)
    {
        var zone = scene.CreateObject("ZoneChecker");
        zone.Transform.LocalPosition = new Vector3(0f, 0f, TrackLayout.ClearZoneFrontZ - TrackLayout.ClearZoneDepth / 2f);
        var trigger = zone.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(TrackLayout.RoadWidth * 4f, 8f, TrackLayout.ClearZoneDepth);
        zone.AddComponent<ClearZone>();
        return zone;
    }
}
