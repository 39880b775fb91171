namespace Clank.Game.Gameplay;

/// <summary>Impact effects of the hammers.</summary>
public enum Vfx
{
    Bash = 0,
    Slash = 1,
    Lightning = 2,
}
