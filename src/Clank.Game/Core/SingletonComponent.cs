using Clank.Engine.Core;

namespace Clank.Game.Core;

/// <summary>
/// Base of the long-lived managers. <see cref="Instance"/> finds the one <typeparamref name="T"/> in the scene in use,
/// or creates it, and hands out that same component afterwards; the scene keeps it. Once any object carrying a T is
/// destroyed, <see cref="Instance"/> answers null for that T in that scene for good.
/// </summary>
public abstract class SingletonComponent<T> : Component where T : SingletonComponent<T>, new()
{
    /// <summary>
    /// The one T. Null only after an object carrying a T was destroyed (the app is quitting); callers use it
    /// directly otherwise.
    /// </summary>
    public static T Instance
    {
        get
        {
            var scene = SceneContext.Current;
            var singles = scene.Singles;
            lock (singles.Gate)
            {
                if (singles.Get<Quitting>() != null) return null!;
                var known = singles.Get<T>();
                if (known != null) return known;

                var found = scene.FindFirst<T>();
                if (found != null && scene.FindAll<T>().Count > 1) found.Object.KeepAcrossLoads = true;
                if (found == null)
                {
                    var holder = scene.CreateObject("(singleton) " + typeof(T).Name);
                    holder.KeepAcrossLoads = true;
                    found = holder.AddComponent<T>();
                }
                singles.Set(found);
                return found;
            }
        }
    }

    protected override void OnDestroyed() => Scene.Singles.Set(new Quitting());

    /// <summary>Marks, in the scene, that a T was destroyed: the app is quitting.</summary>
    private sealed class Quitting;
}
