/*
 * Checks how SingletonComponent finds, creates, keeps and retires its one instance. NewScene makes
 * a scene and resets SceneContext for it, and a test must call it before reading Instance, because
 * the accessor's state is static and outlives a test. Two private component types share the base,
 * which lets a test show that ending one accessor leaves the other working.
 */
using Clank.Engine.Core;
using Clank.Game.Core;

namespace Clank.Game.Tests.Core;

public class SingletonComponentTests
{
    private sealed class Alpha : SingletonComponent<Alpha> { }

    private sealed class Beta : SingletonComponent<Beta> { }

    private static Scene NewScene()
    {
        var scene = new Scene();
        SceneContext.ResetForNewScene(scene);
        return scene;
    }

    [Fact]
    public void The_one_in_the_scene_is_found_and_nothing_is_created()
    {
        var scene = NewScene();
        var placed = scene.CreateObject("Placed").AddComponent<Alpha>();
        // Counted after the placed object exists, so an extra object made by the accessor would
        // change the number.
        int objects = scene.CountObjects();

        Assert.Same(placed, Alpha.Instance);
        Assert.Same(placed, Alpha.Instance);
        Assert.Equal(objects, scene.CountObjects());
        Assert.False(placed.Object.KeepAcrossLoads);
    }

    [Fact]
    public void With_none_in_the_scene_one_is_created_once_and_kept_across_loads()
    {
        var scene = NewScene();

        var created = Alpha.Instance;

        Assert.NotNull(created);
        Assert.Equal("(singleton) Alpha", created.Object.Name);
        Assert.True(created.Object.KeepAcrossLoads);
        Assert.Same(created, Alpha.Instance);
        Assert.Single(scene.FindAll<Alpha>());
    }

    /// <summary>
    /// Which of the two is chosen is left open; the test fixes only that the choice is kept across
    /// loads, stays the same on a second read, and that the other component is not removed.
    /// </summary>
    [Fact]
    public void With_two_in_the_scene_one_of_them_is_handed_out_and_kept_across_loads()
    {
        var scene = NewScene();
        var first = scene.CreateObject("First").AddComponent<Alpha>();
        var second = scene.CreateObject("Second").AddComponent<Alpha>();

        var chosen = Alpha.Instance;

        Assert.True(ReferenceEquals(chosen, first) || ReferenceEquals(chosen, second));
        Assert.True(chosen.Object.KeepAcrossLoads);
        Assert.Equal(2, scene.FindAll<Alpha>().Count);
        Assert.Same(chosen, Alpha.Instance);
    }

    [Fact]
    public void After_an_instance_is_destroyed_none_is_handed_out_or_created_again_for_that_type_only()
    {
        var scene = NewScene();
        var alpha = Alpha.Instance;
        var beta = Beta.Instance;

        scene.Destroy(alpha.Object);
        // A frame runs after Destroy and before the checks, so they see the scene with the
        // destruction carried out.
        scene.RunFrame(0.02f);

        Assert.Null(Alpha.Instance);
        Assert.Null(Alpha.Instance);
        Assert.Empty(scene.FindAll<Alpha>());
        Assert.Same(beta, Beta.Instance);
    }

    /// <summary>
    /// Destroying a component that was never handed out ends the accessor too: Instance gives null
    /// although the kept one was not destroyed.
    /// </summary>
    [Fact]
    public void Destroying_a_duplicate_also_ends_the_accessor()
    {
        var scene = NewScene();
        var kept = scene.CreateObject("Kept").AddComponent<Alpha>();
        Assert.Same(kept, Alpha.Instance);
        var duplicate = scene.CreateObject("Duplicate").AddComponent<Alpha>();

        scene.Destroy(duplicate.Object);
        scene.RunFrame(0.02f);

        Assert.Null(Alpha.Instance);
    }

    [Fact]
    public void A_new_scene_starts_with_fresh_singleton_state()
    {
        // The accessor is first brought to its ended state, so the second NewScene has something
        // to clear; otherwise a fresh instance would prove nothing.
        var old = NewScene();
        var gone = Alpha.Instance;
        old.Destroy(gone.Object);
        old.RunFrame(0.02f);
        Assert.Null(Alpha.Instance);

        var scene = NewScene();
        var fresh = Alpha.Instance;

        Assert.NotNull(fresh);
        Assert.Same(scene, fresh.Scene);
    }
}
