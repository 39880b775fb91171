using System.Numerics;
using Clank.Engine.Services;
using Clank.Engine.Storage;
using Clank.Game.Boot;
using Clank.Game.Effects;
using Clank.Game.Gameplay;
using Clank.Game.Options;
using Clank.Game.Saving;
using Clank.Game.Tests.Support;
using Clank.Game.Tests.UI;

namespace Clank.Game.Tests.Presentation;

/// <summary>
/// What the platform's vibrator is asked for while a stage is played by taps: a short buzz for every impact, a long
/// one more for a bomb, and nothing at all once the Options row "Vibration" is off, this launch and the next.
/// </summary>
public class VibrationTests
{
    private static List<long> Requests(GameHost host) => ((NullVibrator)host.Scene.Services.Vibrator).Calls;

    private static string VibrationValue(GameHost host) =>
        host.Scene.FindByPath("Canvas/Options/Panel/Vibration/Value/Text")!.GetComponent<Clank.Engine.UI.Label>()!.Text;

    /// <summary>Plays stage 1 (a nut, then a bomb), tapping the lower screen as each comes under the hammer; returns the requests of each blow.</summary>
    private static (List<long> Smash, List<long> Bomb) PlayNutThenBomb(GameHost host)
    {
        Started.Arcade(1);
        var controls = host.Scene.FindFirst<PlayerControls>()!;
        var input = host.Scene.Input;
        var low = new Vector2(input.ScreenWidth * 0.5f, input.ScreenHeight * 0.8f);
        var blows = new List<List<long>>();
        foreach (string tag in new[] { Nut.NutTag, PlayerControls.BombTag })
        {
            Assert.True(host.RunUntil(() => controls.Area.Obj?.CompareTag(tag) == true, 30f), $"no '{tag}' came under the hammer");
            int before = Requests(host).Count;
            input.TapPointer(low);
            host.RunSeconds(0.5f);
            blows.Add(Requests(host).Skip(before).ToList());
        }
        return (blows[0], blows[1]);
    }

    [Fact]
    public void A_smash_buzzes_briefly_and_a_bomb_adds_a_long_rumble()
    {
        using var stages = StageFile.Create(new Dictionary<int, string> { [1] = StageFile.Record([1, 0, 5, 0, 1]) });
        var host = Started.Game(new GameStartOptions { StagesFile = stages.Path });

        var (smash, bomb) = PlayNutThenBomb(host);

        Assert.Equal([PlayerControls.ImpactVibrationMs], smash);
        Assert.Equal([PlayerControls.ImpactVibrationMs, PlayerControls.BombVibrationMs], bomb);
        Assert.True(host.Game.BombStruck);
    }

    [Fact]
    public void With_vibration_off_in_the_options_no_blow_asks_for_any_and_the_next_launch_keeps_it_off()
    {
        using var stages = StageFile.Create(new Dictionary<int, string> { [1] = StageFile.Record([1, 0, 5, 0, 1]) });
        var store = new MemorySettingsStore();
        var host = Started.Game(new GameStartOptions { StagesFile = stages.Path }, store);
        Screens.Click(host, "MainMenu/Options");
        Assert.Equal("On", VibrationValue(host));
        Screens.Click(host, "Options/Panel/Vibration/Value");
        Assert.Equal("Off", VibrationValue(host));
        Assert.Equal(0, store.GetInt(OptionKeys.Vibration, -1));
        host.PressBack();
        host.RunFrames(2);

        var (smash, bomb) = PlayNutThenBomb(host);

        Assert.Empty(smash);
        Assert.Empty(bomb);
        // The blows still landed: the nut broke and the bomb went off.
        Assert.True(host.Game.BombStruck);
        Assert.True(host.Game.Score > 0);

        var again = Started.Game(new GameStartOptions { StagesFile = stages.Path }, store);
        Assert.False(again.Scene.FindFirst<GameOptions>()!.Vibration);
        var controller = again.Scene.CreateObject("Vibration").AddComponent<VibrateController>();
        controller.Vib(100);
        Assert.Empty(Requests(again));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(-1)]
    public void A_damaged_vibration_value_plays_as_on_with_one_warning(int damaged)
    {
        var store = new MemorySettingsStore();
        store.SetInt(OptionKeys.Vibration, damaged);
        var host = Started.Game(store: store);

        Assert.True(host.Scene.FindFirst<GameOptions>()!.Vibration);
        Assert.Single(host.Diagnostics.Messages, w => w.Contains(OptionKeys.Vibration, StringComparison.Ordinal));
        Assert.Equal(damaged, store.GetInt(OptionKeys.Vibration, 0));
    }
}
