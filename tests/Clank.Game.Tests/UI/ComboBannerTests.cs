/*
 * Checks the combo banner's text, colours and pop animation by calling ComboUI directly in a
 * running stage. Its place in the colour list carries over from one ComboCall to the next until
 * ComboLeave hides the banner and sends it back to the start. Banner therefore starts a new game
 * for each test, so that counting begins at the first colour.
 */
using Clank.Game.Tests.Support;
using Clank.Game.UI;

namespace Clank.Game.Tests.UI;

public class ComboBannerTests
{
    private static ComboUI Banner()
    {
        var host = Started.Game();
        Started.Arcade(1);
        host.RunFrames(2);
        return Started.Uim.ComboScript!;
    }

    [Fact]
    public void Each_hit_of_a_combo_shows_its_count_in_the_next_colour_wrapping_after_the_last()
    {
        var banner = Banner();
        int colours = banner.ComboColors.Length;
        // With a single colour, stepping on and wrapping round would look the same.
        Assert.True(colours >= 2);

        // Two hits past the end show the wrap: with four colours the expected indexes are 0, 1, 2,
        // 3, 0, 1.
        for (int hit = 0; hit < colours + 2; hit++)
        {
            int amount = hit + 2;
            banner.ComboCall(amount);
            Assert.True(banner.Combo.Object.ActiveSelf);
            Assert.Equal(amount + "x Combo!!!", banner.Combo.Text);
            Assert.Equal(banner.ComboColors[hit % colours], banner.Combo.Color);
            Assert.Equal(banner.ComboOutline[hit % colours], banner.Combo.OutlineColor);
        }
    }

    [Fact]
    public void A_combo_after_a_miss_starts_again_from_the_first_colour()
    {
        var banner = Banner();
        banner.ComboCall(2);
        banner.ComboCall(3);
        banner.ComboCall(4);

        banner.ComboLeave();
        Assert.False(banner.Combo.Object.ActiveSelf);

        banner.ComboCall(2);
        Assert.Equal(banner.ComboColors[0], banner.Combo.Color);
        Assert.Equal(banner.ComboOutline[0], banner.Combo.OutlineColor);
    }

    [Fact]
    public void Every_hit_pops_the_banner_again_from_the_start()
    {
        var banner = Banner();
        var scene = Started.Uim.Scene;
        banner.ComboCall(2);
        scene.RunFrame(1f / 30f);
        Assert.Equal(ComboUI.GetTrigger, banner.ComboAnim.CurrentState);
        float afterOneFrame = banner.ComboAnim.StateTime;

        // Five more frames move the animation on, so an equal state time after the next hit means
        // it restarted instead of running on.
        for (int i = 0; i < 5; i++) scene.RunFrame(1f / 30f);
        banner.ComboCall(3);
        scene.RunFrame(1f / 30f);
        Assert.Equal(afterOneFrame, banner.ComboAnim.StateTime, 3);
    }
}
