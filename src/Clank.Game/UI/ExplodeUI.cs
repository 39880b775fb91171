using Clank.Engine.Core;
using Clank.Game.Core;

namespace Clank.Game.UI;

/// <summary>
/// The flash of a hammered bomb. Its animation calls <see cref="PlayLose"/> once the blast has shown, then hides
/// the overlay through the <see cref="DisableOnScript"/> beside it.
/// </summary>
public sealed class ExplodeUI : Component
{
    public void PlayLose()
    {
        var gm = GameManager.Instance;
        if (ReviveOffer.CanOffer(gm))
        {
            UIManager.Instance.adUI?.SetActive(true);
            gm.ForceStop();
        }
        else
        {
            gm.Lose();
        }
    }
}
