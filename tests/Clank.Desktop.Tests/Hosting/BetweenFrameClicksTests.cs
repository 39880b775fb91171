using Clank.Desktop.Hosting;

namespace Clank.Desktop.Tests.Hosting;

public class BetweenFrameClicksTests
{
    /// <summary>
    /// Left button events as frames see them: P a press, R a release, | a frame taking its count. A click is one
    /// whose press and release both fell since the last frame; a press a frame already saw down is no click.
    /// </summary>
    [Theory]
    [InlineData("PR|", "1")]
    [InlineData("P|R|", "00")]
    [InlineData("R|", "0")]
    [InlineData("PRP|R|", "10")]
    [InlineData("PRPR|", "1")]
    [InlineData("PR||", "10")]
    [InlineData("|PR|PR|", "011")]
    public void A_click_is_a_press_and_its_release_since_the_last_frame(string events, string clicksPerFrame)
    {
        var clicks = new BetweenFrameClicks();
        var seen = "";
        foreach (char e in events)
        {
            if (e == 'P') clicks.Press();
            else if (e == 'R') clicks.Release();
            else seen += clicks.TakeClick() ? '1' : '0';
        }
        Assert.Equal(clicksPerFrame, seen);
    }
}
