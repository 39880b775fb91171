using System.Numerics;
using Clank.Engine.Core;
using Clank.Engine.Storage;
using Clank.Engine.UI;
using Clank.Game.Core;
using Clank.Game.Services;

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
public class HammerSelectUI : Component
{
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

    private ISettingsStore Store => Scene.Services.Settings;

    protected override void OnStart()
    {
        gm = GameManager.Instance;
        am = AudioManager.Instance;
        AlignmentSets.AlignmentSetup(modelName, ALIGNMENT.CENTER);
        AlignmentSets.AlignmentSetup(coins, ALIGNMENT.LEFT);
        menu.OnClick.AddListener(ReturnToMenu);

        for (int i = 0; i < buttonChoices.Count; i++)
        {
            int flag;
            if (i == 0)
            {
                // The first hammer is always owned, whatever the store says.
                flag = SavedIndex.ReadFlag(Store, SavedKeys.Weapon(1), 1, Scene.Diagnostics);
                Store.SetInt(SavedKeys.Weapon(1), 1);
            }
            else flag = SavedIndex.ReadFlag(Store, SavedKeys.Weapon(i + 1), 0, Scene.Diagnostics);

            if (flag == 1) locked[i].SetActive(false);
            int index = i;
            buttonChoices[i].OnClick.AddListener(() => Pick(index));
            selected[i].SetActive(false);
        }

        buy.OnClick.AddListener(Buy);
        buy.Interactable = false;
    }

    // The first opening runs this just before the first start, so the managers are reached directly here.
    protected override void OnEnable()
    {
        ResetCoin();
        var game = GameManager.Instance;
        CoinUpdate.Set(coins, game.coins);
        ModelSet(game.weaponID);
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
        int flag = SavedIndex.ReadFlag(Store, SavedKeys.Weapon(index + 1), 0, Scene.Diagnostics);
        am.PlayClick();
        ModelSet(index);

        if (flag == 1)
        {
            buy.Interactable = false;
            gm.weaponID = index;
            gm.weaponSetup?.Setup(index);
            Store.SetInt(SavedKeys.WeaponID, gm.weaponID);
            for (int i = 0; i < selected.Count; i++) selected[i].SetActive(false);
        }
        else if (flag == 0)
        {
            for (int i = 0; i < selected.Count; i++) selected[i].SetActive(i == index);
            if (gm.coins < price[index])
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
    /// The price is taken from the balance the store holds, in one step, so coins another copy of the game earned or
    /// spent meanwhile count. When that balance no longer covers the price, nothing is bought: the shop shows the
    /// balance there is and the buy button stays off.
    /// </remarks>
    public void Buy()
    {
        bool paid = Store.TryTakeInt(SavedKeys.Coins, price[indexHold], 0, SavedRanges.MaxCount, out int left);
        gm.coins = left;
        if (!paid)
        {
            CoinUpdate.Set(coins, gm.coins);
            buy.Interactable = false;
            indexHold = NO_HOLD;
            return;
        }
        am.PlayUpgrade();
        gm.stats.CoinsSpent(price[indexHold]);
        Store.SetInt(SavedKeys.Weapon(indexHold + 1), 1);
        locked[indexHold].SetActive(false);
        gm.weaponID = indexHold;
        gm.weaponSetup?.Setup(indexHold);
        Store.SetInt(SavedKeys.WeaponID, gm.weaponID);
        CoinUpdate.Set(coins, gm.coins);
        buy.Interactable = false;
    }

    public void ReturnToMenu()
    {
        MenuOverlay.Close(Object);
        ResetCoin();
    }

    public void SetCoin(int amount) => CoinUpdate.Set(coins, amount);

    private void ResetCoin()
    {
        if (coinImage != null) coinImage.LocalRotation = Quaternion.Identity;
    }
}
