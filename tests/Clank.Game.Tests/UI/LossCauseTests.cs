using Clank.Game.Boot;
using Clank.Game.Content.Screens;
using Clank.Game.Tests.PlayerTiming;
using Clank.Game.Tests.Support;
using Clank.Game.UI;

namespace Clank.Game.Tests.UI;

/// <summary>What the revive offer and the lose card say about why the stage was lost, played through taps.</summary>
public class LossCauseTests
{
    /// <summary>Two plain nuts and a bomb: each smashed (or the bomb struck) on its first frame under the hammer.</summary>
    private static readonly int[] Stage = [1, 1, 5];

    /// <summary>Taps that smash the stage's nuts and, when <paramref name="strikeBomb"/>, strike its bomb.</summary>
    private static string Taps(bool strikeBomb)
    {
        var (host, log) = AdPlay.Launch(AdPlay.CloseTutorial, types: Stage);
        var enters = AdPlay.ToResult(host, log).Where(e => e.Name == "enter").ToList();
        var taps = AdPlay.CloseTutorial;
        foreach (var enter in enters.Where(e => strikeBomb || e.Id != 3))
            taps += AdPlay.TapAt(enter.Frame + 1 - ScriptedStage.TapToImpact);
        return taps;
    }

    private static string ActiveParts(GameHost host, string screen, params string[] parts) =>
        string.Join(",", parts.Where(p => ScreenClicks.Shown(host, screen + "/" + p)));

    [Fact]
    public void A_struck_bomb_with_every_nut_smashed_and_full_hearts_is_told_as_a_bomb_on_the_offer_and_the_card()
    {
        var (host, log) = AdPlay.Launch(Taps(strikeBomb: true), types: Stage);
        Assert.True(host.RunUntil(() => AdPlay.Offered, 30f), "no revive was offered");
        Assert.Equal(3, AdPlay.Gm.LifeSystem.Life);

        Assert.Equal("Panel/BombHint,Panel/Dial/Bomb", ActiveParts(host, "Ads", "Panel/Hint", "Panel/BombHint", "Panel/Dial/Heart", "Panel/Dial/Bomb"));
        Assert.Equal(AdsTemplate.BombHint, Label(host, "Ads/Panel/BombHint"));

        ScreenClicks.Click(host, "Ads/Panel/NoThanks");
        var events = AdPlay.ToResult(host, log);
        Assert.Equal("lose", events.Single(e => e.Name == "result").Text("outcome"));
        Assert.Equal(2, events.Count(e => e.Name == "smash"));
        Assert.Equal("Panel/Badge/BombIcon,Panel/Bomb,Panel/BombHint", LoseCard(host));
        Assert.Equal(LoseTemplate.BombHint, Label(host, "Lose/Panel/BombHint"));
    }

    [Fact]
    public void Hearts_run_out_are_told_as_hearts_and_the_next_loss_to_a_bomb_changes_the_telling()
    {
        var (host, log) = AdPlay.Launch(AdPlay.CloseTutorial, types: [1, 1, 1, 1]);
        Assert.True(host.RunUntil(() => AdPlay.Offered, 30f), "no revive was offered");
        Assert.Equal("Panel/Hint,Panel/Dial/Heart", ActiveParts(host, "Ads", "Panel/Hint", "Panel/BombHint", "Panel/Dial/Heart", "Panel/Dial/Bomb"));
        Assert.Equal(AdsTemplate.HeartsHint, Label(host, "Ads/Panel/Hint"));

        // Declined by letting the countdown run out.
        var events = AdPlay.ToResult(host, log);
        Assert.Equal("gameover", events.Single(e => e.Name == "result").Text("outcome"));
        Assert.Equal("Panel/Badge/Icon,Panel/Heart,Panel/Hint", LoseCard(host));
        Assert.Equal(LoseTemplate.HeartsHint, Label(host, "Lose/Panel/Hint"));

        // The same card shown again for a bomb tells of the bomb.
        AdPlay.Gm.Run.Arrange(bombStruck: true);
        Started.Uim.StateUpdate(State.LOSE);
        Assert.Equal("Panel/Badge/BombIcon,Panel/Bomb,Panel/BombHint", LoseCard(host));
    }

    private static string LoseCard(GameHost host) =>
        ActiveParts(host, "Lose", "Panel/Badge/Icon", "Panel/Badge/BombIcon", "Panel/Heart", "Panel/Bomb", "Panel/Hint", "Panel/BombHint");

    private static string Label(GameHost host, string path) =>
        host.Scene.FindByPath("Canvas/" + path)!.GetComponent<Clank.Engine.UI.Label>()!.Text;
}
