namespace Clank.Game.Gameplay;

/// <summary>Impact effects of the hammers.</summary>
public enum VFX
{
    BASH = 0,
    SLASH = 1,
    LIGHTNING = 2,
}
