using System.Numerics;
using Clank.Engine.Core;
using Clank.Engine.UI;
using Clank.Game.Core;
using Clank.Game.Monetisation;
using Clank.Game.Services;

namespace Clank.Game.UI;

/// <summary>
/// The hammer shop screen, opened over the main menu. For now it shows the balance and leads back; the hammers
/// themselves arrive with the shop.
/// </summary>
public class HammerSelectUI : Component
{
    public Button? menu;
    public Label? coins;

    /// <summary>The coin icon beside the balance; put back upright when the shop opens and closes.</summary>
    public Transform? coinImage;

    protected override void OnStart()
    {
        menu?.OnClick.AddListener(ReturnToMenu);
    }

    protected override void OnEnable()
    {
        ResetCoin();
        if (coins != null) CoinUpdate.Set(coins, GameManager.Instance.coins);
    }

    public void ReturnToMenu()
    {
        SDKController.Instance.ShowCPVideo();
        GameManager.Instance.adsManager?.ShowBanner();
        AudioManager.Instance.PlayClick();
        Object.SetActive(false);
        ResetCoin();
    }

    private void ResetCoin()
    {
        if (coinImage != null) coinImage.LocalRotation = Quaternion.Identity;
    }
}
