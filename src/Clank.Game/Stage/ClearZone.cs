using System.Numerics;
using Clank.Engine.Core;
using Clank.Engine.Physics;
using Clank.Game.Core;
using Clank.Game.Play;

namespace Clank.Game.Stage;

/// <summary>
/// The trigger volume behind the player where road pieces end their pass: each piece that enters is sent
/// 56 units forward to the front of the line, receives the stage's next nut and is counted as an arrival.
/// </summary>
public sealed class ClearZone : Component, IUsesParts
{
    private StageLoad _stageLoad = null!;

    public const string ZoneTag = "Zone";

    /// <summary>The length of the road loop: every piece that arrives moves exactly this far forward.</summary>
    public const float LoopLength = 56f;

    /// <summary>Height above a road piece at which its nut is placed.</summary>
    public const float SpawnHeight = 1f;

    /// <summary>The road pieces, filled by the in-game scene assembly; the zone's own logic does not read it.</summary>
    public SceneObject[] RoadParents { get; set; } = [];

    private IRunReports _gm = null!;
    private IScreenFlow? _screens;

    void IUsesParts.TakeParts(SceneParts parts)
    {
        _gm = parts.Get<IRunReports>();
        _screens = parts.Find<IScreenFlow>();
        _stageLoad = parts.Get<StageLoad>();
    }

    protected override void OnTriggerEnter(Collider other) => Arrive(other.Object);

    private void Arrive(SceneObject piece)
    {
        if (!piece.CompareTag(ZoneTag)) return;

        // Cycling the piece resets the nuts still riding on it through their enable handling.
        piece.SetActive(false);
        piece.SetActive(true);

        var transform = piece.Transform;
        transform.Position += new Vector3(0f, 0f, LoopLength);
        var spawn = transform.Position + new Vector3(0f, SpawnHeight, 0f);

        // While the first run's tutorial shows, nothing is placed and the stage's count waits: a player who
        // reads the tutorial for a while must not find the stage cut short or cleared without a swing.
        if (_screens?.IsFirstStart == true) return;
        _stageLoad.LoadObject(spawn, transform);
        if (_gm.IsArcade) _gm.Winning();
    }
}
