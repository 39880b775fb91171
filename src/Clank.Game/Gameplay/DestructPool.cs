using System.Numerics;
using Clank.Engine.Core;

namespace Clank.Game.Gameplay;

/// <summary>
/// Puts a pooled breakable item back together each time its object is placed again: the pieces return to where
/// they were when the item first started, the whole piece shows again and the pieces hide.
/// </summary>
public sealed class DestructPool : Component
{
    public SceneObject[] Pieces { get; set; } = [];

    /// <summary>Starting local position of each piece, in the order of <see cref="Pieces"/>; must start empty.</summary>
    public List<Vector3> PiecesPosOri { get; } = new();

    public SceneObject WholePiece { get; set; } = null!;
    public Vector3 WholePiecePosOri { get; private set; }
    public SceneObject PiecesParent { get; set; } = null!;
    public bool FirstStart { get; private set; } = true;

    protected override void OnStart()
    {
        for (int i = 0; i < Pieces.Length; i++) PiecesPosOri.Add(Pieces[i].Transform.LocalPosition);
        WholePiecePosOri = WholePiece.Transform.LocalPosition;
        FirstStart = false;
    }

    // The first enable comes before the start, when there is nothing recorded to go back to.
    protected override void OnEnable()
    {
        if (!FirstStart) ResetPiece();
    }

    public void ResetPiece()
    {
        for (int i = 0; i < Pieces.Length; i++)
        {
            var t = Pieces[i].Transform;
            t.LocalPosition = PiecesPosOri[i];
            t.LocalRotation = Quaternion.Identity;
        }
        var whole = WholePiece.Transform;
        whole.LocalPosition = WholePiecePosOri;
        whole.LocalRotation = Quaternion.Identity;
        var parent = PiecesParent.Transform;
        parent.LocalPosition = WholePiecePosOri;
        parent.LocalRotation = Quaternion.Identity;
        PiecesParent.SetActive(false);
        WholePiece.SetActive(true);
    }
}
