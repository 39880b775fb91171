/*
 * Follows the game from launch to a ready main menu and checks what start-up leaves behind.
 * `Started.Game` hands back a game that has finished loading, for tests of the end state;
 * `Started.Host` hands it back with the loading routines still running, for tests that step frames
 * and watch the order. `ResourcesManager` is at the centre: it runs those routines, creates the
 * border, the clear zone, the track and the tool, and their components end up on the game
 * controller. Reference comparisons show that the controller holds the placed objects' own
 * components and not duplicates.
 */
using Clank.Engine.Core;
using Clank.Engine.Services;
using Clank.Game.Content.InGame;
using Clank.Game.Controller;
using Clank.Game.Gameplay;
using Clank.Game.Stage;
using Clank.Game.Tests.Support;
using Clank.Game.UI;

namespace Clank.Game.Tests.Boot;

public class StartUpTests
{
    [Fact]
    public void Start_up_creates_the_in_game_objects_and_wires_them_into_the_controller()
    {
        var host = Started.Game();
        var gm = Started.Gm;
        var assembly = host.Part<ResourcesManager>();

        Assert.NotNull(assembly.Border);
        Assert.NotNull(assembly.ZoneChecker);
        Assert.NotNull(assembly.Planes);
        Assert.Same(assembly.ZoneChecker!.GetComponentInChildren<ClearZone>(), gm.ClearZone);
        Assert.Same(assembly.Planes!.GetComponent<Movement>(), gm.Movement);
        Assert.Same(Started.Gm.Movement!, gm.Movement);
        Assert.NotNull(gm.LifeSystem);
        Assert.Same(gm.Object, gm.LifeSystem.Object);

        var pieces = assembly.Planes.Transform.Children.Select(t => t.Object).ToArray();
        Assert.Equal(8, pieces.Length);
        // Compares element by element, so the clear zone's list must hold the same pieces in the
        // same order as the track's children.
        Assert.Equal(pieces, gm.ClearZone!.RoadParents);
        Assert.All(pieces, p => Assert.Equal("Zone", p.Tag));

        var tool = assembly.Tool;
        Assert.NotNull(tool);
        // Controls, hit area and weapon skin must come from the one tool object, so that input,
        // hits and looks belong to the same hammer.
        Assert.Same(tool!.GetComponent<PlayerControls>(), gm.Controls);
        Assert.Same(tool.GetComponent<AreaCollider>(), gm.HitAreaScript);
        Assert.Same(tool.GetComponent<WeaponSkinSetup>(), gm.WeaponSetup);
        Assert.DoesNotContain(host.Log.Lines, l => l.Contains("may not be found"));
        Assert.Equal(State.MAINMENU, Started.Uim.CurState);
        // Passes only with exactly one such line, so a second start of the analytics would fail
        // here as well as a missing one.
        Assert.Single(host.Log.Lines, l => l == "Analytics SDK started");
    }

    [Fact]
    public void Start_up_builds_the_physics_world_for_the_pieces_before_any_body_is_placed()
    {
        var host = Started.Game();

        // Both halves matter: the world exists already, yet holds no bodies, so its cost is paid
        // during loading and not in the middle of a run.
        Assert.True(host.Scene.Physics.BodyWorldMade, "the first nut broken would build it in its frame");
        Assert.Equal(0, host.Scene.Physics.BodyCount);
    }

    /// <summary>An application whose settings start where no platform default would leave them, and that keeps each one set.</summary>
    private sealed class RecordingApp : IAppControl
    {
        /// <summary>
        /// Starts at -1 so that a 30 read later can only have been written by start-up.
        /// </summary>
        private int _frameRate = -1;
        public List<int> FrameRatesSet { get; } = new();
        public int TargetFrameRate
        {
            get => _frameRate;
            set
            {
                _frameRate = value;
                // Keeps repeated values too, which a plain property would hide: two writes of 30
                // give two entries.
                FrameRatesSet.Add(value);
            }
        }
        public int SleepTimeout { get; set; } = 5;
        public bool IsDevelopmentBuild => true;
        public bool QuitRequested => false;
        public void Quit() { }
    }

