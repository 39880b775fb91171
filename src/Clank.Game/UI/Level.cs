namespace Clank.Game.UI;

/// <summary>One stage's entry in the stage list: its number and whether its button can be pressed.</summary>
public sealed class Level
{
    public Level(int levelText, bool isUnlock)
    {
        this.levelText = levelText;
        this.isUnlock = isUnlock;
    }

    /// <summary>The stage number, 1 to 60.</summary>
    public int levelText;

    /// <summary>Only ever set, never cleared: a stage once unlocked stays unlocked until the app restarts.</summary>
    public bool isUnlock;

    /// <summary>The player's progress has reached this stage.</summary>
    public void Unlock() => isUnlock = true;
}
