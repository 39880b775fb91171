using System.Globalization;
using Clank.Engine.Core;
using Clank.Engine.UI;

namespace Clank.Game.UI;

/// <summary>The stage-cleared screen: the stage's score and stars, then the next stage, the stage select or the menu.</summary>
public sealed class WinUI : StageResultScreen
{
    public Button continueBtn = null!;

    /// <summary>The stage's score. Winning pays no coins; the label only keeps the name the template gives it.</summary>
    public Label coinText = null!;

    /// <summary>The three earned-star pictures, first to third; as many show as the stage earned on this run.</summary>
    public SceneObject[] stars = [];

    /// <summary>The celebration template (confetti and fireworks), hung in front of the camera while the screen shows.</summary>
    public string? confettiPath;

    /// <summary>The celebration, made on the first win; each showing starts it again.</summary>
    public SceneObject? confetti;

    protected override void OnEnable()
    {
        ShowConfetti(true);
        var game = gm;
        coinText.Text = game.score.ToString(CultureInfo.InvariantCulture);
        // Win has already moved curLevel on to the next stage.
        ShowStageNumber(game.curLevel - 1);
        int earned = game.Run.Stars;
        for (int i = 0; i < stars.Length; i++) stars[i].SetActive(i < earned);
    }

    protected override void OnDisable() => ShowConfetti(false);

    private void ShowConfetti(bool show)
    {
        if (confetti == null && show) confetti = MakeConfetti();
        confetti?.SetActive(show);
    }

    private SceneObject? MakeConfetti()
    {
        var camera = Scene.MainCamera;
        var template = confettiPath == null ? null : Scene.Resources.LoadTemplate(confettiPath);
        if (camera == null || template == null) return null;
        return Scene.Instantiate(template, camera.Object);
    }

    protected override bool ClearsBeforeClick => true;

    protected override void BindButtons()
    {
        continueBtn.OnClick.AddListener(Continue);
        stageSelect.OnClick.AddListener(StageSelect);
        mainMenu.OnClick.AddListener(MainMenu);
    }

    /// <summary>The next stage with three lives.</summary>
    public void Continue() => uim.StartRun(RunStart.NextStage);
}
