/*
 * Exercises the two nut pools, ItemPooling and ObjectPooling, on a bare Scene without starting the
 * game. xUnit builds a new instance of the class for each test, so the scene, the pool, the road
 * and the creation counter start fresh. The templates come from Counted, which raises the counter
 * whenever a copy is really made; a counter that stands still therefore shows reuse. The tests
 * place nuts, put them away, place again and compare which objects became active.
 */
using System.Numerics;
using Clank.Engine.Core;
using Clank.Game.Stage;

namespace Clank.Game.Tests.Stage;

public class PoolTests
{
    private readonly Scene _scene = new();
    private readonly ItemPooling _pool;
    private readonly Transform _road;
    private int _created;

    public PoolTests()
    {
        _pool = _scene.CreateObject("Pool").AddComponent<ItemPooling>();
        _road = _scene.CreateObject("Road").Transform;
    }

    /// <summary>
    /// The counter rises inside the delegate, when a pool asks the template for a copy, not when
    /// Counted is called. Place can thus build a new template each time and still leave the counter
    /// alone when a nut is reused.
    /// </summary>
    private Template Counted(string kind) => new DelegateTemplate(s => s.CreateObject(kind + " #" + ++_created));

    private void Place(int type) => _pool.ObjectPoolItem(Counted("type " + type), type, new Vector3(0, 1, type), Quaternion.Identity, _road);

    [Fact]
    public void Placing_type_0_changes_nothing()
    {
        Place(0);
        Assert.Empty(_pool.Item);
        Assert.Empty(_pool.ItemType);
        Assert.Equal(0, _created);
    }

    [Fact]
    public void The_first_nut_of_a_type_is_created_even_when_other_types_are_free()
    {
        // Leaves a free nut of the wrong type in the pool, which the request for type 2 must pass
        // over. Item and ItemType run in parallel, so index 0 stays the inactive type 1 nut.
        Place(1);
        _pool.InactiveAll();

        Place(2);

        Assert.Equal([1, 2], _pool.ItemType);
        Assert.False(_pool.Item[0].ActiveSelf);
        Assert.True(_pool.Item[1].ActiveSelf);
    }

    [Fact]
    public void After_putting_all_away_the_same_sequence_reuses_the_nuts_in_creation_order()
    {
        // No nut is free during the first pass, so it creates six. In the second pass the three
        // requests for type 1 must get the nuts at indexes 0, 2 and 5, in that order.
        int[] sequence = [1, 2, 1, 5, 2, 1];
        var firstPass = new List<SceneObject>();
        foreach (int type in sequence) firstPass.Add(PlaceAndReport(type));
        int createdBefore = _created;

        _pool.InactiveAll();
        Assert.All(_pool.Item, o => Assert.False(o.ActiveSelf));
        var secondPass = new List<SceneObject>();
        foreach (int type in sequence) secondPass.Add(PlaceAndReport(type));

        Assert.Equal(createdBefore, _created);
        Assert.Equal(firstPass, secondPass);
        Assert.All(_pool.Item, o => Assert.True(o.ActiveSelf));
    }

    [Fact]
    public void Of_two_free_nuts_of_a_type_the_older_is_reused_and_placed_where_asked()
    {
        Place(3);
        var older = _pool.Item[0];
        Place(3);
        _pool.InactiveAll();
        var otherRoad = _scene.CreateObject("Other road").Transform;
        // The road stands at z 30 so that world and local positions differ: a nut asked for at z
        // 31 must end there, whereas taking 31 as a local offset would put it at 61.
        otherRoad.LocalPosition = new Vector3(0, 0, 30);

        _pool.ObjectPoolItem(Counted("unused"), 3, new Vector3(0, 1, 31), Quaternion.Identity, otherRoad);

        Assert.True(older.ActiveSelf);
        Assert.False(_pool.Item[1].ActiveSelf);
        Assert.Same(otherRoad, older.Transform.Parent);
        Assert.True(Vector3.Distance(new Vector3(0, 1, 31), older.Transform.Position) < 1e-5f);
        Assert.Equal(2, _created);
    }

    [Fact]
    public void The_search_reports_whether_a_type_has_a_free_nut()
    {
        // True means that no free nut of the type exists: an empty pool and a pool with only a
        // busy nut both give true, and a nut put away turns it to false.
        Assert.True(_pool.IsPoolActiveTargetType(1));
        Place(1);
        Assert.True(_pool.IsPoolActiveTargetType(1));
        _pool.Item[0].SetActive(false);
        Assert.False(_pool.IsPoolActiveTargetType(1));
        _pool.ActiveIndexTargetType(1);
        Assert.Equal(0, _pool.ActiveIndex);
        // A search that finds nothing sets ActiveIndex to -1 and leaves Flag true.
        _pool.ActiveIndexTargetType(4);
        Assert.Equal(-1, _pool.ActiveIndex);
        Assert.True(_pool.Flag);
    }

    /// <summary>Places one nut and returns the object that became active for it.</summary>
    private SceneObject PlaceAndReport(int type)
    {
        // ToHashSet takes the snapshot at once; a lazy query would be evaluated after Place and
        // hide the change.
        var activeBefore = _pool.Item.Where(o => o.ActiveSelf).ToHashSet();
        Place(type);
        return Assert.Single(_pool.Item, o => o.ActiveSelf && !activeBefore.Contains(o));
    }

    [Fact]
    public void The_single_template_pool_creates_when_empty_or_all_busy_and_reuses_the_first_free_copy()
    {
        var objects = _scene.CreateObject("Object pool").AddComponent<ObjectPooling>();
        objects.ItemTemplate = Counted("copy");

        objects.ObjectPool(new Vector3(0, 0, 1), _road);
        var first = objects.ParentTemp!;
        objects.ObjectPool(new Vector3(0, 0, 2), _road);
        var second = objects.ParentTemp!;
        Assert.Equal(2, objects.HieItem.Count);
        Assert.NotSame(first, second);

        // Both copies are now free, so the next call must take the earlier one.
        objects.Deactive();
        objects.ObjectPool(new Vector3(0, 0, 9), _road);

        Assert.Same(first, objects.ParentTemp);
        Assert.True(first.ActiveSelf);
        Assert.False(second.ActiveSelf);
        Assert.Equal(9f, first.Transform.Position.Z, 4);
        Assert.Equal(2, _created);
    }
}
