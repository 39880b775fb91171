using System.Numerics;
using Clank.Engine.Core;

namespace Clank.Engine.Physics;

/// <summary>
/// Trigger and collision contacts between colliders, sphere queries, and rigid bodies for loose pieces.
/// Stepped by the scene at a fixed 0.02 s of game time.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly Scene _scene;

    public PhysicsWorld(Scene scene) => _scene = scene;

    public LayerMatrix Layers { get; } = new();
    public Vector3 Gravity { get; set; } = new(0, -9.81f, 0);

    internal void AddCollider(Collider c) { }
    internal void RemoveCollider(Collider c) { }
    internal void AddBody(Rigidbody b) { }
    internal void RemoveBody(Rigidbody b) { }
    internal void Step(float dt) { }

    internal Vector3 GetVelocity(Rigidbody b) => Vector3.Zero;
    internal void SetVelocity(Rigidbody b, Vector3 v) { }
    internal Vector3 GetAngularVelocity(Rigidbody b) => Vector3.Zero;
    internal void SetAngularVelocity(Rigidbody b, Vector3 v) { }
    internal void AddForce(Rigidbody b, Vector3 f, ForceMode mode) { }
    internal void AddExplosionForce(Rigidbody b, float force, Vector3 pos, float radius, float up, ForceMode mode) { }

    /// <summary>Adds every collider overlapping the sphere (on layers in <paramref name="layerMask"/>) to <paramref name="results"/>.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = ~0) => 0;
}
