using Clank.Engine.Core;
using Clank.Game.Boot;
using Clank.Game.Core;

namespace Clank.Game.Tests.Support;

/// <summary>
/// The scene the test running here plays, for the shortcuts the older tests use (<see cref="Started.Gm"/> and
/// <see cref="Part{T}"/>). It flows with the test's code, so tests can run side by side. New tests take the managers
/// from their host (<see cref="GameHost.Game"/>, <see cref="GameHost.Part{T}"/>).
/// </summary>
public static class TestScene
{
    private static readonly AsyncLocal<Scene?> Current = new();

    public static Scene Scene => Current.Value ?? throw new InvalidOperationException("no scene here: start a game (Started.Game or Started.Host) or call TestScene.Use");

    public static void Use(Scene scene) => Current.Value = scene;

    public static GameHost Use(GameHost host)
    {
        Use(host.Scene);
        return host;
    }

    /// <summary>
    /// The scene's <typeparamref name="T"/>. A bare scene, built without the start scene, is given one on an object
    /// of its own the first time a test asks, as the start scene would place it.
    /// </summary>
    public static T Part<T>() where T : Component, new()
    {
        var scene = Scene;
        var part = scene.Parts.Find<T>();
        if (part != null) return part;
        part = scene.Parts.Add(new T());
        ManagerObject.Place(scene, part);
        return part;
    }
}
