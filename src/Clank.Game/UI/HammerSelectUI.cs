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
/// The five lists hold one entry per hammer, in shop order. <see cref="IndexHold"/> and the buy button's state
/// outlive closing the shop: a hammer picked and affordable before the shop closed can still be bought after it
/// opens again, although the shop then shows the equipped hammer.
/// </remarks>
public class HammerSelectUI : Component, IUsesParts
{
    private SDKController _publisher = null!;

    /// <summary>The value of <see cref="IndexHold"/> while nothing affordable is picked.</summary>
    public const int NoHold = -99;

    public GameManager GameManager { get; private set; } = null!;
    public AudioManager AudioManager { get; private set; } = null!;

    /// <summary>One model per hammer; each model object's name is the name the shop shows.</summary>
    public List<SceneObject> ModelList { get; set; } = new();
    public List<Button> ButtonChoices { get; } = new();

    /// <summary>One lock marker per hammer, shown until it is owned.</summary>
    public List<SceneObject> Locked { get; } = new();

    /// <summary>One marker per hammer, shown on the hammer picked for buying.</summary>
    public List<SceneObject> Selected { get; } = new();
    public List<int> Price { get; set; } = new();

    public Button Menu { get; set; } = null!;
    public Button BuyButton { get; set; } = null!;
    public Label ModelName { get; set; } = null!;
    public Label Coins { get; set; } = null!;

    /// <summary>The coin icon beside the balance; put back upright when the shop opens and closes.</summary>
    public Transform? CoinImage { get; set; }

    /// <summary>The hammer the buy button buys, or <see cref="NoHold"/> when the picked one cannot be afforded.</summary>
    public int IndexHold { get; private set; } = NoHold;

    /// <summary>The hammer whose model is shown.</summary>
    public int ShownIndex { get; private set; }

    /// <summary>The saved coins and hammers, handed in: the shop asks it to equip and to buy.</summary>
    private Progress _progress = null!;

    void IUsesParts.TakeParts(SceneParts parts)
    {
        GameManager = parts.Get<GameManager>();
        AudioManager = parts.Get<AudioManager>();
        _publisher = parts.Get<SDKController>();
        _progress = parts.Get<Progress>();
    }

    protected override void OnStart()
    {
        AlignmentSets.AlignmentSetup(ModelName, Alignment.Center);
        AlignmentSets.AlignmentSetup(Coins, Alignment.Left);
        Menu.OnClick.AddListener(ReturnToMenu);

        for (int i = 0; i < ButtonChoices.Count; i++)
        {
            bool owned = i == 0 ? _progress.ClaimFirstHammer() == 1 : _progress.IsOwned(i);
            if (owned) Locked[i].SetActive(false);
            int index = i;
            ButtonChoices[i].OnClick.AddListener(() => Pick(index));
            Selected[i].SetActive(false);
        }

        BuyButton.OnClick.AddListener(Buy);
        BuyButton.Interactable = false;
    }

    // The first opening runs this just before the first start: what it reads was handed in at wake.
    protected override void OnEnable()
    {
        ResetCoin();
        CoinUpdate.Set(Coins, _progress.Coins);
        ModelSet(_progress.WeaponId);
    }

    /// <summary>Shows hammer <paramref name="index"/>'s model and name; its choice button cannot be pressed while it shows.</summary>
    public void ModelSet(int index)
    {
        for (int i = 0; i < ModelList.Count; i++)
        {
            if (i == index)
            {
                ModelList[i].SetActive(true);
                ButtonChoices[index].Interactable = false;
            }
            else
            {
                ModelList[i].SetActive(false);
                ButtonChoices[i].Interactable = true;
            }
        }
        ModelName.Text = ModelList[index].Name;
        ShownIndex = index;
    }

    public void Pick(int index)
    {
        bool equipped = _progress.TryEquip(index);
        AudioManager.PlayClick();
        ModelSet(index);

        if (equipped)
        {
            BuyButton.Interactable = false;
            GameManager.WeaponSetup?.Setup(index);
            for (int i = 0; i < Selected.Count; i++) Selected[i].SetActive(false);
        }
        else
        {
            for (int i = 0; i < Selected.Count; i++) Selected[i].SetActive(i == index);
            if (!_progress.CanAfford(index))
            {
                BuyButton.Interactable = false;
                IndexHold = NoHold;
            }
            else
            {
                BuyButton.Interactable = true;
                IndexHold = index;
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
        var purchase = _progress.TryBuy(IndexHold);
        if (!purchase.Bought)
        {
            CoinUpdate.Set(Coins, purchase.Balance);
            BuyButton.Interactable = false;
            IndexHold = NoHold;
            return;
        }
        AudioManager.PlayUpgrade();
        GameManager.Stats.CoinsSpent(purchase.Price);
        Locked[IndexHold].SetActive(false);
        GameManager.WeaponSetup?.Setup(IndexHold);
        CoinUpdate.Set(Coins, purchase.Balance);
        BuyButton.Interactable = false;
    }

    public void ReturnToMenu()
    {
        MenuOverlay.Close(Object, _publisher, GameManager, AudioManager);
        ResetCoin();
    }

    public void SetCoin(int amount) => CoinUpdate.Set(Coins, amount);

    private void ResetCoin()
    {
        if (CoinImage != null) CoinImage.LocalRotation = Quaternion.Identity;
    }
}
