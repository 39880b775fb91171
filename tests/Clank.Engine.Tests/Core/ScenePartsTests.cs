/*
 * Checks how a scene gives its registered parts to components that implement IUsesParts. Each test
 * fills scene.Parts, adds a User to a scene object and reads that User's Log, where the order of
 * entries shows whether the parts came before the wake. Taking and waking are tied to the object
 * being active, so the tests vary when the component is made, attached and switched on.
 */
using Clank.Engine.Core;

namespace Clank.Engine.Tests.Core;

public class ScenePartsTests
{
    private sealed class Clockwork
    {
        public string Name = "";
    }

    /// <summary>Writes down what it was handed and what it saw of it when it woke.</summary>
    private sealed class User : Component, IUsesParts
    {
        public readonly List<string> Log = new();
        public Clockwork? Taken;

        void IUsesParts.TakeParts(SceneParts parts)
        {
            Taken = parts.Get<Clockwork>();
            // The suffix puts a wrong order into the text itself: parts taken after waking would
            // log "take first after wake" and fail the exact comparisons below.
            Log.Add("take " + Taken.Name + (SawWake() ? " after wake" : ""));
        }

        protected override void OnWake() => Log.Add("wake " + (Taken?.Name ?? "with nothing"));

        private bool SawWake() => Log.Exists(l => l.StartsWith("wake", StringComparison.Ordinal));
    }

    private sealed class Plain : Component;

    [Fact]
    public void A_component_takes_its_parts_once_just_before_it_wakes_wherever_it_wakes()
    {
        var scene = new Scene();
        scene.Parts.Add(new Clockwork { Name = "first" });

        var awake = scene.CreateObject("Awake").AddComponent<User>();
        var late = scene.CreateObject("Late");
        late.SetActive(false);
        var waiting = late.AddComponent<User>();
        // On an inactive object the component neither takes parts nor wakes, so its choice of part
        // is still open here.
        Assert.Empty(waiting.Log);

        // A part registered afterwards is what a component that wakes afterwards takes.
        scene.Parts.Add(new Clockwork { Name = "second" });
        late.SetActive(true);
        // Going off and on again must add nothing to the log, which shows that both taking and
        // waking happen once per component.
        late.SetActive(false);
        late.SetActive(true);

        Assert.Equal(new[] { "take first", "wake first" }, awake.Log);
        Assert.Equal(new[] { "take second", "wake second" }, waiting.Log);
    }

    [Fact]
    public void A_missing_part_is_named_when_a_component_asks_for_it()
    {
        var scene = new Scene();
        Assert.Null(scene.Parts.Find<Clockwork>());
        var error = Assert.Throws<InvalidOperationException>(() => scene.CreateObject("Alone").AddComponent<User>());
        Assert.Contains("Clockwork", error.Message);
    }

    [Fact]
    public void A_component_made_beforehand_is_attached_once_and_wakes_where_it_is_placed()
    {
        var scene = new Scene();
        scene.Parts.Add(new Clockwork { Name = "made" });
        var made = new User();
        scene.CreateObject("Before");
        var holder = scene.CreateObject("Holder").AddComponent(made).Object;

        Assert.Same(holder, made.Object);
        Assert.Equal(new[] { "take made", "wake made" }, made.Log);
        Assert.Equal(new[] { "Before", "Holder" }, scene.Roots.Select(r => r.Name));
        // A component that already has an object is refused, and the first holder keeps exactly
        // the one it had.
        Assert.Throws<InvalidOperationException>(() => scene.CreateObject("Again").AddComponent(made));
        Assert.Single(holder.Components);
    }

    [Fact]
    public void Components_that_use_no_parts_need_none_registered()
    {
        var scene = new Scene();
        Assert.NotNull(scene.CreateObject("Plain").AddComponent<Plain>());
    }
}
