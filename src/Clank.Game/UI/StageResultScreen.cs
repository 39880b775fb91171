using System.Globalization;
using Clank.Engine.Core;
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
    private SDKController _publisher = null!;
    private StageLoad _stageLoad = null!;

    public Button stageSelect = null!;

    /// <summary>"Stage " and the number of the stage the result is for.</summary>
    public Label? stageText;

    /// <summary>Whether the run is cleared before the click sound (the win screen) or after it (the lose screen).</summary>
    protected abstract bool ClearsBeforeClick { get; }

    protected override void TakeMoreParts(SceneParts parts)
    {
        uim = parts.Get<UIManager>();
        _publisher = parts.Get<SDKController>();
        _stageLoad = parts.Get<StageLoad>();
    }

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
        _publisher.HideCPVideo();
    }

    public void MainMenu()
    {
        LeaveRun();
        uim.StateUpdate(STATE.MAINMENU);
        _stageLoad.DeleteAllItem();
    }

    private void LeaveRun()
    {
        if (ClearsBeforeClick) gm.GameReset();
        am.PlayClick();
        if (!ClearsBeforeClick) gm.GameReset();
    }
}