    [Fact]
    public void The_app_targets_30_frames_per_second_and_keeps_the_device_sleep_setting()
    {
        var app = new RecordingApp();
        // Passed in at creation, because the settings are written while the managers wake and a
        // later swap would miss them.
        Started.Host(app: app);

        // Both the publisher services and the scene assembly ask for 30 when they wake; neither leaves it to a default.
        Assert.Equal([30, 30], app.FrameRatesSet);
        Assert.Equal(30, app.TargetFrameRate);
        // The recording application starts at 5, so -2 proves that start-up wrote the setting.
        Assert.Equal(-2, app.SleepTimeout);
        Assert.True(TestScene.Part<ResourcesManager>().Object.KeepAcrossLoads);
    }

    [Fact]
    public void The_three_start_up_routines_run_on_the_assembly_and_survive_the_controller_stopping_its_own()
    {
        var host = Started.Host();
        var assembly = host.Part<ResourcesManager>();
        var gm = host.Game;

        Assert.Equal(3, assembly.RunningRoutineCount);
        Assert.Equal(0, gm.RunningRoutineCount);

        // Stops the controller's routines while loading is under way. Were the loading routines
        // owned by the controller, they would end here and the game would never become ready.
        gm.StopAllRoutines();
        Assert.Equal(3, assembly.RunningRoutineCount);

        Assert.True(host.RunUntil(() => host.Screens.IsPreloaded, 5f));
        // The count falling to zero shows the three ended by themselves, and the controller's
        // `Movement` being set shows they did their work first.
        Assert.Equal(0, assembly.RunningRoutineCount);
        Assert.NotNull(gm.Movement);
    }

    [Fact]
    public void Each_in_game_object_takes_at_least_one_physics_step_and_they_arrive_in_order()
    {
        var host = Started.Host();
        var assembly = host.Part<ResourcesManager>();
        var seen = new List<(long step, string what)>();
        // Steps are counted from here because the clock may already have moved while the host was
        // made.
        long start = host.Clock.PhysicsStepCount;
        bool border = false, zone = false, planes = false;
        // Frames are stepped one at a time so that objects arriving in different frames can be
        // told apart. Thirty is only an upper limit for the watch.
        for (int frame = 0; frame < 30; frame++)
        {
            host.RunFrames(1);
            long step = host.Clock.PhysicsStepCount - start;
            // The flag records the first sighting only; without it each later frame would add the
            // same object again. The checks stand in creation order, so two objects seen in one
            // frame would still be listed that way.
            if (!border && assembly.Border != null) { border = true; seen.Add((step, "Border")); }
            if (!zone && assembly.ZoneChecker != null) { zone = true; seen.Add((step, "ZoneChecker")); }
            if (!planes && assembly.Planes != null) { planes = true; seen.Add((step, "ParentsPlane")); }
        }

        // Also guarantees three entries, which the indexing below relies on.
        Assert.Equal(new[] { "Border", "ZoneChecker", "ParentsPlane" }, seen.Select(s => s.what));
        // Lower bounds only: each object needs at least one more physics step than the one before
        // it, but a slower arrival is allowed.
        Assert.True(seen[0].step >= 1);
        Assert.True(seen[1].step >= 2);
        Assert.True(seen[2].step >= 3);
    }

