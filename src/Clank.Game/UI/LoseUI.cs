using Clank.Engine.UI;

namespace Clank.Game.UI;

/// <summary>The stage-failed screen: the same stage again, the stage select or the menu.</summary>
public sealed class LoseUI : StageResultScreen
{
    public Button RetryButton { get; set; } = null!;

    protected override bool ClearsBeforeClick => false;

    protected override void OnEnable() => ShowStageNumber(GameManager.CurLevel);

    protected override void BindButtons()
    {
        RetryButton.OnClick.AddListener(Retry);
        StageSelectButton.OnClick.AddListener(StageSelect);
        MainMenuButton.OnClick.AddListener(MainMenu);
    }

    /// <summary>The same stage from its start: three lives and a score of 0.</summary>
    public void Retry() => UIManager.StartRun(RunStart.Retry);
}
