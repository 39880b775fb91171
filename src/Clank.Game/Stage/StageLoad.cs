using System.Numerics;
using Clank.Engine.Core;
using Clank.Game.Play;

namespace Clank.Game.Stage;

/// <summary>
/// Turns a stage number into the running stage's data and decides which nut goes onto each road piece that
/// arrives at the clear zone: the record's sequence in arcade mode, a random kind in time mode.
/// </summary>
public sealed class StageLoad : Component, IUsesParts
{
    public const int MaxStage = 60;

    /// <summary>Time runs draw plain to hardest nuts, never an empty piece and never a bomb.</summary>
    private const int FirstTimeType = 1;
    private const int TimeTypesEnd = 5;

    /// <summary>Items of each kind the pool holds from a run's start: the eight road pieces' and two breaking apart.</summary>
    public const int PooledPerKind = 10;

    public IRunReports GameManager { get; private set; } = null!;
    public JsonLoad JsonLoader { get; private set; } = null!;
    public ObjectPooling ObjectPooling { get; private set; } = null!;
    public StageJson? StageJson { get; private set; }
    public ItemPooling ItemPooling { get; private set; } = null!;

    /// <summary>The sky's themes, handed in by the composition root; a loaded stage puts its theme up.</summary>
    public EnvironmentUsage Sky { get; set; } = null!;

    /// <summary>Nut templates by nut type; entry 0 is never placed.</summary>
    public List<Template?> Item { get; set; } = new();

    public int Level { get; private set; }
    public List<int> NutType { get; } = new();
    public int Theme { get; private set; }
    public int Nut { get; set; }

    /// <summary>Arcade: arrivals handled since the nuts were last put away. Time: the type drawn last.</summary>
    public int Number { get; private set; }

    /// <summary>Items placed since the run began: each placed item takes the next number as its id.</summary>
    private int placedCount;

    void IUsesParts.TakeParts(SceneParts parts)
    {
        JsonLoader = parts.Get<JsonLoad>();
        GameManager = parts.Get<IRunReports>();
        ObjectPooling = parts.Get<ObjectPooling>();
        ItemPooling = parts.Get<ItemPooling>();
    }

    protected override void OnStart()
    {
        Level = GameManager.Level;
        DeleteAllItem();
    }

    public void LoadStage(int level)
    {
        Level = level;
        NutType.Clear();
        StageJson = level > MaxStage ? GetRandomStage() : JsonLoader.StageJson[level];
        NutType.AddRange(StageJson.NutType);
        Theme = StageJson.Theme;
        Sky.SkyBoxUsage(Theme);
        Nut = StageJson.Nut;
        GameManager.LoadStage(level, Nut);
    }

    /// <summary>
    /// What the stage sends down the track: its first <see cref="Nut"/> entries less the empty pieces (type 0), so
    /// the HUD's count of nuts and bombs that came past reaches its total on a stage played through.
    /// </summary>
    public int ItemsOnStage
    {
        get
        {
            int items = 0;
            for (int i = 0; i < Nut && i < NutType.Count; i++)
                if (NutType[i] != 0) items++;
            return items;
        }
    }

    public StageJson GetRandomStage() => JsonLoader.StageJson[Scene.Services.Random.Range(0, MaxStage)];

    /// <summary>Places the next nut on a road piece that has just arrived; <paramref name="position"/> is one unit above it.</summary>
    public void LoadObject(Vector3 position, Transform parent)
    {
        if (GameManager.IsArcade)
        {
            if (Number < Nut)
            {
                int type = NutType[Number];
                PlaceNut(type, position, parent);
            }
            Number++;
        }
        else if (GameManager.IsTime)
        {
            Number = Scene.Services.Random.Range(FirstTimeType, TimeTypesEnd);
            PlaceNut(Number, position, parent);
        }
    }

    private void PlaceNut(int type, Vector3 position, Transform parent)
    {
        if (type == 0) return;
        var placed = ItemPooling.ObjectPoolItem(Item[type]!, type, position, Quaternion.Identity, parent);
        var tag = placed?.GetComponent<TrackItem>();
        tag?.Placed(++placedCount);
    }

    public void NextLevel()
    {
        Level++;
        DeleteAllItem();
        NutType.Clear();
        LoadStage(Level);
    }

    public void RetryLevel()
    {
        DeleteAllItem();
        NutType.Clear();
        LoadStage(Level);
    }

    /// <summary>
    /// Puts away, without cost and unseen by the miss trigger, every placed item whose centre is nearer along the
    /// track than <paramref name="z"/>.
    /// </summary>
    public void PutAwayReached(float z)
    {
        var items = ItemPooling.Item;
        for (int k = 0; k < items.Count; k++)
        {
            var placed = items[k];
            if (placed.ActiveSelf && placed.Transform.Position.Z < z) placed.SetActive(false);
        }
    }

    /// <summary>
    /// For a run about to start: no item left out from an earlier one, and ids counted from 1 again. The pooled items
    /// stay, warm: each is set up afresh as it is placed, so which one carries a nut changes nothing a run shows. Once
    /// a run has placed items, the pool is topped up to <see cref="PooledPerKind"/> of each kind, more than a run has
    /// out at once, so it does not grow run after run with what the runs happened to draw.
    /// </summary>
    public void StartFresh()
    {
        ItemPooling.InactiveAll();
        if (ItemPooling.Item.Count > 0)
        {
            for (int type = 1; type < Item.Count; type++)
                if (Item[type] is { } template) ItemPooling.Stock(template, type, PooledPerKind);
        }
        Number = 0;
        placedCount = 0;
    }

    public void DeleteAllItem()
    {
        ItemPooling.InactiveAll();
        Number = 0;
    }
}
