using Clank.Game.Tests.Support;

namespace Clank.Game.Tests.PlayerTiming;

public class HammerShakeTests
{
    /// <summary>The largest camera turn, in degrees on any axis, over the second after one tap in play.</summary>
    private static float PeakTurn(int hammer)
    {
        var (host, _) = ScriptedStage.Launch([1, 1], hammer);
        Started.Arcade(1);
        host.RunSeconds(1f);
        host.Play(Clank.Engine.Input.InputScript.Parse(
            host.Clock.RealTime.ToString("0.####", System.Globalization.CultureInfo.InvariantCulture), "taps"));
        var camera = host.Scene.MainCamera!;
        float peak = 0f;
        for (int i = 0; i < 30; i++)
        {
            host.RunFrames(1);
            var turn = camera.ShakeEuler;
            peak = MathF.Max(peak, MathF.Max(MathF.Abs(turn.X), MathF.Max(MathF.Abs(turn.Y), MathF.Abs(turn.Z))));
        }
        return peak;
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    [InlineData(4, true)]
    [InlineData(5, true)]
    public void The_heavy_hammers_visibly_turn_the_camera_and_the_light_ones_leave_it_still(int hammer, bool shakes)
    {
        float peak = PeakTurn(hammer);
        // Half a degree is a jolt a player sees; the light hammers shake nothing.
        if (shakes) Assert.True(peak >= 0.5f, $"hammer {hammer}: the camera turned at most {peak:0.000} degrees");
        else Assert.Equal(0f, peak);
    }
}
