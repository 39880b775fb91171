/*
 * Tests how UIManager.StageSelect refreshes the 60 stage buttons from the saved latest stage:
 * which can be pressed and which show a star panel. The tests call it directly, without opening
 * the screen by a click, and read the buttons through Started.
 */
using Clank.Engine.Storage;
using Clank.Game.Saving;
using Clank.Game.Tests.Support;

namespace Clank.Game.Tests.UI;

public class StageLockTests
{
    private static bool[] Playable() => Started.Uim.StageButton.Select(b => b!.Unlocked.Interactable).ToArray();
    private static bool[] StarPanels() => Started.Uim.StageButton.Select(b => b!.StarPanel.ActiveSelf).ToArray();

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(60)]
    [InlineData(61)]
    public void The_refresh_opens_every_stage_up_to_the_latest_and_shows_their_star_panels(int latest)
    {
        var store = new MemorySettingsStore();
        store.SetInt(SavedKeys.LatestStage, latest);
        Started.Game(store: store);

        Started.Uim.StageSelect();

        // For 7, the first seven entries are true and the other 53 false. A latest stage of 61,
        // one past the last, gives the same result as 60.
        var expected = Enumerable.Range(1, 60).Select(stage => stage <= latest).ToArray();
        Assert.Equal(expected, Playable());
        Assert.Equal(expected, StarPanels());
    }

    [Fact]
    public void A_stage_unlocked_by_a_win_opens_at_the_next_refresh_and_stays_open_if_the_saved_value_drops()
    {
        var host = Started.Game();
        var uim = Started.Uim;
        uim.StageSelect();
        // The list counts from 0, so entry 1 is stage 2.
        Assert.False(uim.StageButton[1]!.Unlocked.Interactable);

        Started.Gm.SetLatestStage(2);
        uim.StageSelect();
        Assert.True(uim.StageButton[1]!.Unlocked.Interactable);
        Assert.True(uim.StageButton[1]!.StarPanel.ActiveSelf);

        // Written straight to the store, to take the saved value from 2 back to 1.
        host.Store.SetInt(SavedKeys.LatestStage, 1);
        uim.StageSelect();
        Assert.True(uim.StageButton[1]!.Unlocked.Interactable);
        // The panel follows the saved value, the lock does not.
        Assert.False(uim.StageButton[1]!.StarPanel.ActiveSelf);
    }
}
