using Clank.Engine.Core;

namespace Clank.Game.Core;

/// <summary>
/// Base of the long-lived managers. <see cref="Instance"/> finds the one <typeparamref name="T"/> in the scene,
/// or creates it, and hands out that same component afterwards. The static state exists once per T.
/// Once any object carrying a T is destroyed, <see cref="Instance"/> answers null for that T for good.
/// </summary>
public abstract class SingletonComponent<T> : Component where T : SingletonComponent<T>, new()
{
    private static T? _instance;
    private static readonly object _lock = new();
    private static bool applicationIsQuitting;
    private static int _generation = -1;

    /// <summary>
    /// The one T. Null only after an object carrying a T was destroyed (the app is quitting); callers use it
    /// directly otherwise.
    /// </summary>
    public static T Instance
    {
        get
        {
            ForgetEarlierScene();
            if (applicationIsQuitting) return null!;

            lock (_lock)
            {
                if (_instance != null) return _instance;

                var scene = SceneContext.Current;
                _instance = scene.FindFirst<T>();

                if (scene.FindAll<T>().Count > 1)
                {
                    _instance!.Object.KeepAcrossLoads = true;
                    return _instance;
                }

                if (_instance == null)
                {
                    var holder = scene.CreateObject("(singleton) " + typeof(T).Name);
                    holder.KeepAcrossLoads = true;
                    _instance = holder.AddComponent<T>();
                }
                return _instance;
            }
        }
    }

    protected override void OnDestroyed()
    {
        ForgetEarlierScene();
        applicationIsQuitting = true;
    }

    private static void ForgetEarlierScene()
    {
        if (_generation == SceneContext.Generation) return;
        _generation = SceneContext.Generation;
        _instance = null;
        applicationIsQuitting = false;
    }
}
