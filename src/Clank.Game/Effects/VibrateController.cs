using Clank.Engine.Core;

namespace Clank.Game.Effects;

/// <summary>Forwards vibration requests to the phone's vibrator, for callers such as scene events that can only pass an int.</summary>
public sealed class VibrateController : Component, IUsesParts
{
    private IVibrationChoice? _options;

    void IUsesParts.TakeParts(SceneParts parts) => _options = parts.Find<IVibrationChoice>();

    public void Vib(int ms) => DoVibrate(ms);

    /// <summary>
    /// Vibrates for <paramref name="ms"/> milliseconds, unless the player turned vibration off; where the platform
    /// has no motor its vibrator does nothing.
    /// </summary>
    public void DoVibrate(long ms)
    {
        var options = _options;
        if (options != null) options.Vibrate(ms);
        else Scene.Services.Vibrator.Vibrate(ms);
    }
}
