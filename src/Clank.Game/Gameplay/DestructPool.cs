using System.Numerics;
using Clank.Engine.Core;

namespace Clank.Game.Gameplay;

/// <summary>
/// Puts a pooled breakable item back together each time its object is placed again: the pieces return to where
/// they were when the item first started, the whole piece shows again and the pieces hide.
/// </summary>
public sealed class DestructPool : Component
{
    public SceneObject[] pieces = [];

    /// <summary>Starting local position of each piece, in the order of <see cref="pieces"/>; must start empty.</summary>
    public List<Vector3> piecesPosOri = new();

    public SceneObject wholePiece = null!;
    public Vector3 wholePiecePosOri;
    public SceneObject piecesParent = null!;
    public bool FirstStart = true;

    protected override void OnStart()
    {
        for (int i = 0; i < pieces.Length; i++) piecesPosOri.Add(pieces[i].Transform.LocalPosition);
        wholePiecePosOri = wholePiece.Transform.LocalPosition;
        FirstStart = false;
    }

    // The first enable comes before the start, when there is nothing recorded to go back to.
    protected override void OnEnable()
    {
        if (!FirstStart) ResetPiece();
    }

    public void ResetPiece()
    {
        for (int i = 0; i < pieces.Length; i++)
        {
            var t = pieces[i].Transform;
            t.LocalPosition = piecesPosOri[i];
            t.LocalRotation = Quaternion.Identity;
        }
        var whole = wholePiece.Transform;
        whole.LocalPosition = wholePiecePosOri;
        whole.LocalRotation = Quaternion.Identity;
        var parent = piecesParent.Transform;
        parent.LocalPosition = wholePiecePosOri;
        parent.LocalRotation = Quaternion.Identity;
        piecesParent.SetActive(false);
        wholePiece.SetActive(true);
    }
}
