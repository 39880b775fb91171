namespace Clank.Game.Sound;

/// <summary>Sound categories: each names one clip list of <see cref="AudioManager"/> and its resource folder.</summary>
public enum SoundType
{
    Bgm = 0,
    UiSfx = 1,
    NutSfx = 2,
    WpnSfx = 3,
    FwSfx = 4,
    EndSfx = 5,
}
