/*
 * Checks which screens each UI state shows, what a state change does to the run and the clock, and
 * how the screens are built at launch. The state tests start a preloaded game, call StateUpdate
 * directly and compare the names of the visible screens. The preload test starts from a bare host
 * instead, and wraps the screen templates in recorders before the first frame, so each build is
 * logged with its physics step and time.
 */
using Clank.Engine.Core;
using Clank.Game.Tests.Support;
using Clank.Game.UI;

namespace Clank.Game.Tests.UI;

public class ScreenStateTests
{
    /// <summary>
    /// Each row gives the state entered, whether the tutorial is still unseen, and the screens
    /// expected afterwards. ARCADE appears twice because the tutorial joins it on a first start.
    /// </summary>
    [Theory]
    [InlineData(State.MAINMENU, false, "MainMenu")]
    [InlineData(State.ARCADE, true, "Arcade,Tutorial,Combo")]
    [InlineData(State.ARCADE, false, "Arcade,Combo")]
    [InlineData(State.TIME, true, "Time,Combo")]
    [InlineData(State.PAUSE, false, "Pause")]
    [InlineData(State.END, false, "GameOver")]
    [InlineData(State.WIN, false, "Win")]
    [InlineData(State.LOSE, false, "Lose")]
    public void Each_state_hides_every_other_screen_and_shows_its_own(State state, bool firstStart, string showing)
    {
        var host = Started.Game(tutorialSeen: !firstStart);
        var uim = Started.Uim;
        Assert.Equal(firstStart, uim.FirstStart);
        // Screens are switched on first, so one that StateUpdate forgets to hide turns up in the
        // list. Explode is left out because a state change does not touch it.
        foreach (var (name, screen) in Screens.All(uim))
            if (name is not ("Loading" or "Explode")) screen!.SetActive(true);

        uim.StateUpdate(state);

        Assert.Equal(state, uim.CurState);
        Assert.Equal(showing, Screens.Showing(uim));
        // PAUSE is the one state here that stops game time.
        Assert.Equal(state == State.PAUSE ? 0f : 1f, host.Clock.TimeScale);
        // Entering a time run means the first run was not an arcade stage: the tutorial is skipped for the launch.
        Assert.Equal(firstStart && state != State.TIME, uim.FirstStart);
    }

    [Fact]
    public void The_main_menu_state_ends_the_run_and_runs_the_track_behind_the_menu()
    {
        var host = Started.Game();
        Started.Arcade(3);
        host.RunSeconds(1f);
        Started.Gm.ForceStop();

        Started.Uim.StateUpdate(State.MAINMENU);

        Assert.False(Started.Gm.IsArcade);
        Assert.False(Started.Gm.IsGameStarted);
        Assert.Equal(UIManager.MenuTrackSpeed, Started.Gm.Movement!.Speed);
    }

    [Fact]
    public void The_explosion_overlay_is_left_alone_by_a_state_change()
    {
        var host = Started.Game();
        Started.Arcade(1);
        Started.Uim.ExplodeUI!.SetActive(true);

        Started.Uim.StateUpdate(State.PAUSE);
        Assert.True(Started.Uim.ExplodeUI.ActiveSelf);
    }

    [Fact]
    public void Preload_builds_every_screen_in_order_one_physics_step_apart_then_settles_for_half_a_second()
    {
        var host = Started.Host();
        // Has to come before any frame runs: a template built earlier would be missing from the
        // log.
        var loads = RecordScreenLoads(host.Scene);
        var uim = host.Screens;
        Assert.True(uim.FirstStart);

        // The loading screen is the first thing built and stays up until the very end.
        host.RunFrames(2);
        Assert.Equal("Loading", Screens.Showing(uim));
        Assert.True(host.RunUntil(() => uim.IsPreloaded, 5f));

        var expected = new List<string> { "MainMenu", "HammerSelect", "StageSelect" };
        expected.AddRange(Enumerable.Repeat("StageButton", 60));
        expected.AddRange(new[] { "Exit", "Arcade", "Time", "Tutorial", "Explode", "Combo", "Pause", "Win", "Lose", "GameOver", "Ads", "Statistics", "Options", "Replays" });
        Assert.Equal(expected, loads.Select(l => l.Name));
        // Strictly greater, so two builds in one physics step fail even when their order is right.
        for (int i = 1; i < loads.Count; i++) Assert.True(loads[i].Step > loads[i - 1].Step, $"load {i} shares a step");
        // The stage list takes a step of its own between the stage select and the first button.
        Assert.True(loads[3].Step - loads[2].Step >= 2);

        // 16 screens, 60 buttons and the list: at least 77 steps, then 0.5 s of real time.
        Assert.True(host.Clock.PhysicsStepCount >= 77);
        // The small tolerance absorbs floating-point rounding in the summed time.
        Assert.True(host.Clock.RealTime >= 77 * Clock.PhysicsStep + 0.5 - 1e-6);
        // Counted from the last build, so the half second is a wait of its own and not time spent
        // loading.
        Assert.True(host.Clock.RealTime - loads[^1].RealTime >= 0.5 - 1e-6);
        Assert.Equal(State.MAINMENU, uim.CurState);
        Assert.Equal("MainMenu", Screens.Showing(uim));
    }

    [Fact]
    public void Preload_wires_sixty_stage_buttons_twenty_to_a_page_only_the_first_playable()
    {
        var host = Started.Game();
        var uim = Started.Uim;
        var pages = uim.StageSelectScript!.Container;

        for (int i = 0; i < 60; i++)
        {
            var button = uim.StageButton[i]!;
            Assert.Equal((i + 1).ToString(), button.LevelText.Text);
            // Whole-number division picks the page: buttons 0 to 19 sit on page 0, 20 to 39 on
            // page 1 and 40 to 59 on page 2.
            Assert.Same(pages[i / 20], button.Transform.Parent);
            Assert.Equal(i == 0, button.Unlocked.Interactable);
            // Exactly one listener, since a button wired twice would act twice on one click.
            Assert.Equal(1, button.Unlocked.OnClick.ListenerCount);
        }

        uim.StageButton[0]!.Unlocked.OnClick.Invoke();
        Assert.Equal(State.ARCADE, uim.CurState);
        Assert.Equal(1, Started.Gm.CurLevel);
    }

    /// <summary>
    /// Replaces each screen template with one that logs its name, step and time and then builds the
    /// real screen. The returned list starts empty and fills as the screens are built later.
    /// </summary>
    private static List<(string Name, long Step, double RealTime)> RecordScreenLoads(Scene scene)
    {
        var loads = new List<(string, long, double)>();
        var registry = scene.Resources;
        // Copied to a list first, because the loop registers templates in the same registry it
        // takes the paths from.
        foreach (var path in registry.TemplatePaths.Where(p => p.StartsWith(UIManager.Path)).ToList())
        {
            // Fetched before the path is registered again; looked up later, it would find the
            // recorder itself.
            var inner = registry.LoadTemplate(path)!;
            string name = path[UIManager.Path.Length..];
            registry.RegisterTemplate(path, new DelegateTemplate(s =>
            {
                loads.Add((name, s.Clock.PhysicsStepCount, s.Clock.RealTime));
                return inner.Build(s);
            }));
        }
        return loads;
    }
}
