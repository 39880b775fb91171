namespace Clank.Game.Play;

/// <summary>How a nut broke, which decides whether its points use the combo before or after it grows.</summary>
public enum SmashKind
{
    /// <summary>The blow on a nut's last hit: scored on the combo before this smash.</summary>
    LastHit,

    /// <summary>A hard nut broken outright by a high combo's blow: the combo grows first, then it scores.</summary>
    Outright,
}
