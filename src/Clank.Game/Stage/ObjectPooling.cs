using System.Numerics;
using Clank.Engine.Core;

namespace Clank.Game.Stage;

/// <summary>A pool of copies of one template, reusing the first inactive copy before creating another.</summary>
public sealed class ObjectPooling : Component
{
    public SceneObject? parentTemp;
    public Template? itemTemplate;
    public List<SceneObject> hieItem = new();
    public int activeIndex;
    public bool flag;

    public void ObjectPool(Vector3 SpawnPosition, Transform parent)
    {
        if (hieItem.Count == 0 || isPoolActive())
        {
            var created = Scene.Instantiate(itemTemplate!, parent.Object);
            hieItem.Add(created);
            created.Transform.Position = SpawnPosition;
            parentTemp = created;
            return;
        }

        ActiveIndex();
        var reused = hieItem[activeIndex];
        reused.Transform.Position = SpawnPosition;
        reused.SetActive(true);
        parentTemp = reused;
    }

    public void Deactive()
    {
        for (int k = 0; k < hieItem.Count; k++) hieItem[k].SetActive(false);
    }

    /// <summary>True when no copy is free (all in use, or none created yet).</summary>
    public bool isPoolActive()
    {
        flag = true;
        for (int k = 0; k < hieItem.Count; k++)
        {
            if (!hieItem[k].ActiveSelf)
            {
                flag = false;
                break;
            }
        }
        return flag;
    }

    /// <summary>Sets <see cref="activeIndex"/> to the first inactive copy, or −1.</summary>
    public void ActiveIndex()
    {
        flag = true;
        activeIndex = -1;
        for (int k = 0; k < hieItem.Count; k++)
        {
            if (!hieItem[k].ActiveSelf)
            {
                flag = false;
                activeIndex = k;
                break;
            }
        }
    }
}
