/*
 * Pins down the order in which a component wakes, is enabled, starts, ticks, is disabled and is
 * destroyed, and how objects and components are looked up. Probe writes each callback to a shared
 * log as "id.event"; the tests change the scene, run frames of 1/30 s and compare the whole log,
 * so an extra or missing callback fails as surely as a misplaced one. NewScene must come before
 * the first Probe is added, because it supplies that log.
 */
using Clank.Engine.Core;

namespace Clank.Engine.Tests.Core;

public class LifecycleTests
{
    private sealed class Probe : Component, ITicking
    {
        /// <summary>
        /// Static because wake and enable can run inside AddComponent, before a test has the
        /// instance on which to set a field. NewScene replaces the list for each test, and xUnit
        /// runs the tests of one class one after another, so they do not mix their entries.
        /// </summary>
        public static List<string>? Log;
        public string Id = "?";
        private void Add(string what) => Log!.Add($"{Id}.{what}");
        protected override void OnWake() => Add("wake");
        protected override void OnEnable() => Add("enable");
        protected override void OnStart() => Add("start");
        public void OnTick() => Add("tick");
        protected override void OnDisable() => Add("disable");
        protected override void OnDestroyed() => Add("destroyed");
    }

    /// <summary>Reads a sibling in its wake: must see the sibling's fields, set by the template.</summary>
    private sealed class Reader : Component
    {
        public string? SeenInWake;
        public string? SeenInStart;
        protected override void OnWake() => SeenInWake = GetComponent<Probe>()?.Id;
        /// <summary>
        /// Searches the scene rather than the object itself: by the time anything starts, the whole
        /// template has been woken.
        /// </summary>
        protected override void OnStart() => SeenInStart = Scene.FindFirst<Probe>()?.Id;
    }

    private static (Scene scene, List<string> log) NewScene()
    {
        var log = new List<string>();
        Probe.Log = log;
        return (new Scene(), log);
    }

    // The id is set after AddComponent returns, so the wake and enable that run inside it log "?".
    private static Probe AddProbe(SceneObject obj, string id)
    {
        var p = obj.AddComponent<Probe>();
        p.Id = id;
        return p;
    }

    [Fact]
    public void Created_active_wakes_and_enables_at_once_then_starts_before_first_tick()
    {
        var (scene, log) = NewScene();
        var obj = scene.CreateObject("a");
        obj.AddComponent<Probe>();
        // No frame has run yet, so both callbacks came from AddComponent itself.
        Assert.Equal(new[] { "?.wake", "?.enable" }, log);
        scene.RunFrame(1 / 30f);
        scene.RunFrame(1 / 30f);
        Assert.Equal(new[] { "?.wake", "?.enable", "?.start", "?.tick", "?.tick" }, log);
    }

    /// <summary>Switches its target on in its first tick.</summary>
    private sealed class Switcher : Component, ITicking
    {
        public SceneObject? target;

        public void OnTick()
        {
            target?.SetActive(true);
            // Cleared so that the switch happens once and later ticks do nothing.
            target = null;
        }
    }

    [Fact]
    public void Switched_on_by_another_tick_it_starts_in_the_next_frame_before_its_first_tick()
    {
        var (scene, log) = NewScene();
        var switcher = scene.CreateObject("switch").AddComponent<Switcher>();
        // Woken as it is built, as a screen is, and hidden before its first frame: it has not started.
        var screen = scene.CreateObject("screen");
        AddProbe(screen, "b");
        // The id is set by now, so this disable logs "b" where the wake and enable before it
        // logged "?".
        screen.SetActive(false);
        switcher.target = screen;
        scene.RunFrame(1 / 30f);
        // Pending starts run before ticks within a frame. The screen is switched on during the
        // tick phase, when this frame's starts are over, so it neither starts nor ticks until the
        // next frame.
        Assert.Equal(new[] { "?.wake", "?.enable", "b.disable", "b.enable" }, log);
        scene.RunFrame(1 / 30f);
        Assert.Equal(new[] { "?.wake", "?.enable", "b.disable", "b.enable", "b.start", "b.tick" }, log);
    }

