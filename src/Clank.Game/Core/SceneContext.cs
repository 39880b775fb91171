using Clank.Engine.Core;

namespace Clank.Game.Core;

/// <summary>
/// The scene the game's static accessors work in: the singleton managers' <c>Instance</c> and the asset loader
/// find, create and instantiate objects here.
/// </summary>
/// <remarks>
/// The desktop builds one start scene per process, so it sets this once. Headless hosts and tests build many
/// scenes in one process; <see cref="ResetForNewScene"/> is the process-level reset they rely on: it makes every
/// <see cref="SingletonComponent{T}"/> forget its instance and its quitting flag, so each new scene starts fresh.
/// </remarks>
public static class SceneContext
{
    private static Scene? _current;

    /// <summary>Bumped by each reset; every singleton's static state belongs to one generation.</summary>
    internal static int Generation { get; private set; }

    public static Scene Current =>
        _current ?? throw new InvalidOperationException("No game scene yet: build the start scene (or call SceneContext.ResetForNewScene) first.");

    /// <summary>Makes <paramref name="scene"/> the game's scene and clears all singleton state of the previous one.</summary>
    public static void ResetForNewScene(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        _current = scene;
        Generation++;
    }
}