    /// <summary>
    /// The scene's order is its tick order and the order in which anything is found in it, so the event logs follow
    /// it: the managers the start scene makes first stand where start-up has always put them, the particle manager
    /// right after the in-game border. Each object carries the very manager the scene hands its components.
    /// </summary>
    [Fact]
    public void The_managers_stand_in_the_scene_in_start_ups_order_and_are_the_ones_handed_in()
    {
        var host = Started.Game();
        // Twenty is the length of the list below, so roots added after the particle manager do not
        // affect the test. A new root among the first twenty does, and needs its place in the
        // list.
        var roots = host.Scene.Roots.Select(r => r.Name).Take(20).ToArray();
        Assert.Equal(new[]
        {
            "Main Camera", "Sun", "Canvas", "EventSystem", "FocusNavigator", "UIManager", "JsonLoad", "StageLoad",
            "ItemPooling", "ObjectPooling", "Environment", "AdsManager", "SDKController", "(singleton) GameManager", "Options",
            "MusicDirector", "ResourcesManager", "(singleton) AudioManager", "Border", "(singleton) ParticleManager",
        }, roots);

        var parts = host.Scene.Parts;
        var placed = new (string Path, Component? OnIt, Component Handed)[]
        {
            ("UIManager", host.Scene.FindByPath("UIManager")?.GetComponent<UIManager>(), parts.Get<UIManager>()),
            ("JsonLoad", host.Scene.FindByPath("JsonLoad")?.GetComponent<JsonLoad>(), parts.Get<JsonLoad>()),
            ("StageLoad", host.Scene.FindByPath("StageLoad")?.GetComponent<StageLoad>(), parts.Get<StageLoad>()),
            ("ItemPooling", host.Scene.FindByPath("ItemPooling")?.GetComponent<ItemPooling>(), parts.Get<ItemPooling>()),
            ("ObjectPooling", host.Scene.FindByPath("ObjectPooling")?.GetComponent<ObjectPooling>(), parts.Get<ObjectPooling>()),
            ("SDKController", host.Scene.FindByPath("SDKController")?.GetComponent<Clank.Game.Monetisation.SDKController>(),
                parts.Get<Clank.Game.Monetisation.SDKController>()),
            ("(singleton) GameManager", host.Scene.FindByPath("(singleton) GameManager")?.GetComponent<GameManager>(), parts.Get<GameManager>()),
            ("ResourcesManager", host.Scene.FindByPath("ResourcesManager")?.GetComponent<ResourcesManager>(), parts.Get<ResourcesManager>()),
            ("(singleton) AudioManager", host.Scene.FindByPath("(singleton) AudioManager")?.GetComponent<Clank.Game.Sound.AudioManager>(),
                parts.Get<Clank.Game.Sound.AudioManager>()),
            ("(singleton) ParticleManager", host.Scene.FindByPath("(singleton) ParticleManager")?.GetComponent<Clank.Game.Effects.ParticleManager>(),
                parts.Get<Clank.Game.Effects.ParticleManager>()),
        };
        foreach (var (path, onIt, handed) in placed)
        {
            // Compares identity: a second manager of the same type would pass a type check but
            // hold its own state, and components given one would miss changes made to the other.
            Assert.True(ReferenceEquals(onIt, handed), path + " carries another manager than the one handed in");
            Assert.True(handed.IsActiveAndEnabled, path + " is not awake");
        }
    }

    [Fact]
    public void Start_up_creates_the_managers_the_overview_lists()
    {
        var host = Started.Game();
        foreach (var name in new[] { "UIManager", "JsonLoad", "StageLoad", "ItemPooling", "ObjectPooling", "SDKController",
                     "AdsManager", "Canvas", "Canvas/CPVideo", "ResourcesManager", "Main Camera", "(singleton) GameManager",
                     "(singleton) AudioManager" })
        {
            // A path with a slash, such as `Canvas/CPVideo`, is looked up as a child below its
            // parent, so the object's place is checked along with its existence.
            Assert.True(host.Scene.FindByPath(name) != null, name + " is missing");
        }
        Assert.NotNull(host.Scene.MainCamera);
        // The ads manager the controller uses must be the one standing in the scene.
        Assert.Same(Started.Gm.AdsManager, host.Scene.FindByPath("AdsManager")!.GetComponent<Clank.Game.Monetisation.AdsManager>());
        Assert.NotNull(host.Scene.RenderSettings.Skybox);
    }
}
