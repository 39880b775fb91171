using System.Numerics;
using Clank.Engine;
using Clank.Engine.Core;
using Clank.Game.Stage;

namespace Clank.Game.Content.InGame;

/// <summary>
/// The track: a root carrying <see cref="Movement"/>, turned so that its local left is the world's −z, with the
/// road pieces as its direct children laid end to end along world z. Each piece cancels the turn, so its own
/// axes match the world's.
/// </summary>
public sealed class ParentsPlaneTemplate : Template
{
    /// <summary>The turn that sends the track's local −x along world −z.</summary>
    public static readonly Quaternion TrackRotation = MathUtil.Euler(0f, -90f, 0f);

    private readonly RoadPieceTemplate _piece;

    public ParentsPlaneTemplate(RoadPieceTemplate piece) => _piece = piece;

    public override SceneObject Build(Scene scene)
    {
        var track = scene.CreateObject("ParentsPlane");
        track.Transform.LocalRotation = TrackRotation;
        track.AddComponent<Movement>();

        for (int i = 0; i < TrackLayout.PieceCount; i++)
        {
            var piece = _piece.Build(scene);
            piece.Name = "Road " + i;
            piece.Transform.SetParent(track.Transform, keepWorld: false);
            piece.Transform.Position = new Vector3(0f, 0f, TrackLayout.FirstPieceCentreZ + i * TrackLayout.PieceLength);
            piece.Transform.Rotation = Quaternion.Identity;
        }
        return track;
    }
}