    [Fact]
    public void Created_inactive_wakes_only_when_activated_and_disable_enable_repeat()
    {
        var (scene, log) = NewScene();
        var parent = scene.CreateObject("parent");
        parent.SetActive(false);
        var child = scene.CreateObject("child", parent);
        // The inactive parent holds back the child's wake, so the id is set before any callback
        // runs and the log shows "c" throughout.
        AddProbe(child, "c");
        scene.RunFrame(1 / 30f);
        Assert.Empty(log);

        parent.SetActive(true);
        Assert.Equal(new[] { "c.wake", "c.enable" }, log);
        scene.RunFrame(1 / 30f);
        // Off and on again between two frames: disable and enable repeat, while wake and start do
        // not.
        parent.SetActive(false);
        parent.SetActive(true);
        scene.RunFrame(1 / 30f);
        Assert.Equal(new[] { "c.wake", "c.enable", "c.start", "c.tick", "c.disable", "c.enable", "c.tick" }, log);
    }

    [Fact]
    public void Template_batch_wakes_every_component_before_any_starts_and_fields_are_set_before_wake()
    {
        var (scene, log) = NewScene();
        Reader? reader = null;
        // Instantiate holds back the wakes until the template has returned its root. That is why
        // the ids are already set when wake logs them, and why Reader finds a Probe that was added
        // after it.
        var template = new DelegateTemplate(s =>
        {
            var root = s.CreateObject("root");
            reader = root.AddComponent<Reader>();
            AddProbe(root, "r");
            var child = s.CreateObject("child", root);
            AddProbe(child, "k");
            return root;
        });
        scene.Instantiate(template);
        // Wake and enable run as a pair for one component before the next is woken, parent before
        // child.
        Assert.Equal(new[] { "r.wake", "r.enable", "k.wake", "k.enable" }, log);
        Assert.Equal("r", reader!.SeenInWake);
        scene.RunFrame(1 / 30f);
        // Starts for the whole batch come before the first tick, in the same order as the wakes.
        Assert.Equal(new[] { "r.wake", "r.enable", "k.wake", "k.enable", "r.start", "k.start", "r.tick", "k.tick" }, log);
        Assert.Equal("r", reader.SeenInStart);
    }

    [Fact]
    public void Destroy_applies_at_end_of_frame_and_never_ticks_again()
    {
        var (scene, log) = NewScene();
        var obj = scene.CreateObject("a");
        AddProbe(obj, "a");
        scene.RunFrame(1 / 30f);
        scene.Destroy(obj);
        // Destroy only queues the object. It still ticks in the next frame, and its disable and
        // destroyed callbacks come at that frame's end, hence two ticks in the log and nothing
        // from the third frame.
        Assert.False(obj.IsDestroyed);
        scene.RunFrame(1 / 30f);
        scene.RunFrame(1 / 30f);
        Assert.Equal(new[] { "?.wake", "?.enable", "a.start", "a.tick", "a.tick", "a.disable", "a.destroyed" }, log);
        Assert.Empty(scene.Roots);
    }

    [Fact]
    public void Disabled_component_does_not_start_until_enabled()
    {
        var (scene, log) = NewScene();
        var obj = scene.CreateObject("a");
        var p = AddProbe(obj, "a");
        // AddComponent has already enabled it, so this logs a disable; the start stays pending
        // until the component is enabled again.
        p.Enabled = false;
        scene.RunFrame(1 / 30f);
        Assert.Equal(new[] { "?.wake", "?.enable", "a.disable" }, log);
        p.Enabled = true;
        scene.RunFrame(1 / 30f);
        Assert.Equal(new[] { "?.wake", "?.enable", "a.disable", "a.enable", "a.start", "a.tick" }, log);
    }

    [Fact]
    public void Lookups_on_self_children_parents_and_scene_compare_tags_exactly()
    {
        var (scene, _) = NewScene();
        var root = scene.CreateObject("root");
        var mid = scene.CreateObject("mid", root);
        var leaf = scene.CreateObject("leaf", mid);
        leaf.Tag = "Nut";
        var p = AddProbe(leaf, "leaf");
        var hidden = scene.CreateObject("hidden", root);
        AddProbe(hidden, "hidden");
        // Deactivated after its wake, so it still exists but is left out of searches that do not
        // ask for inactive objects.
        hidden.SetActive(false);

        Assert.Same(p, root.GetComponentInChildren<Probe>());
        Assert.Same(p, leaf.GetComponentInParent<Probe>());
        // The plain lookup stays on the object itself, and root has no Probe of its own.
        Assert.Null(root.GetComponent<Probe>());
        Assert.Single(scene.FindAll<Probe>());
        // Counts the hidden probe as well as the one on the leaf.
        Assert.Equal(2, scene.FindAll<Probe>(includeInactive: true).Count);
        Assert.True(leaf.CompareTag("Nut"));
        Assert.False(leaf.CompareTag("nut"));
        Assert.Same(leaf, scene.FindByPath("root/mid/leaf"));
    }
}
