namespace Clank.Game.Sound;

/// <summary>Sound categories: each names one clip list of <see cref="AudioManager"/> and its resource folder.</summary>
public enum TYPE
{
    BGM = 0,
    UI_SFX = 1,
    NUT_SFX = 2,
    WPN_SFX = 3,
    FW_SFX = 4,
    END_SFX = 5,
}
