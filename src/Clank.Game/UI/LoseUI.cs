using System.Globalization;
using Clank.Engine.Core;
using Clank.Engine.UI;
using Clank.Game.Core;
using Clank.Game.Monetisation;
using Clank.Game.Services;
using Clank.Game.Stage;

namespace Clank.Game.UI;

/// <summary>The stage-failed screen: the same stage again, the stage select or the menu.</summary>
public sealed class LoseUI : Component
{
    public GameManager gm = null!;
    public UIManager uim = null!;
    public AudioManager am = null!;

    public Button retry = null!;
    public Button stageSelect = null!;
    public Button mainMenu = null!;

    /// <summary>"Stage " and the number of the stage that was lost.</summary>
    public Label? stageText;

    protected override void OnEnable()
    {
        if (stageText != null)
            stageText.Text = "Stage " + GameManager.Instance.curLevel.ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnStart()
    {
        gm = GameManager.Instance;
        uim = UIManager.Instance;
        am = AudioManager.Instance;
        retry.OnClick.AddListener(Retry);
        stageSelect.OnClick.AddListener(StageSelect);
        mainMenu.OnClick.AddListener(MainMenu);
    }

    /// <summary>The same stage from its start: three lives and a score of 0.</summary>
    public void Retry()
    {
        uim.StateUpdate(STATE.ARCADE);
        StageLoad.Instance.RetryLevel();
        am.PlayClick();
        gm.GameReset();
        gm.ArcadeStart();
        gm.isArcade = true;
        gm.isTime = false;
        gm.lifeSystem.life = LifeSystem.MAX_LIFE;
        uim.arcadeScript?.Setup();
    }

    public void StageSelect()
    {
        am.PlayClick();
        gm.GameReset();
        uim.StateUpdate(STATE.MAINMENU);
        uim.stageSelectUI?.SetActive(true);
        uim.stageSelectScript?.SetStar();
        gm.adsManager?.HideBanner();
        SDKController.Instance.HideCPVideo();
    }

    public void MainMenu()
    {
        am.PlayClick();
        gm.GameReset();
        uim.StateUpdate(STATE.MAINMENU);
        StageLoad.Instance.DeleteAllItem();
    }
}
