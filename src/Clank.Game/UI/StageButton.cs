using Clank.Engine.Core;
using Clank.Engine.UI;

namespace Clank.Game.UI;

/// <summary>One stage's button on the stage select: its number, the pressable part and the star panel.</summary>
public class StageButton : Component
{
    public Label levelText = null!;
    public Button unlocked = null!;
    public SceneObject starPanel = null!;

    /// <summary>The three star icons, first to third; they start hidden.</summary>
    public SceneObject[] star = [];

    /// <summary>Shows the first <paramref name="st"/> stars (1 to 3). Stars are only switched on: saved counts only grow.</summary>
    public void SetStar(int st)
    {
        if (st < 1 || st > star.Length) return;
        for (int i = 0; i < st; i++) star[i].SetActive(true);
    }
}
