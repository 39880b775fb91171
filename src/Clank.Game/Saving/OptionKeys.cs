namespace Clank.Game.Saving;

/// <summary>
/// The options' keys in the settings store, in the program's own "clank." space so no key of the game's saved
/// progress can match them. Mute is not here: it stays the game's own "isMute".
/// </summary>
public static class OptionKeys
{
    public const string MusicVolume = "clank.options.music_volume";
    public const string EffectsVolume = "clank.options.effects_volume";
    public const string ScreenShake = "clank.options.screen_shake";
    public const string ReducedMotion = "clank.options.reduced_motion";
    public const string VerticalSync = "clank.options.vsync";
    public const string FrameCap = "clank.options.frame_cap";
    public const string Vibration = "clank.options.vibration";
}
