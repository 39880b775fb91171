using System.Numerics;
using Clank.Engine.Core;
using Clank.Engine.Physics;

namespace Clank.Game.Gameplay;

/// <summary>
/// Something the hammer breaks: a whole piece shown while intact, and loose pieces with rigid bodies under a
/// common parent. Breaking swaps the one for the others where the whole piece stood and throws every rigid body
/// near the centre outwards. The hammer's head breaks it by touching it; a trigger touch counts only while this
/// component is enabled, which is how a hard nut holds together until its last hit.
/// </summary>
/// <remarks>
/// The explosion's centre is where the whole piece stood when it broke, in the world: a nut struck early or late in
/// the hit area throws its pieces from where it really was, not from the point under the hammer.
/// </remarks>
public sealed class DestructableItem : Component
{
    public const string HAMMER_TAG = "Hammer";

    /// <summary>Force factor of a hammer break by trigger contact or by <see cref="ManualBreak"/>.</summary>
    public const float FIXED_FORCE = 100f;

    public SceneObject wholePiece = null!;
    public SceneObject pieceParent = null!;
    public Vector3 pos;
    public Quaternion rot = Quaternion.Identity;

    /// <summary>Radius of the sphere around the centre whose rigid bodies are thrown; above 0.</summary>
    public float radius = 1f;
    public float power = 1f;
    public float upward;

    // Reused by every explosion: the query fills it and it is emptied afterwards.
    private readonly List<Collider> _found = new();

    /// <summary>Swaps the whole piece for the pieces, without any force.</summary>
    public void Break()
    {
        wholePiece.SetActive(false);
        var whole = wholePiece.Transform;
        pos = whole.LocalPosition;
        rot = whole.LocalRotation;
        var parent = pieceParent.Transform;
        parent.LocalPosition = pos;
        parent.LocalRotation = rot;
        pieceParent.SetActive(true);
    }

    /// <summary>Breaks and throws the pieces with the fixed force.</summary>
    public void ManualBreak()
    {
        Break();
        Explode(power * FIXED_FORCE);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!Enabled || !other.CompareTag(HAMMER_TAG)) return;
        Break();
        Explode(power * FIXED_FORCE);
    }

    protected override void OnCollision(Collision collision)
    {
        if (!collision.Other.CompareTag(HAMMER_TAG)) return;
        Break();
        Explode(power * collision.RelativeVelocity.Length());
    }

    private void Explode(float force)
    {
        var centre = pieceParent.Transform.Position;
        _found.Clear();
        Scene.Physics.OverlapSphere(centre, radius, _found);
        // The explosion's own reach is one unit: the sphere above only picks the candidates.
        float reach = radius / radius;
        for (int i = 0; i < _found.Count; i++)
        {
            // A piece's collision box may sit on a child of the object that carries its body.
            _found[i].AttachedBody?.AddExplosionForce(force, centre, reach, upward);
        }
        _found.Clear();
    }
}
