using Clank.Engine.UI;

namespace Clank.Game.UI;

/// <summary>The stage-failed screen: the same stage again, the stage select or the menu.</summary>
public sealed class LoseUI : StageResultScreen
{
    public Button retry = null!;

    protected override bool ClearsBeforeClick => false;

    protected override void OnEnable() => ShowStageNumber(gm.curLevel);

    protected override void BindButtons()
    {
        retry.OnClick.AddListener(Retry);
        stageSelect.OnClick.AddListener(StageSelect);
        mainMenu.OnClick.AddListener(MainMenu);
    }

    /// <summary>The same stage from its start: three lives and a score of 0.</summary>
    public void Retry() => uim.StartRun(RunStart.Retry);
}
