using System.Numerics;
using Clank.Engine.Core;

namespace Clank.Game.Stage;

/// <summary>
/// The nut pool: keeps every nut it ever created with the type it was created for, and reuses the oldest
/// inactive one of a type before creating another. An object's active flag is its pool state.
/// </summary>
public sealed class ItemPooling : Component
{
    public List<SceneObject> Item { get; } = new();
    public List<int> ItemType { get; } = new();
    public int ActiveIndex { get; private set; }
    public bool Flag { get; private set; }
    public int I { get; private set; }

    /// <summary>Places an item of <paramref name="type"/>, reusing an inactive one when there is one; returns it (none for type 0).</summary>
    public SceneObject? ObjectPoolItem(Template itemIns, int type, Vector3 spawnPos, Quaternion spawnRot, Transform parents)
    {
        if (type == 0) return null;

        if (Item.Count > 0 && !IsPoolActiveTargetType(type))
        {
            ActiveIndexTargetType(type);
            var reused = Item[ActiveIndex];
            reused.Transform.SetParent(parents, keepWorld: true);
            Place(reused, spawnPos, spawnRot);
            reused.SetActive(true);
            return reused;
        }

        var created = Scene.Instantiate(itemIns, parents.Object);
        Item.Add(created);
        ItemType.Add(type);
        Place(created, spawnPos, spawnRot);
        created.SetActive(true);
        return created;
    }

    private static void Place(SceneObject obj, Vector3 spawnPos, Quaternion spawnRot)
    {
        obj.Transform.LocalRotation = Quaternion.Identity;
        obj.Transform.Position = spawnPos;
        obj.Transform.Rotation = spawnRot;
    }

    /// <summary>Makes items of <paramref name="type"/>, put away, until the pool holds <paramref name="count"/> of them.</summary>
    public void Stock(Template itemIns, int type, int count)
    {
        int held = 0;
        for (int k = 0; k < ItemType.Count; k++)
            if (ItemType[k] == type) held++;
        for (; held < count; held++)
        {
            var created = Scene.Instantiate(itemIns, Object);
            created.SetActive(false);
            Item.Add(created);
            ItemType.Add(type);
        }
    }

    public void InactiveAll()
    {
        for (int k = 0; k < Item.Count; k++) Item[k].SetActive(false);
    }

    /// <summary>True when no object of <paramref name="Type"/> is free (all in use, or none created yet).</summary>
    public bool IsPoolActiveTargetType(int Type)
    {
        Flag = true;
        for (I = 0; I < Item.Count; I++)
        {
            if (ItemType[I] == Type && !Item[I].ActiveSelf)
            {
                Flag = false;
                break;
            }
        }
        return Flag;
    }

    /// <summary>Sets <see cref="ActiveIndex"/> to the first free object of <paramref name="type"/>, or −1.</summary>
    public void ActiveIndexTargetType(int type)
    {
        Flag = true;
        ActiveIndex = -1;
        for (I = 0; I < Item.Count; I++)
        {
            if (ItemType[I] == type && !Item[I].ActiveSelf)
            {
                Flag = false;
                ActiveIndex = I;
                break;
            }
        }
    }
}
