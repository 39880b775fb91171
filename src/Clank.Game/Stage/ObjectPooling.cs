using System.Numerics;
using Clank.Engine.Core;

namespace Clank.Game.Stage;

/// <summary>A pool of copies of one template, reusing the first inactive copy before creating another.</summary>
public sealed class ObjectPooling : Component
{
    public SceneObject? ParentTemp { get; private set; }
    public Template? ItemTemplate { get; set; }
    public List<SceneObject> HieItem { get; } = new();
    public int FoundIndex { get; private set; }
    public bool Flag { get; private set; }

    public void ObjectPool(Vector3 SpawnPosition, Transform parent)
    {
        if (HieItem.Count == 0 || IsPoolActive())
        {
            var created = Scene.Instantiate(ItemTemplate!, parent.Object);
            HieItem.Add(created);
            created.Transform.Position = SpawnPosition;
            ParentTemp = created;
            return;
        }

        ActiveIndex();
        var reused = HieItem[FoundIndex];
        reused.Transform.Position = SpawnPosition;
        reused.SetActive(true);
        ParentTemp = reused;
    }

    public void Deactive()
    {
        for (int k = 0; k < HieItem.Count; k++) HieItem[k].SetActive(false);
    }

    /// <summary>True when no copy is free (all in use, or none created yet).</summary>
    public bool IsPoolActive()
    {
        Flag = true;
        for (int k = 0; k < HieItem.Count; k++)
        {
            if (!HieItem[k].ActiveSelf)
            {
                Flag = false;
                break;
            }
        }
        return Flag;
    }

    /// <summary>Sets <see cref="FoundIndex"/> to the first inactive copy, or −1.</summary>
    public void ActiveIndex()
    {
        Flag = true;
        FoundIndex = -1;
        for (int k = 0; k < HieItem.Count; k++)
        {
            if (!HieItem[k].ActiveSelf)
            {
                Flag = false;
                FoundIndex = k;
                break;
            }
        }
    }
}
