using Clank.Engine.Core;
using Clank.Engine.Physics;
using Clank.Game.Play;
using Clank.Game.PlayLog;
using Clank.Game.Stage;

namespace Clank.Game.Gameplay;

/// <summary>
/// The miss trigger behind the hit area. An unbroken nut piece ("Nut") reaching it was missed: the combo ends
/// and, in arcade mode, a life goes. Nut objects ("Nut1") and bombs reaching it are put away, back to the pool.
/// </summary>
public sealed class AutoDeactive : Component, IUsesParts
{
    public const string PieceTag = "Nut";
    public const string BombTag = "Bomb";

    private IRunReports gm = null!;
    private IBombStatistics _stats = null!;

    void IUsesParts.TakeParts(SceneParts parts)
    {
        gm = parts.Get<IRunReports>();
        _stats = parts.Get<IBombStatistics>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var entering = other.Object;
        // Once the stage is decided nothing that rides on counts: the track has stopped, and what still reaches
        // the trigger is only put away.
        if (entering.CompareTag(PieceTag) && !gm.IsStageDecided)
        {
            Scene.PlayEvents()?.Missed(entering.GetComponentInParent<TrackItem>());
            gm.Missed();
        }
        if (entering.CompareTag(Nut.NutTag)) entering.SetActive(false);
        if (entering.CompareTag(BombTag))
        {
            var bomb = entering.GetComponent<TrackItem>();
            if (bomb == null || !bomb.Struck) Scene.PlayEvents()?.Spared(bomb);
            _stats.BombPassed(entering);
            entering.SetActive(false);
        }
    }
}
