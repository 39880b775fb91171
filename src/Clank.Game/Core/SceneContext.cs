using Clank.Engine.Core;

namespace Clank.Game.Core;

/// <summary>
/// The scene the game's <c>Instance</c> accessors answer from. Every manager lives in its scene
/// (<see cref="Scene.Singles"/>); this only says which scene the code now running belongs to. It flows with the
/// code, thread and task alike, so tests can play many games side by side, each in its own scene.
/// </summary>
public static class SceneContext
{
    private static readonly AsyncLocal<Scene?> CurrentScene = new();

    public static Scene Current =>
        CurrentScene.Value ?? throw new InvalidOperationException("No game scene here: build the start scene (or call SceneContext.Use) first.");

    /// <summary>The scene in use here, or null before any.</summary>
    public static Scene? CurrentOrNull => CurrentScene.Value;

    /// <summary>Makes <paramref name="scene"/> the one the game's accessors answer from, for the code that runs from here on.</summary>
    public static void Use(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (!ReferenceEquals(CurrentScene.Value, scene)) CurrentScene.Value = scene;
    }

    /// <summary>A new scene: it becomes the one in use, and starts with no managers of its own.</summary>
    public static void ResetForNewScene(Scene scene) => Use(scene);

    /// <summary>The one <typeparamref name="T"/> published in the scene in use, or null.</summary>
    public static T? Single<T>() where T : class => CurrentOrNull?.Singles.Get<T>();

    /// <summary>
    /// Publishes <paramref name="component"/> as its scene's one <typeparamref name="T"/> (a component does this as it
    /// wakes), and makes that scene the one in use.
    /// </summary>
    public static void Publish<T>(T? component) where T : Component
    {
        if (component == null)
        {
            CurrentOrNull?.Singles.Set<T>(null);
            return;
        }
        Use(component.Scene);
        component.Scene.Singles.Set(component);
    }
}
