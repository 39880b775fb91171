using System.Collections;
using Clank.Engine.Core;
using Clank.Engine.Routines;

namespace Clank.Game.Effects;

/// <summary>Removes its own object 1.5 s of game time after each enable; disabling it first cancels the removal.</summary>
public sealed class AutoDestroy : Component
{
    public const float LifeSeconds = 1.5f;

    protected override void OnEnable() => StartRoutine(_destroyLater());

    private IEnumerator _destroyLater()
    {
        yield return Wait.Seconds(LifeSeconds);
        Scene.Destroy(Object);
    }
}
