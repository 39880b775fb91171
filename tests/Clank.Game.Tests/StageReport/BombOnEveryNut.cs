using System.Numerics;
using Clank.Engine.Core;
using Clank.Game.Gameplay;
using Clank.Game.Stage;

namespace Clank.Game.Tests.StageReport;

/// <summary>
/// Makes a stage no one can clear: every nut the stage places gets a bomb placed on the very same spot, through the
/// nut pool, so the two ride under the hammer together.
/// </summary>
internal sealed class BombOnEveryNut : Component, ITicking, IUsesParts
{
    private const int BombType = 5;
    private readonly HashSet<SceneObject> _covered = new();
    private ItemPooling _pool = null!;
    private StageLoad _loader = null!;

    public static void AddTo(Scene scene) => scene.CreateObject("Bomb on every nut").AddComponent<BombOnEveryNut>();

    void IUsesParts.TakeParts(SceneParts parts)
    {
        _pool = parts.Get<ItemPooling>();
        _loader = parts.Get<StageLoad>();
    }

    public void OnTick()
    {
        var pool = _pool;
        var bomb = _loader.Item[BombType]!;
        for (int i = 0; i < pool.Item.Count; i++)
        {
            var obj = pool.Item[i];
            if (!obj.ActiveSelf)
            {
                _covered.Remove(obj);
                continue;
            }
            if (obj.CompareTag(PlayerControls.BombTag) || !_covered.Add(obj)) continue;
            pool.ObjectPoolItem(bomb, BombType, obj.Transform.Position, Quaternion.Identity, obj.Transform.Parent!);
        }
    }
}
