namespace Clank.Game.UI;

/// <summary>One stage's entry in the stage list: its number and whether its button can be pressed.</summary>
public sealed class Level
{
    public Level(int levelText, bool isUnlock)
    {
        LevelText = levelText;
        IsUnlock = isUnlock;
    }

    /// <summary>The stage number, 1 to 60.</summary>
    public int LevelText { get; private set; }

    /// <summary>Only ever set, never cleared: a stage once unlocked stays unlocked until the app restarts.</summary>
    public bool IsUnlock { get; private set; }

    /// <summary>The player's progress has reached this stage.</summary>
    public void Unlock() => IsUnlock = true;
}
