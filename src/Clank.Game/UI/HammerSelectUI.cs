using System.Numerics;
using Clank.Engine.Core;
using Clank.Engine.UI;
using Clank.Game.Controller;
using Clank.Game.Monetisation;
using Clank.Game.Progression;
using Clank.Game.Sound;

namespace Clank.Game.UI;

/// <summary>
/// The hammer shop, opened over the main menu: the hammers one at a time as models, a row of choice buttons,
/// the balance and a buy button. Picking an owned hammer equips it at once; picking one not owned makes it the
/// one the buy button buys, when the balance covers its price. Buying equips it too.
/// </summary>
/// <remarks>
/// The five lists hold one entry per hammer, in shop order. <see cref="indexHold"/> and the buy button's state
/// outlive closing the shop: a hammer picked and affordable before the shop closed can still be bought after it
/// opens again, although the shop then shows the equipped hammer.
/// </remarks>
public class HammerSelectUI : Component, IUsesParts
{
    private SDKController _publisher = null!;

    /// <summary>The value of <see cref="indexHold"/> while nothing affordable is picked.</summary>
    public const int NO_HOLD = -99;

    public GameManager gm = null!;
    public AudioManager am = null!;

    /// <summary>One model per hammer; each model object's name is the name the shop shows.</summary>
    public List<SceneObject> modelList = new();
    public List<Button> buttonChoices = new();

    /// <summary>One lock marker per hammer, shown until it is owned.</summary>
    public List<SceneObject> locked = new();

    /// <summary>One marker per hammer, shown on the hammer picked for buying.</summary>
    public List<SceneObject> selected = new();
    public List<int> price = new();

    public Button menu = null!;
    public Button buy = null!;
    public Label modelName = null!;
    public Label coins = null!;

    /// <summary>The coin icon beside the balance; put back upright when the shop opens and closes.</summary>
    public Transform? coinImage;

    /// <summary>The hammer the buy button buys, or <see cref="NO_HOLD"/> when the picked one cannot be afforded.</summary>
    public int indexHold = NO_HOLD;

    /// <summary>The hammer whose model is shown.</summary>
    public int ShownIndex { get; private set; }

    /// <summary>The saved coins and hammers, handed in: the shop asks it to equip and to buy.</summary>
    private Progress _progress = null!;

    void IUsesParts.TakeParts(SceneParts parts)
    {
        gm = parts.Get<GameManager>();
        am = parts.Get<AudioManager>();
        _publisher = parts.Get<SDKController>();
        _progress = parts.Get<Progress>();
    }

    protected override void OnStart()
    {
        AlignmentSets.AlignmentSetup(modelName, ALIGNMENT.CENTER);
        AlignmentSets.AlignmentSetup(coins, ALIGNMENT.LEFT);
        menu.OnClick.AddListener(ReturnToMenu);

        for (int i = 0; i < buttonChoices.Count; i++)
        {
            bool owned = i == 0 ? _progress.ClaimFirstHammer() == 1 : _progress.IsOwned(i);
            if (owned) locked[i].SetActive(false);
            int index = i;
            buttonChoices[i].OnClick.AddListener(() => Pick(index));
            selected[i].SetActive(false);
        }

        buy.OnClick.AddListener(Buy);
        buy.Interactable = false;
    }

    // The first opening runs this just before the first start: what it reads was handed in at wake.
    protected override void OnEnable()
    {
        ResetCoin();
        CoinUpdate.Set(coins, _progress.Coins);
        ModelSet(_progress.WeaponId);
    }

    /// <summary>Shows hammer <paramref name="index"/>'s model and name; its choice button cannot be pressed while it shows.</summary>
    public void ModelSet(int index)
    {
        for (int i = 0; i < modelList.Count; i++)
        {
            if (i == index)
            {
                modelList[i].SetActive(true);
                buttonChoices[index].Interactable = false;
            }
            else
            {
                modelList[i].SetActive(false);
                buttonChoices[i].Interactable = true;
            }
        }
        modelName.Text = modelList[index].Name;
        ShownIndex = index;
    }

    public void Pick(int index)
    {
        bool equipped = _progress.TryEquip(index);
        am.PlayClick();
        ModelSet(index);

        if (equipped)
        {
            buy.Interactable = false;
            gm.weaponSetup?.Setup(index);
            for (int i = 0; i < selected.Count; i++) selected[i].SetActive(false);
        }
        else
        {
            for (int i = 0; i < selected.Count; i++) selected[i].SetActive(i == index);
            if (!_progress.CanAfford(index))
            {
                buy.Interactable = false;
                indexHold = NO_HOLD;
            }
            else
            {
                buy.Interactable = true;
                indexHold = index;
            }
        }
    }

    /// <summary>Buys the held hammer. Only reachable while <see cref="Pick"/> has left the buy button pressable.</summary>
    /// <remarks>
    /// When the purchase is refused (the balance the store holds no longer covers the price, or another copy of the
    /// game bought the hammer meanwhile), the shop shows the balance there is and the buy button stays off.
    /// </remarks>
    public void Buy()
    {
        var purchase = _progress.TryBuy(indexHold);
        if (!purchase.Bought)
        {
            CoinUpdate.Set(coins, purchase.Balance);
            buy.Interactable = false;
            indexHold = NO_HOLD;
            return;
        }
        am.PlayUpgrade();
        gm.stats.CoinsSpent(purchase.Price);
        locked[indexHold].SetActive(false);
        gm.weaponSetup?.Setup(indexHold);
        CoinUpdate.Set(coins, purchase.Balance);
        buy.Interactable = false;
    }

    public void ReturnToMenu()
    {
        MenuOverlay.Close(Object, _publisher, gm, am);
        ResetCoin();
    }

    public void SetCoin(int amount) => CoinUpdate.Set(coins, amount);

    private void ResetCoin()
    {
        if (coinImage != null) coinImage.LocalRotation = Quaternion.Identity;
    }
}
