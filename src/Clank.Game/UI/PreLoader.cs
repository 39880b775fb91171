using System.Collections;
using Clank.Engine.Core;
using Clank.Engine.Routines;

namespace Clank.Game.UI;

/// <summary>
/// Loads one object template by path inside a timed routine: looks it up, waits for the next physics step,
/// creates the object, sets its active flag and hands it to a callback. Start-up chains many of these so the
/// scene is built over successive physics steps instead of in one frame.
/// </summary>
/// <remarks>Declared as a component type for the loader's family of lookups; it is never attached.</remarks>
public sealed class PreLoader : Component
{
    public static IEnumerator Load(Scene scene, string path, string name, Action<SceneObject?> act, bool setActive) =>
        LoadRoutine(scene, path, name, act, null, setActive, waitMore: false);

    public static IEnumerator Load(Scene scene, string path, string name, Action<SceneObject?> act, Transform parent, bool setActive) =>
        LoadRoutine(scene, path, name, act, parent, setActive, waitMore: false);

    public static IEnumerator Load(Scene scene, string path, string name, Action<SceneObject?> act, bool setActive, bool waitMore) =>
        LoadRoutine(scene, path, name, act, null, setActive, waitMore);

    public static IEnumerator Load(Scene scene, string path, string name, Action<SceneObject?> act, Transform parent, bool setActive, bool waitMore) =>
        LoadRoutine(scene, path, name, act, parent, setActive, waitMore);

    /// <summary>A component of type T on <paramref name="obj"/> itself.</summary>
    public static T? Get<T>(SceneObject obj) where T : class => obj.GetComponent<T>();

    /// <summary>A component of type T on <paramref name="obj"/> or any of its descendants, the object itself first.</summary>
    public static T? GetChild<T>(SceneObject obj) where T : class => obj.GetComponentInChildren<T>(includeInactive: true);

    /// <summary>A component of type T on <paramref name="obj"/> or any of its ancestors, the object itself first.</summary>
    public static T? GetParent<T>(SceneObject obj) where T : class => obj.GetComponentInParent<T>();

    private static IEnumerator LoadRoutine(Scene scene, string path, string name, Action<SceneObject?> act, Transform? parent,
        bool setActive, bool waitMore)
    {
        Template? g = null;
        SceneObject? temp = null;

        // Plain concatenation: callers pass folders ending in "/".
        g = scene.Resources.LoadTemplate(path + name);
        yield return Wait.PhysicsStep;

        if (g != null) temp = scene.Instantiate(g, parent?.Object);
        if (waitMore) yield return Wait.PhysicsStep;

        if (temp != null)
        {
            temp.SetActive(setActive);
            act(temp);
        }
        else
        {
            scene.Services.Log.Write("This Path: " + path + name + " may not be found, therefore return null");
            act(null);
        }
    }
}
