/*
 * Builds a road piece as a root object that carries the tag, layer and collider, with children
 * that only draw. Meshes and materials are created once per template and handed to the renderers
 * on each Build call. The collider is sized separately from the meshes, so a change to the belt's
 * shape must be made in both.
 */
using System.Numerics;
using Clank.Engine.Core;
using Clank.Engine.Physics;
using Clank.Engine.Rendering;
using Clank.Game.Stage;

namespace Clank.Game.Content.InGame;

/// <summary>
/// One road piece: a conveyor-belt segment tagged "Zone" whose solid collider is also the ground the broken
/// pieces land on. Its top is at y = 0 of its own origin; hazard stripes and cleats make the motion easy to read.
/// </summary>
public sealed class RoadPieceTemplate : Template
{
    private const float BeltThickness = 0.4f;
    /// <summary>
    /// Shortens the drawn meshes only: the belt is 6.96 long, while the collider keeps the full 7
    /// and has no gap at the seam.
    /// </summary>
    private const float SeamGap = 0.04f;
    private const float EdgeWidth = 0.18f;

    private readonly Mesh _belt = ShapeMeshes.Box("Belt", new Vector3(TrackLayout.RoadWidth, BeltThickness, TrackLayout.PieceLength - SeamGap));
    /// <summary>
    /// 3 − 2 × 0.18 = 2.64 wide, which exactly fills the space between the edge strips.
    /// </summary>
    private readonly Mesh _cleat = ShapeMeshes.Box("Cleat", new Vector3(TrackLayout.RoadWidth - 2f * EdgeWidth, 0.06f, 0.25f));
    private readonly Mesh _edge = ShapeMeshes.Box("Edge", new Vector3(EdgeWidth, BeltThickness + 0.04f, TrackLayout.PieceLength / 2f - SeamGap));
    private readonly Material _beltMaterial = new("Belt", InGamePalette.Belt) { Gloss = 0.15f };
    private readonly Material _cleatMaterial = new("Cleat", InGamePalette.Cleat) { Gloss = 0.2f };
    private readonly Material _hazard = new("Hazard", InGamePalette.Hazard) { Gloss = 0.3f };
    private readonly Material _hazardDark = new("Hazard dark", InGamePalette.HazardDark) { Gloss = 0.3f };

    public override SceneObject Build(Scene scene)
    {
        var piece = scene.CreateObject("Road");
        piece.Tag = ClearZone.ZoneTag;
        piece.Layer = PhysicsLayers.Road;
        var collider = piece.AddComponent<BoxCollider>();
        collider.Size = new Vector3(TrackLayout.RoadWidth, BeltThickness, TrackLayout.PieceLength);
        // Half the thickness down, so the box spans y −0.4 to 0.
        collider.Center = new Vector3(0f, -BeltThickness / 2f, 0f);

        Parts.Visual(scene, piece, "Belt", _belt, _beltMaterial, new Vector3(0f, -BeltThickness / 2f, 0f));
        // 1.75, which sets the cleats 3.5 apart, also across the seam when pieces follow at 7.
        float quarter = TrackLayout.PieceLength / 4f;
        Parts.Visual(scene, piece, "Cleat Front", _cleat, _cleatMaterial, new Vector3(0f, 0.03f, quarter));
        Parts.Visual(scene, piece, "Cleat Back", _cleat, _cleatMaterial, new Vector3(0f, 0.03f, -quarter));

        float edgeX = TrackLayout.RoadWidth / 2f - EdgeWidth / 2f;
        // Raised by half the extra 0.04 height: bottom flush with the belt at −0.4, top at 0.04.
        float edgeY = -BeltThickness / 2f + 0.02f;
        // Colours swap along and across the piece, so the alternation carries on into the next
        // one.
        Parts.Visual(scene, piece, "Edge Left Front", _edge, _hazard, new Vector3(-edgeX, edgeY, quarter));
        Parts.Visual(scene, piece, "Edge Left Back", _edge, _hazardDark, new Vector3(-edgeX, edgeY, -quarter));
        Parts.Visual(scene, piece, "Edge Right Front", _edge, _hazardDark, new Vector3(edgeX, edgeY, quarter));
        Parts.Visual(scene, piece, "Edge Right Back", _edge, _hazard, new Vector3(edgeX, edgeY, -quarter));
        return piece;
    }
}
