using System.Globalization;
using Clank.Engine.Core;
using Clank.Engine.UI;

namespace Clank.Game.UI;

/// <summary>The stage-cleared screen: the stage's score and stars, then the next stage, the stage select or the menu.</summary>
public sealed class WinUI : StageResultScreen
{
    public Button ContinueBtn { get; set; } = null!;

    /// <summary>The stage's score. Winning pays no coins; the label only keeps the name the template gives it.</summary>
    public Label CoinText { get; set; } = null!;

    /// <summary>The three earned-star pictures, first to third; as many show as the stage earned on this run.</summary>
    public SceneObject[] Stars { get; set; } = [];

    /// <summary>The celebration template (confetti and fireworks), hung in front of the camera while the screen shows.</summary>
    public string? ConfettiPath { get; set; }

    /// <summary>The celebration, made on the first win; each showing starts it again.</summary>
    public SceneObject? Confetti { get; private set; }

    protected override void OnEnable()
    {
        ShowConfetti(true);
        var game = GameManager;
        CoinText.Text = game.Score.ToString(CultureInfo.InvariantCulture);
        // Win has already moved curLevel on to the next stage.
        ShowStageNumber(game.CurLevel - 1);
        int earned = game.Run.Stars;
        for (int i = 0; i < Stars.Length; i++) Stars[i].SetActive(i < earned);
    }

    protected override void OnDisable() => ShowConfetti(false);

    private void ShowConfetti(bool show)
    {
        if (Confetti == null && show) Confetti = MakeConfetti();
        Confetti?.SetActive(show);
    }

    private SceneObject? MakeConfetti()
    {
        var camera = Scene.MainCamera;
        var template = ConfettiPath == null ? null : Scene.Resources.LoadTemplate(ConfettiPath);
        if (camera == null || template == null) return null;
        return Scene.Instantiate(template, camera.Object);
    }

    protected override bool ClearsBeforeClick => true;

    protected override void BindButtons()
    {
        ContinueBtn.OnClick.AddListener(Continue);
        StageSelectButton.OnClick.AddListener(StageSelect);
        MainMenuButton.OnClick.AddListener(MainMenu);
    }

    /// <summary>The next stage with three lives.</summary>
    public void Continue() => UIManager.StartRun(RunStart.NextStage);
}
