using System.Numerics;
using Clank.Engine.Core;
using Clank.Engine.UI;
using Clank.Game.Controller;
using Clank.Game.Monetisation;
using Clank.Game.Sound;

namespace Clank.Game.UI;

/// <summary>
/// The stage select screen: the pages that hold the sixty stage buttons, the coin balance and the way back to
/// the main menu, which stays active under it.
/// </summary>
public class StageSelectUI : Component, IUsesParts
{
    private AudioManager _audio = null!;
    private SDKController _publisher = null!;
    private GameManager _game = null!;
    private UIManager _screens = null!;

    /// <summary>One page per 20 stage buttons, in page order: at least three.</summary>
    public Transform[] Container { get; set; } = [];

    public Button? Menu { get; set; }

    /// <summary>The paged scroller that holds the stage buttons.</summary>
    public ScrollSnapping? Pages { get; set; }
    public Label? Coins { get; set; }

    /// <summary>The coin icon beside the balance; put back upright when the screen opens and closes.</summary>
    public Transform? CoinImage { get; set; }

    void IUsesParts.TakeParts(SceneParts parts)
    {
        _screens = parts.Get<UIManager>();
        _game = parts.Get<GameManager>();
        _publisher = parts.Get<SDKController>();
        _audio = parts.Get<AudioManager>();
    }

    protected override void OnStart()
    {
        Menu?.OnClick.AddListener(ReturnToMenu);
    }

    // Each opening refreshes the locks and the balance.
    protected override void OnEnable()
    {
        ResetCoin();
        _screens.StageSelect();
        if (Coins != null) CoinUpdate.Set(Coins, _game.Coins);
        ShowNextStage();
    }

    /// <summary>The next stage to play, the highest unlocked: its button is where the keyboard's focus starts.</summary>
    public int NextStage => Math.Clamp(_game.Level, 1, LevelOrganizer.TotalStage);

    private void ShowNextStage()
    {
        int next = NextStage;
        var buttons = _screens.StageButton;
        for (int i = 0; i < buttons.Length; i++)
        {
            if (buttons[i] != null) buttons[i]!.Unlocked.IsDefaultFocus = i == next - 1;
        }
        // The page last looked at shows again, unless the player has come further since: then the new stage's page.
        if (next != _openedForStage) Pages?.OpenAt((next - 1) / UIManager.StagesPerPage);
        _openedForStage = next;
    }

    private int _openedForStage;

    /// <summary>Shows on every stage button the stars saved for its stage.</summary>
    public void SetStar()
    {
        var buttons = _screens.StageButton;
        var stars = _game.Star;
        for (int i = 0; i < LevelOrganizer.TotalStage; i++) buttons[i]?.SetStar(stars[i]);
    }

    public void ReturnToMenu()
    {
        MenuOverlay.Close(Object, _publisher, _game, _audio);
        ResetCoin();
    }

    public void SetCoin(int amount)
    {
        if (Coins != null) CoinUpdate.Set(Coins, amount);
    }

    private void ResetCoin()
    {
        if (CoinImage != null) CoinImage.LocalRotation = Quaternion.Identity;
    }
}
