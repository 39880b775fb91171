using System.Numerics;
using Clank.Engine.Core;
using Clank.Engine.UI;
using Clank.Game.Core;
using Clank.Game.Monetisation;
using Clank.Game.Services;

namespace Clank.Game.UI;

/// <summary>
/// The hammer shop screen, opened over the main menu. For now it shows the balance and the hammer in use, and leads
/// back; buying and picking hammers arrive with the shop.
/// </summary>
public class HammerSelectUI : Component
{
    public Button? menu;
    public Label? coins;

    /// <summary>The name of the hammer in use, from <see cref="hammerNames"/> in shop order.</summary>
    public Label? modelName;
    public string[] hammerNames = [];

    /// <summary>The coin icon beside the balance; put back upright when the shop opens and closes.</summary>
    public Transform? coinImage;

    protected override void OnStart()
    {
        menu?.OnClick.AddListener(ReturnToMenu);
    }

    protected override void OnEnable()
    {
        ResetCoin();
        var gm = GameManager.Instance;
        if (coins != null) CoinUpdate.Set(coins, gm.coins);
        if (modelName != null && (uint)gm.weaponID < (uint)hammerNames.Length) modelName.Text = hammerNames[gm.weaponID];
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
