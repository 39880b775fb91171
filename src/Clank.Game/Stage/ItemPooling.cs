using System.Numerics;
using Clank.Engine.Core;

namespace Clank.Game.Stage;

/// <summary>
/// The nut pool: keeps every nut it ever created with the type it was created for, and reuses the oldest
/// inactive one of a type before creating another. An object's active flag is its pool state.
/// </summary>
public sealed class ItemPooling : Component
{
    public List<SceneObject> item = new();
    public List<int> itemType = new();
    public int activeIndex;
    public bool flag;
    public int i;

    /// <summary>Places an item of <paramref name="type"/>, reusing an inactive one when there is one; returns it (none for type 0).</summary>
    public SceneObject? ObjectPoolItem(Template itemIns, int type, Vector3 spawnPos, Quaternion spawnRot, Transform parents)
    {
        if (type == 0) return null;

        if (item.Count > 0 && !isPoolActiveTargetType(type))
        {
            ActiveIndexTargetType(type);
            var reused = item[activeIndex];
            reused.Transform.SetParent(parents, keepWorld: true);
            Place(reused, spawnPos, spawnRot);
            reused.SetActive(true);
            return reused;
        }

        var created = Scene.Instantiate(itemIns, parents.Object);
        item.Add(created);
        itemType.Add(type);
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
        for (int k = 0; k < itemType.Count; k++)
            if (itemType[k] == type) held++;
        for (; held < count; held++)
        {
            var created = Scene.Instantiate(itemIns, Object);
            created.SetActive(false);
            item.Add(created);
            itemType.Add(type);
        }
    }

    public void InactiveAll()
    {
        for (int k = 0; k < item.Count; k++) item[k].SetActive(false);
    }

    /// <summary>True when no object of <paramref name="Type"/> is free (all in use, or none created yet).</summary>
    public bool isPoolActiveTargetType(int Type)
    {
        flag = true;
        for (i = 0; i < item.Count; i++)
        {
            if (itemType[i] == Type && !item[i].ActiveSelf)
            {
                flag = false;
                break;
            }
        }
        return flag;
    }

    /// <summary>Sets <see cref="activeIndex"/> to the first free object of <paramref name="type"/>, or −1.</summary>
    public void ActiveIndexTargetType(int type)
    {
        flag = true;
        activeIndex = -1;
        for (i = 0; i < item.Count; i++)
        {
            if (itemType[i] == type && !item[i].ActiveSelf)
            {
                flag = false;
                activeIndex = i;
                break;
            }
        }
    }
}
