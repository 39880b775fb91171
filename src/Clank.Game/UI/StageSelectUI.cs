using System.Numerics;
using Clank.Engine.Core;
using Clank.Engine.UI;
using Clank.Game.Core;

namespace Clank.Game.UI;

/// <summary>
/// The stage select screen: the pages that hold the sixty stage buttons, the coin balance and the way back to
/// the main menu, which stays active under it.
/// </summary>
public class StageSelectUI : Component
{
    /// <summary>One page per 20 stage buttons, in page order: at least three.</summary>
    public Transform[] container = [];

    public Button? menu;
    public Label? coins;

    /// <summary>The coin icon beside the balance; put back upright when the screen opens and closes.</summary>
    public Transform? coinImage;

    protected override void OnStart()
    {
        menu?.OnClick.AddListener(ReturnToMenu);
    }

    // Each opening refreshes the locks and the balance.
    protected override void OnEnable()
    {
        ResetCoin();
        UIManager.Instance.StageSelect();
        if (coins != null) CoinUpdate.Set(coins, GameManager.Instance.coins);
    }

    /// <summary>Shows on every stage button the stars saved for its stage.</summary>
    public void SetStar()
    {
        var buttons = UIManager.Instance.stageButton;
        var stars = GameManager.Instance.star;
        for (int i = 0; i < LevelOrganizer.TOTAL_STAGE; i++) buttons[i]?.SetStar(stars[i]);
    }

    public void ReturnToMenu()
    {
        MenuOverlay.Close(Object);
        ResetCoin();
    }

    public void SetCoin(int amount)
    {
        if (coins != null) CoinUpdate.Set(coins, amount);
    }

    private void ResetCoin()
    {
        if (coinImage != null) coinImage.LocalRotation = Quaternion.Identity;
    }
}
