/*
 * Pins when and how a prefab load delivers its object. The constructor registers one template, a
 * root with a child, and makes an owner whose routines run the loads; nothing arrives until Frame
 * advances the scene. Results come back only through the callback, so each test starts a load,
 * steps frames and then looks at what was captured.
 */
using Clank.Engine.Core;
using Clank.Engine.Services;
using Clank.Game.UI;

namespace Clank.Game.Tests.Services;

public class PreLoaderTests
{
    private readonly Scene _scene;
    private readonly Component _owner;

    public PreLoaderTests()
    {
        // The log is switched on because tests compare its lines, both for a failed load and for a
        // silent success.
        _scene = new Scene(services: new PlatformServices { Log = new GameLog(enabled: true) });
        _owner = _scene.CreateObject("Owner").AddComponent<Holder>();
        _scene.Resources.RegisterTemplate("Prefabs/UI/Win", new DelegateTemplate(s =>
        {
            var root = s.CreateObject("Win");
            // Only the child carries a Holder, which lets the lookup test tell a search of the
            // object itself from a search below it.
            s.CreateObject("Child", root).AddComponent<Holder>();
            return root;
        }));
    }

    private sealed class Holder : Component { }

    /// <summary>
    /// One call is worth one physics step, as the step count checked below confirms, so frames can
    /// stand for steps.
    /// </summary>
    private void Frame() => _scene.RunFrame(0.02f);

    [Fact]
    public void A_path_without_its_slash_is_joined_as_is_and_not_found()
    {
        var results = new List<SceneObject?>();
        // Folder and name are simply concatenated, giving "Prefabs/UIWin". The callback still
        // runs, with null, so callers have to handle that.
        _owner.StartRoutine(PreLoader.Load(_scene, "Prefabs/UI", "Win", results.Add, true));

        Assert.Empty(results);
        Frame();

        Assert.Equal([null], results);
        Assert.Equal(["This Path: Prefabs/UIWin may not be found, therefore return null"], _scene.Services.Log.Lines);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_found_template_arrives_after_one_physics_step_with_its_active_flag_already_set(bool setActive)
    {
        // Null stands for "not called yet", which a plain bool could not tell from an inactive
        // object.
        bool? flagSeen = null;
        long stepAtStart = _scene.Clock.PhysicsStepCount;
        long stepSeen = -1;
        _owner.StartRoutine(PreLoader.Load(_scene, "Prefabs/UI/", "Win", obj =>
        {
            flagSeen = obj!.ActiveSelf;
            stepSeen = _scene.Clock.PhysicsStepCount;
        }, setActive));

        Assert.Null(flagSeen);
        Frame();

        Assert.Equal(setActive, flagSeen);
        Assert.Equal(stepAtStart + 1, stepSeen);
        Assert.Empty(_scene.Services.Log.Lines);
    }

    [Fact]
    public void A_load_under_a_parent_keeps_the_template_pose_as_its_local_pose()
    {
        var parent = _scene.CreateObject("Canvas").Transform;
        // With the parent at x = 5, a load that kept the world position would end up at a local x
        // of -5 instead of zero.
        parent.LocalPosition = new System.Numerics.Vector3(5, 0, 0);
        SceneObject? loaded = null;
        _owner.StartRoutine(PreLoader.Load(_scene, "Prefabs/UI/", "Win", obj => loaded = obj, parent, true));
        Frame();

        Assert.Same(parent, loaded!.Transform.Parent);
        Assert.Equal(System.Numerics.Vector3.Zero, loaded.Transform.LocalPosition);
    }

    [Fact]
    public void Wait_more_adds_a_second_physics_step_only_when_true()
    {
        var results = new List<string>();
        _owner.StartRoutine(PreLoader.Load(_scene, "Prefabs/UI/", "Win", _ => results.Add("plain"), true, false));
        // Differs from the load above only in the last argument, so the extra frame it needs comes
        // from that flag.
        _owner.StartRoutine(PreLoader.Load(_scene, "Prefabs/UI/", "Win", _ => results.Add("more"), true, true));

        Frame();
        Assert.Equal(["plain"], results);
        Frame();
        Assert.Equal(["plain", "more"], results);
    }

    [Fact]
    public void Two_loads_started_together_each_deliver_their_own_object()
    {
        // Both loads are in flight at once, so a result held in shared state would reach both
        // callbacks as the same object.
        SceneObject? a = null, b = null;
        _owner.StartRoutine(PreLoader.Load(_scene, "Prefabs/UI/", "Win", obj => a = obj, true));
        _owner.StartRoutine(PreLoader.Load(_scene, "Prefabs/UI/", "Win", obj => b = obj, true));
        Frame();

        Assert.NotNull(a);
        Assert.NotNull(b);
        Assert.NotSame(a, b);
    }

    [Fact]
    public void A_stopped_load_never_calls_back()
    {
        bool called = false;
        _owner.StartRoutine(PreLoader.Load(_scene, "Prefabs/UI/", "Win", _ => called = true, true));
        // Stopped before its first step. Two frames follow, one more than a plain load needs, so a
        // late callback would be caught.
        _owner.StopAllRoutines();
        Frame();
        Frame();
        Assert.False(called);
    }

    [Fact]
    public void The_lookups_search_the_object_then_its_descendants_or_ancestors()
    {
        SceneObject? root = null;
        _owner.StartRoutine(PreLoader.Load(_scene, "Prefabs/UI/", "Win", obj => root = obj, true));
        Frame();
        var child = root!.Transform.GetChild(0).Object;

        Assert.Null(PreLoader.Get<Holder>(root));
        Assert.Same(child.GetComponent<Holder>(), PreLoader.GetChild<Holder>(root));
        Assert.Null(PreLoader.GetParent<Holder>(root));
        // The upward search starts at the object itself, so the child finds its own Holder
        // although its parent has none.
        Assert.Same(child.GetComponent<Holder>(), PreLoader.GetParent<Holder>(child));
    }
}
