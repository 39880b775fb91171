using System.Numerics;
using Clank.Engine.Core;

namespace Clank.Game.Effects;

/// <summary>
/// Keeps an impact effect where it was created, upright, while the hammer that carries it swings back. It pins its
/// object's world pose at each enable and again after every animation step, so the effect's own animation and
/// particles see the pinned pose. With <see cref="SnapToGround"/> the pose is dropped onto the road surface.
/// </summary>
public sealed class WorldAnchor : Component, IAnimated
{
    /// <summary>The road pieces' top faces lie at y = 0; a hair above keeps ground marks from flickering into them.</summary>
    public const float RoadSurfaceY = 0.03f;

    public bool SnapToGround { get; set; }

    private Vector3 _position;

    protected override void OnEnable()
    {
        _position = Transform.Position;
        if (SnapToGround) _position.Y = RoadSurfaceY;
        Pin();
    }

    public void Animate() => Pin();

    private void Pin()
    {
        Transform.Position = _position;
        Transform.Rotation = Quaternion.Identity;
    }
}
