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
    public const string HammerTag = "Hammer";

    /// <summary>Force factor of a hammer break by trigger contact or by <see cref="ManualBreak"/>.</summary>
    public const float FixedForce = 100f;

    public SceneObject WholePiece { get; set; } = null!;
    public SceneObject PieceParent { get; set; } = null!;
    public Vector3 Pos { get; private set; }
    public Quaternion Rot { get; private set; } = Quaternion.Identity;

    /// <summary>Radius of the sphere around the centre whose rigid bodies are thrown; above 0.</summary>
    public float Radius { get; set; } = 1f;
    public float Power { get; set; } = 1f;
    public float Upward { get; set; }

    // Reused by every explosion: the query fills it and it is emptied afterwards.
    private readonly List<Collider> _found = new();

    /// <summary>Swaps the whole piece for the pieces, without any force.</summary>
    public void Break()
    {
        WholePiece.SetActive(false);
        var whole = WholePiece.Transform;
        Pos = whole.LocalPosition;
        Rot = whole.LocalRotation;
        var parent = PieceParent.Transform;
        parent.LocalPosition = Pos;
        parent.LocalRotation = Rot;
        PieceParent.SetActive(true);
    }

    /// <summary>Breaks and throws the pieces with the fixed force.</summary>
    public void ManualBreak()
    {
        Break();
        Explode(Power * FixedForce);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!Enabled || !other.CompareTag(HammerTag)) return;
        Break();
        Explode(Power * FixedForce);
    }

    protected override void OnCollision(Collision collision)
    {
        if (!collision.Other.CompareTag(HammerTag)) return;
        Break();
        Explode(Power * collision.RelativeVelocity.Length());
    }

    private void Explode(float force)
    {
        var centre = PieceParent.Transform.Position;
        _found.Clear();
        Scene.Physics.OverlapSphere(centre, Radius, _found);
        // The explosion's own reach is one unit: the sphere above only picks the candidates.
        float reach = Radius / Radius;
        for (int i = 0; i < _found.Count; i++)
        {
            // A piece's collision box may sit on a child of the object that carries its body.
            _found[i].AttachedBody?.AddExplosionForce(force, centre, reach, Upward);
        }
        _found.Clear();
    }
}
