using Clank.Engine.Core;
using Clank.Engine.Physics;
using Clank.Game.Gameplay;
using Clank.Game.Stage;

namespace StageReport.Play;

/// <summary>
/// Keeps, for every object of the nut pool, which stage position it was placed for and where it was at the end of
/// the last frame, so that a lost life or a struck bomb can be put down to a position of the stage.
/// </summary>
/// <remarks>
/// The pool reuses objects, so a placement shows as an object that was off and is on again, or one that jumped
/// forward along the belt (put away and placed again within one frame).
/// </remarks>
public sealed class BeltWatch
{
    /// <summary>Farther than any object moves in a frame: a jump this big forward is a new placement.</summary>
    private const float RespawnJump = 10f;

    private readonly List<int> _position = new();
    private readonly List<bool> _wasActive = new();
    private readonly List<float> _lastZ = new();
    private readonly List<BoxCollider?> _box = new();
    private readonly List<Nut?> _nut = new();
    private readonly List<bool> _isBomb = new();
    private readonly List<int> _placed = new();

    public int Count => _position.Count;

    /// <summary>Pool indices placed in the last <see cref="AfterFrame"/>.</summary>
    public IReadOnlyList<int> Placed => _placed;

    public int PositionOf(int index) => _position[index];
    public bool IsBomb(int index) => _isBomb[index];
    public bool IsActive(int index) => _wasActive[index];
    public BoxCollider? BoxOf(int index) => _box[index];
    public Nut? NutOf(int index) => _nut[index];

    /// <summary>Forgets the last run's placements; the pool has put everything away between runs.</summary>
    public void Reset()
    {
        for (int i = 0; i < _wasActive.Count; i++)
        {
            _wasActive[i] = false;
            _position[i] = -1;
        }
        _placed.Clear();
    }

    /// <summary>
    /// Takes in the frame just run. <paramref name="nextPosition"/> is the stage loader's count of arrivals, so a
    /// placement this frame is for position <paramref name="nextPosition"/> − 1 (from 0).
    /// </summary>
    public void AfterFrame(ItemPooling pool, int nextPosition)
    {
        _placed.Clear();
        var items = pool.Item;
        for (int i = 0; i < items.Count; i++)
        {
            var obj = items[i];
            if (i == _position.Count) Add(obj);
            bool active = obj.ActiveSelf;
            float z = obj.Transform.Position.Z;
            if (active && (!_wasActive[i] || z > _lastZ[i] + RespawnJump))
            {
                _position[i] = nextPosition - 1;
                _placed.Add(i);
            }
            _wasActive[i] = active;
            _lastZ[i] = z;
        }
    }

    /// <summary>
    /// The unbroken nut nearest the player as of the last <see cref="AfterFrame"/>: the one a life lost in the
    /// following frame was charged for. −1 when there is none.
    /// </summary>
    public int FrontUnbrokenNut()
    {
        int front = -1;
        for (int i = 0; i < _position.Count; i++)
        {
            var nut = _nut[i];
            if (!_wasActive[i] || nut == null || nut.GetHitted <= 0) continue;
            if (front < 0 || _lastZ[i] < _lastZ[front]) front = i;
        }
        return front;
    }

    /// <summary>The pool index of <paramref name="obj"/>, or −1.</summary>
    public int IndexOf(SceneObject? obj, ItemPooling pool) => obj == null ? -1 : pool.Item.IndexOf(obj);

    private void Add(SceneObject obj)
    {
        _position.Add(-1);
        _wasActive.Add(false);
        _lastZ.Add(obj.Transform.Position.Z);
        _box.Add(obj.GetComponent<BoxCollider>());
        var nut = obj.GetComponent<Nut>();
        _nut.Add(nut);
        _isBomb.Add(obj.CompareTag(PlayerControls.BombTag));
    }
}
