using Clank.Engine.Core;

namespace Clank.Game.Core;

/// <summary>Puts a manager that has no object of its own in the scene.</summary>
public static class ManagerObject
{
    /// <summary>
    /// <paramref name="manager"/> on a new object at the scene's root, kept across loads, awake at once. The name is
    /// the one these objects have always had.
    /// </summary>
    public static void Place<T>(Scene scene, T manager) where T : Component
    {
        var holder = scene.CreateObject("(singleton) " + typeof(T).Name);
        holder.KeepAcrossLoads = true;
        holder.AddComponent(manager);
    }
}
