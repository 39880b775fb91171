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

    public const string NewBest = "New Best";
    public const string BestPrefix = "Best: ";
    public const int ExtraSeconds = GameManager.TimeRunExtraSeconds;

    public Button RetryButton { get; set; } = null!;
    public Button AdsButton { get; set; } = null!;
    public Label Comment { get; set; } = null!;
    public Label ScoreText { get; set; } = null!;
    public Label CoinText { get; set; } = null!;

    public int Score { get; private set; }

    /// <summary>The comment's colour for a plain best, and for a new one.</summary>
    public Color BestColor { get; set; } = Color.White;
    public Color NewBestColor { get; set; } = Color.White;

    private Action? _reward;
    private Action? _mainMenu;

    protected override void TakeMoreParts(SceneParts parts)
    {
        _screens = parts.Get<UIManager>();
    }

    // Shown inside GameOver, after the coins were paid and before the best score is updated.
    protected override void OnEnable()
    {
        var game = GameManager;
        AdsButton.Object.SetActive(ReviveOffer.CanOffer(game));

        Score = game.Score;
        ScoreText.Text = Score.ToString(CultureInfo.InvariantCulture);
        CoinText.Text = game.Run.CoinsEarned.ToString(CultureInfo.InvariantCulture);
        bool newBest = game.Progress.IsNewBest(Score);
        Comment.Text = newBest ? NewBest : BestPrefix + game.HighScore.ToString(CultureInfo.InvariantCulture);
        Comment.Color = newBest ? NewBestColor : BestColor;
    }

    protected override void BindButtons()
    {
        _reward = Reward;
        _mainMenu = MainMenu;
        RetryButton.OnClick.AddListener(Retry);
        MainMenuButton.OnClick.AddListener(MainMenu);
        AdsButton.OnClick.AddListener(Ads);
    }

    /// <summary>A new 60-second run.</summary>
    public void Retry() => _screens.StartRun(RunStart.TimeRetry);

    /// <summary>Also what runs when the advertisement is closed before its reward.</summary>
    public void MainMenu()
    {
        AudioManager.PlaySFX(SoundType.UiSfx, 0);
        GameManager.GameReset();
        _screens.ComboScript?.ComboLeave();
        _screens.StateUpdate(State.MAINMENU);
    }

    public void Ads()
    {
        AudioManager.PlaySFX(SoundType.UiSfx, 0);
        var manager = GameManager.AdsManager;
        if (manager == null || !manager.IsRewardedVideoReady()) return;
        manager.ShowRewardedVideo(_reward!, _mainMenu!);
    }

    /// <summary>The run goes on with thirty seconds and the score it had.</summary>
    public void Reward()
    {
        GameManager.ContinueTimeRun();
        Object.SetActive(false);
    }
}
