using System.Numerics;
using Clank.Game.Stage;

namespace Clank.Game.Content.InGame;

/// <summary>
/// Where the in-game objects sit, in world units. The track runs along z: nuts are placed at the far end and ride
/// towards −z, past the hammer and the miss trigger, into the clear zone behind the camera.
/// </summary>
/// <remarks>
/// A stage ends five arrivals after its last nut was placed, that is after the track has moved five road pieces
/// (35 units) further. The last nut must have reached the miss trigger by then, so the distance from a newly
/// placed nut to the miss trigger is kept well under 35: see <see cref="SpawnToMissTrigger"/>.
/// </remarks>
public static class TrackLayout
{
    public const int PieceCount = 8;
    public const float PieceLength = 7f;
    public const float RoadWidth = 3f;

    /// <summary>Centre of the hammer's hit area along the track.</summary>
    public const float HammerZ = 0f;

    /// <summary>
    /// The front face of the miss trigger, behind the hit area by more than the longest item (the bomb, 1.26 units,
    /// and the cap nut): an item is put away only once it has wholly left the hit area.
    /// </summary>
    public const float MissTriggerZ = -3.2f;

    /// <summary>The clear zone's front face: a piece arrives when its leading edge crosses it.</summary>
    public const float ClearZoneFrontZ = -32f;
    public const float ClearZoneDepth = 16f;

    /// <summary>The first piece starts just short of the clear zone, so it arrives soon after the track moves.</summary>
    public const float FirstPieceCentreZ = ClearZoneFrontZ + PieceLength / 2f + 0.5f;

    /// <summary>A piece's centre when it arrives, before it jumps forward.</summary>
    public const float ArrivalCentreZ = ClearZoneFrontZ + PieceLength / 2f;

    /// <summary>Where a nut is placed along the track: on the arriving piece after its jump.</summary>
    public const float SpawnZ = ArrivalCentreZ + ClearZone.LoopLength;

    public const float SpawnToMissTrigger = SpawnZ - MissTriggerZ;

    /// <summary>The farthest point of road: the front edge of a piece that has just jumped.</summary>
    public const float FarEndZ = SpawnZ + PieceLength / 2f;

    public static readonly Vector3 CameraPosition = new(0f, 5.2f, -6f);

    /// <summary>Degrees the camera looks down: the horizon sits near the top fifth of a portrait screen and the hit area near the bottom quarter.</summary>
    public const float CameraPitch = 19f;
    public const float CameraFieldOfView = 60f;

    /// <summary>Fog hides the far end, where pieces jump into place, and fades the nuts in as they come.</summary>
    public const float FogStart = 10f;
    public const float FogEnd = 42f;
}
