using System.Numerics;
using Clank.Engine.Core;
using Clank.Engine.Rendering;

namespace Clank.Game.Content.InGame;

/// <summary>
/// The still frame around the moving belt: two steel side rails from just behind the camera to the far end, over a
/// ground that runs out to the horizon, where the fog blends it into the sky. The rails stay plain so that the
/// belt's own hazard stripes carry the motion.
/// </summary>
public sealed class BorderTemplate : Template
{
    private const float RailWidth = 0.5f;
    private const float RailHeight = 0.9f;
    private const float RailStartZ = -12f;
    private const float RailEndZ = TrackLayout.FarEndZ + 2f;
    private const float GroundLength = 260f;

    private readonly Material _frame = new("Frame", InGamePalette.Frame) { Gloss = 0.6f };
    private readonly Material _ground = new("Ground", InGamePalette.Ground) { Gloss = 0.05f };

    public override SceneObject Build(Scene scene)
    {
        var border = scene.CreateObject("Border");
        float railLength = RailEndZ - RailStartZ;
        float railZ = (RailStartZ + RailEndZ) / 2f;
        float railX = TrackLayout.RoadWidth / 2f + RailWidth / 2f + 0.05f;
        var rail = ShapeMeshes.Box("Rail", new Vector3(RailWidth, RailHeight, railLength));

        Parts.Visual(scene, border, "Rail Left", rail, _frame, new Vector3(-railX, 0.2f - RailHeight / 2f, railZ));
        Parts.Visual(scene, border, "Rail Right", rail, _frame, new Vector3(railX, 0.2f - RailHeight / 2f, railZ));

        var ground = ShapeMeshes.Box("Ground", new Vector3(120f, 0.2f, GroundLength));
        Parts.Visual(scene, border, "Ground", ground, _ground, new Vector3(0f, -0.8f, RailStartZ + GroundLength / 2f));
        return border;
    }
}
