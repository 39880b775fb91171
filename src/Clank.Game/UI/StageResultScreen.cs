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
    public UIManager UIManager { get; private set; } = null!;
    private SDKController _publisher = null!;
    private StageLoad _stageLoad = null!;

    public Button StageSelectButton { get; set; } = null!;

    /// <summary>"Stage " and the number of the stage the result is for.</summary>
    public Label? StageText { get; set; }

    /// <summary>Whether the run is cleared before the click sound (the win screen) or after it (the lose screen).</summary>
    protected abstract bool ClearsBeforeClick { get; }

    protected override void TakeMoreParts(SceneParts parts)
    {
        UIManager = parts.Get<UIManager>();
        _publisher = parts.Get<SDKController>();
        _stageLoad = parts.Get<StageLoad>();
    }

    protected void ShowStageNumber(int stage)
    {
        if (StageText != null) StageText.Text = "Stage " + stage.ToString(CultureInfo.InvariantCulture);
    }

    public void StageSelect()
    {
        LeaveRun();
        UIManager.StateUpdate(State.MAINMENU);
        UIManager.StageSelectUI?.SetActive(true);
        UIManager.StageSelectScript?.SetStar();
        GameManager.AdsManager?.HideBanner();
        _publisher.HideCPVideo();
    }

    public void MainMenu()
    {
        LeaveRun();
        UIManager.StateUpdate(State.MAINMENU);
        _stageLoad.DeleteAllItem();
    }

    private void LeaveRun()
    {
        if (ClearsBeforeClick) GameManager.GameReset();
        AudioManager.PlayClick();
        if (!ClearsBeforeClick) GameManager.GameReset();
    }
}
