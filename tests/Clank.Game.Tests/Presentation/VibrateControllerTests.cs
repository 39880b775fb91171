/*
 * Checks that the controller hands durations to the vibrator unchanged and in call order, whether
 * they arrive as an int or as a long.
 */
using Clank.Engine.Services;
using Clank.Game.Effects;

namespace Clank.Game.Tests.Presentation;

public class VibrateControllerTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(100)]
    [InlineData(int.MaxValue)]
    public void Vib_widens_its_milliseconds_and_hands_them_to_the_vibrator(int ms)
    {
        var rig = new PresentationRig();
        var vibrator = (NullVibrator)rig.Scene.Services.Vibrator;
        var controller = rig.Scene.CreateObject("Vibration").AddComponent<VibrateController>();

        controller.Vib(ms);
        // This is above int.MaxValue, so it survives only if the duration stays a long all the
        // way.
        controller.DoVibrate(5_000_000_000L);

        Assert.Equal([(long)ms, 5_000_000_000L], vibrator.Calls);
    }
}
