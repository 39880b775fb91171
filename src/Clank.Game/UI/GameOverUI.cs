using System.Globalization;
using Clank.Engine.Core;
using Clank.Engine.Rendering;
using Clank.Engine.UI;
using Clank.Game.Controller;
using Clank.Game.Sound;

namespace Clank.Game.UI;

/// <summary>
/// The time run's result: its score, the coins it paid, the best score, and retry, main menu or thirty more seconds
/// for a rewarded advertisement (once per run). It reaches the screen manager through its instance at each use.
/// </summary>
public sealed class GameOverUI : ResultScreen
{
    private UIManager _screens = null!;

    public const string NEW_BEST = "New Best";
    public const string BEST_PREFIX = "Best: ";
    public const int EXTRA_SECONDS = GameManager.TimeRunExtraSeconds;

    public Button retry = null!;
    public Button ads = null!;
    public Label comment = null!;
    public Label scoreText = null!;
    public Label coinText = null!;

    public int score;

    /// <summary>The comment's colour for a plain best, and for a new one.</summary>
    public Color bestColor = Color.White;
    public Color newBestColor = Color.White;

    private Action? _reward;
    private Action? _mainMenu;

    protected override void TakeMoreParts(SceneParts parts)
    {
        _screens = parts.Get<UIManager>();
    }

    // Shown inside GameOver, after the coins were paid and before the best score is updated.
    protected override void OnEnable()
    {
        var game = gm;
        ads.Object.SetActive(ReviveOffer.CanOffer(game));

        score = game.score;
        scoreText.Text = score.ToString(CultureInfo.InvariantCulture);
        coinText.Text = game.Run.CoinsEarned.ToString(CultureInfo.InvariantCulture);
        bool newBest = game.Progress.IsNewBest(score);
        comment.Text = newBest ? NEW_BEST : BEST_PREFIX + game.HighScore.ToString(CultureInfo.InvariantCulture);
        comment.Color = newBest ? newBestColor : bestColor;
    }

    protected override void BindButtons()
    {
        _reward = Reward;
        _mainMenu = MainMenu;
        retry.OnClick.AddListener(Retry);
        mainMenu.OnClick.AddListener(MainMenu);
        ads.OnClick.AddListener(Ads);
    }

    /// <summary>A new 60-second run.</summary>
    public void Retry() => _screens.StartRun(RunStart.TimeRetry);

    /// <summary>Also what runs when the advertisement is closed before its reward.</summary>
    public void MainMenu()
    {
        am.PlaySFX(TYPE.UI_SFX, 0);
        gm.GameReset();
        _screens.comboScript?.ComboLeave();
        _screens.StateUpdate(STATE.MAINMENU);
    }

    public void Ads()
    {
        am.PlaySFX(TYPE.UI_SFX, 0);
        var manager = gm.adsManager;
        if (manager == null || !manager.IsRewardedVideoReady()) return;
        manager.ShowRewardedVideo(_reward!, _mainMenu!);
    }

    /// <summary>The run goes on with thirty seconds and the score it had.</summary>
    public void Reward()
    {
        gm.ContinueTimeRun();
        Object.SetActive(false);
    }
}
