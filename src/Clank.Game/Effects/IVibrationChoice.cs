namespace Clank.Game.Effects;

/// <summary>
/// The player's choice whether vibration requests reach the platform's vibrator, as the hammer and the scene's
/// vibrate events see it: they ask it to vibrate and need nothing else of the options.
/// </summary>
public interface IVibrationChoice
{
    /// <summary>Asks the platform to vibrate for <paramref name="milliseconds"/>, unless the player turned vibration off.</summary>
    void Vibrate(long milliseconds);
}
