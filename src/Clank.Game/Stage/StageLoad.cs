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
    public const int MAX_STAGE = 60;

    /// <summary>Time runs draw plain to hardest nuts, never an empty piece and never a bomb.</summary>
    private const int FirstTimeType = 1;
    private const int TimeTypesEnd = 5;

    /// <summary>Items of each kind the pool holds from a run's start: the eight road pieces' and two breaking apart.</summary>
    public const int PooledPerKind = 10;

    public IRunReports gm = null!;
    public JsonLoad jsonLoader = null!;
    public ObjectPooling objectPooling = null!;
    public StageJson? stageJson;
    public ItemPooling itemPooling = null!;

    /// <summary>The sky's themes, handed in by the composition root; a loaded stage puts its theme up.</summary>
    public EnvironmentUsage Sky { get; set; } = null!;

    /// <summary>Nut templates by nut type; entry 0 is never placed.</summary>
    public List<Template?> item = new();

    public int level;
    public List<int> nutType = new();
    public int theme;
    public int nut;

    /// <summary>Arcade: arrivals handled since the nuts were last put away. Time: the type drawn last.</summary>
    public int number;

    /// <summary>Items placed since the run began: each placed item takes the next number as its id.</summary>
    private int placedCount;

    void IUsesParts.TakeParts(SceneParts parts)
    {
        jsonLoader = parts.Get<JsonLoad>();
        gm = parts.Get<IRunReports>();
        objectPooling = parts.Get<ObjectPooling>();
        itemPooling = parts.Get<ItemPooling>();
    }

    protected override void OnStart()
    {
        level = gm.Level;
        DeleteAllItem();
    }

    public void LoadStage(int level)
    {
        this.level = level;
        nutType.Clear();
        stageJson = level > MAX_STAGE ? GetRandomStage() : jsonLoader.stageJson[level];
        nutType.AddRange(stageJson.nutType);
        theme = stageJson.theme;
        Sky.SkyBoxUsage(theme);
        nut = stageJson.nut;
        gm.LoadStage(level, nut);
    }

    /// <summary>
    /// What the stage sends down the track: its first <see cref="nut"/> entries less the empty pieces (type 0), so
    /// the HUD's count of nuts and bombs that came past reaches its total on a stage played through.
    /// </summary>
    public int ItemsOnStage
    {
        get
        {
            int items = 0;
            for (int i = 0; i < nut && i < nutType.Count; i++)
                if (nutType[i] != 0) items++;
            return items;
        }
    }

    public StageJson GetRandomStage() => jsonLoader.stageJson[Scene.Services.Random.Range(0, MAX_STAGE)];

    /// <summary>Places the next nut on a road piece that has just arrived; <paramref name="position"/> is one unit above it.</summary>
    public void LoadObject(Vector3 position, Transform parent)
    {
        if (gm.IsArcade)
        {
            if (number < nut)
            {
                int type = nutType[number];
                PlaceNut(type, position, parent);
            }
            number++;
        }
        else if (gm.IsTime)
        {
            number = Scene.Services.Random.Range(FirstTimeType, TimeTypesEnd);
            PlaceNut(number, position, parent);
        }
    }

    private void PlaceNut(int type, Vector3 position, Transform parent)
    {
        if (type == 0) return;
        var placed = itemPooling.ObjectPoolItem(item[type]!, type, position, Quaternion.Identity, parent);
        var tag = placed?.GetComponent<TrackItem>();
        tag?.Placed(++placedCount);
    }

    public void NextLevel()
    {
        level++;
        DeleteAllItem();
        nutType.Clear();
        LoadStage(level);
    }

    public void RetryLevel()
    {
        DeleteAllItem();
        nutType.Clear();
        LoadStage(level);
    }

    /// <summary>
    /// Puts away, without cost and unseen by the miss trigger, every placed item whose centre is nearer along the
    /// track than <paramref name="z"/>.
    /// </summary>
    public void PutAwayReached(float z)
    {
        var items = itemPooling.item;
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
        itemPooling.InactiveAll();
        if (itemPooling.item.Count > 0)
        {
            for (int type = 1; type < item.Count; type++)
                if (item[type] is { } template) itemPooling.Stock(template, type, PooledPerKind);
        }
        number = 0;
        placedCount = 0;
    }

    public void DeleteAllItem()
    {
        itemPooling.InactiveAll();
        number = 0;
    }
}
