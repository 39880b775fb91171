using Clank.Engine.Core;
using Clank.Engine.UI;

namespace Clank.Game.UI;

/// <summary>One stage's button on the stage select: its number, the pressable part and the star panel.</summary>
public class StageButton : Component
{
    public Label LevelText { get; set; } = null!;
    public Button Unlocked { get; set; } = null!;
    public SceneObject StarPanel { get; set; } = null!;

    /// <summary>The three star icons, first to third; they start hidden.</summary>
    public SceneObject[] Star { get; set; } = [];

    /// <summary>Shows the first <paramref name="st"/> stars (1 to 3). Stars are only switched on: saved counts only grow.</summary>
    public void SetStar(int st)
    {
        if (st < 1 || st > Star.Length) return;
        for (int i = 0; i < st; i++) Star[i].SetActive(true);
    }
}
