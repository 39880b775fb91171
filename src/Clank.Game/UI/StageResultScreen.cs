using System.Globalization;
using Clank.Engine.UI;
using Clank.Game.Monetisation;
using Clank.Game.Stage;

namespace Clank.Game.UI;

/// <summary>
/// An arcade stage's result, won or lost: the stage's number, and the stage select and the main menu, which both
/// leave the run behind. The two screens differ only in whether the run is cleared before or after the click.
/// </summary>
public abstract class StageResultScreen : ResultScreen
{
    public UIManager uim = null!;

    public Button stageSelect = null!;

    /// <summary>"Stage " and the number of the stage the result is for.</summary>
    public Label? stageText;

    /// <summary>Whether the run is cleared before the click sound (the win screen) or after it (the lose screen).</summary>
    protected abstract bool ClearsBeforeClick { get; }

    protected override void FindManagers() => uim = UIManager.Instance;

    protected void ShowStageNumber(int stage)
    {
        if (stageText != null) stageText.Text = "Stage " + stage.ToString(CultureInfo.InvariantCulture);
    }

    public void StageSelect()
    {
        LeaveRun();
        uim.StateUpdate(STATE.MAINMENU);
        uim.stageSelectUI?.SetActive(true);
        uim.stageSelectScript?.SetStar();
        gm.adsManager?.HideBanner();
        SDKController.Instance.HideCPVideo();
    }

    public void MainMenu()
    {
        LeaveRun();
        uim.StateUpdate(STATE.MAINMENU);
        StageLoad.Instance.DeleteAllItem();
    }

    private void LeaveRun()
    {
        if (ClearsBeforeClick) gm.GameReset();
        am.PlayClick();
        if (!ClearsBeforeClick) gm.GameReset();
    }
}
