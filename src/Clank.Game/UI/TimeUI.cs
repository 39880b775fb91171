/*
 * Shows a run's clock and score by listening to a PlayRun's events. UIManager's preload calls
 * Watch once the screen is built, and each event then rewrites one label. Control goes the other
 * way through the pause button, which asks UIManager for the pause state.
 */
using System.Globalization;
using Clank.Engine.Core;
using Clank.Engine.UI;
using Clank.Game.Play;
using Clank.Game.Sound;

namespace Clank.Game.UI;

/// <summary>The time-run HUD: seconds left, the score with its caption, and the pause button.</summary>
public sealed class TimeUI : Component, IUsesParts
{
    public UIManager UIManager { get; private set; } = null!;
    public AudioManager AudioManager { get; private set; } = null!;
    public Label Timer { get; set; } = null!;
    public Label ScoreValue { get; set; } = null!;
    public Button Pause { get; set; } = null!;

    /// <summary>The caption over the score; its words come from the template.</summary>
    public Label Score { get; set; } = null!;

    void IUsesParts.TakeParts(SceneParts parts)
    {
        UIManager = parts.Get<UIManager>();
        AudioManager = parts.Get<AudioManager>();
    }

    protected override void OnStart()
    {
        Timer.Alignment = TextAlignment.Center | TextAlignment.Middle;
        ScoreValue.Alignment = TextAlignment.Center | TextAlignment.Top;
        Score.Alignment = TextAlignment.Center | TextAlignment.Middle;
        Timer.Text = "60";
        ScoreValue.Text = "0";
        Pause.OnClick.AddListener(Pausing);
    }

    /// <summary>
    /// Kept so that Unwatch can detach from the same run; null while nothing is watched.
    /// </summary>
    private PlayRun? run;

    /// <summary>Shows the clock and the score of <paramref name="playRun"/> as they change.</summary>
    public void Watch(PlayRun playRun)
    {
        // Detaching first keeps a repeated call from subscribing the handlers twice.
        Unwatch();
        run = playRun;
        run.TimeScoreChanged += ScoreUpdate;
        run.ClockChanged += TimerUpdate;
    }

    private void Unwatch()
    {
        if (run == null) return;
        run.TimeScoreChanged -= ScoreUpdate;
        run.ClockChanged -= TimerUpdate;
        run = null;
    }

    /// <summary>
    /// Otherwise the run's events would go on calling a destroyed HUD.
    /// </summary>
    protected override void OnDestroyed() => Unwatch();

    public void TimerUpdate(int time) => Timer.Text = time.ToString(CultureInfo.InvariantCulture);

    public void ScoreUpdate(int score) => ScoreValue.Text = score.ToString(CultureInfo.InvariantCulture);

    public void Pausing()
    {
        AudioManager.PlayClick();
        // Hides this HUD, then UIManager.Pausing sets the time scale to 0 and shows the dialog.
        UIManager.StateUpdate(State.PAUSE);
    }
}
