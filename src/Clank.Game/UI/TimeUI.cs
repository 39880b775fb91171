using System.Globalization;
using Clank.Engine.Core;
using Clank.Engine.UI;
using Clank.Game.Play;
using Clank.Game.Sound;

namespace Clank.Game.UI;

/// <summary>The time-run HUD: seconds left, the score with its caption, and the pause button.</summary>
public sealed class TimeUI : Component, IUsesParts
{
    public UIManager uim = null!;
    public AudioManager am = null!;
    public Label timer = null!;
    public Label scoreValue = null!;
    public Button pause = null!;

    /// <summary>The caption over the score; its words come from the template.</summary>
    public Label score = null!;

    void IUsesParts.TakeParts(SceneParts parts)
    {
        uim = parts.Get<UIManager>();
        am = parts.Get<AudioManager>();
    }

    protected override void OnStart()
    {
        timer.Alignment = TextAlignment.Center | TextAlignment.Middle;
        scoreValue.Alignment = TextAlignment.Center | TextAlignment.Top;
        score.Alignment = TextAlignment.Center | TextAlignment.Middle;
        timer.Text = "60";
        scoreValue.Text = "0";
        pause.OnClick.AddListener(Pausing);
    }

    private PlayRun? run;

    /// <summary>Shows the clock and the score of <paramref name="playRun"/> as they change.</summary>
    public void Watch(PlayRun playRun)
    {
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

    protected override void OnDestroyed() => Unwatch();

    public void TimerUpdate(int time) => timer.Text = time.ToString(CultureInfo.InvariantCulture);

    public void ScoreUpdate(int score) => scoreValue.Text = score.ToString(CultureInfo.InvariantCulture);

    public void Pausing()
    {
        am.PlayClick();
        uim.StateUpdate(STATE.PAUSE);
    }
}
