using Clank.Engine.Core;
using Clank.Engine.Physics;
using Clank.Game.Play;

namespace Clank.Game.Gameplay;

/// <summary>Counts, in arcade mode, the nuts and bombs that come past it, for the HUD's "count/total".</summary>
public sealed class Counter : Component, IUsesParts
{
    private IRunReports gm = null!;

    void IUsesParts.TakeParts(SceneParts parts)
    {
        gm = parts.Get<IRunReports>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!gm.IsArcade) return;
        if (!other.CompareTag(AutoDeactive.PieceTag) && !other.CompareTag(AutoDeactive.BombTag)) return;
        gm.ItemPassed();
    }
}
