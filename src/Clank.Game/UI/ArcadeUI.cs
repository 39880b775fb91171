using System.Globalization;
using System.Numerics;
using Clank.Engine.Core;
using Clank.Engine.UI;
using Clank.Game.Controller;
using Clank.Game.Play;
using Clank.Game.Sound;
using Clank.Game.Stage;

namespace Clank.Game.UI;

/// <summary>
/// The arcade HUD: stage number, nut counter, the heart gauge and the pause button. The gauge drains towards the
/// lives left by the rules of <see cref="HeartGauge"/>, and reports when it has shown the loss.
/// </summary>
public sealed class ArcadeUI : Component, ITicking, IUsesParts
{
    private StageLoad _stageLoad = null!;

    public const float GaugeStep = HeartGauge.StepShare;
    public const float EmptyGauge = HeartGauge.EmptyFill;

    public GameManager GameManager { get; private set; } = null!;
    public UIManager UIManager { get; private set; } = null!;
    public AudioManager AudioManager { get; private set; } = null!;
    public LifeSystem LifeSystem { get; private set; } = null!;

    /// <summary>The fill the gauge is heading for, 0 to 1.</summary>
    public float LifeF { get; private set; }

    public Label StageNumber { get; set; } = null!;
    public Label NutOnStage { get; set; } = null!;

    /// <summary>The gauge's fill: its vertical scale is the fill shown.</summary>
    public Transform HeartFill { get; set; } = null!;

    public Button Pause { get; set; } = null!;

    void IUsesParts.TakeParts(SceneParts parts)
    {
        GameManager = parts.Get<GameManager>();
        UIManager = parts.Get<UIManager>();
        AudioManager = parts.Get<AudioManager>();
        _stageLoad = parts.Get<StageLoad>();
    }

    protected override void OnStart()
    {
        LifeSystem = GameManager.LifeSystem;
        Pause.OnClick.AddListener(Pausing);
    }

    /// <summary>Fills the HUD for the stage just loaded. May run before this HUD's first start: its managers came when it woke.</summary>
    public void Setup()
    {
        var game = GameManager;
        StageNumber.Text = "Stage " + game.CurLevel.ToString(CultureInfo.InvariantCulture);
        NutOnStage.Text = NutTexts().For(0);
        LifeCheck(game.LifeSystem.Life);
    }

    public void UpdateNut(int amount) => NutOnStage.Text = NutTexts().For(amount);

    // The "passed/total" texts of the stage in play, all made when the stage's total is first shown.
    private NumberTexts NutTexts()
    {
        int total = _stageLoad.ItemsOnStage;
        if (nutTexts == null || nutTextsTotal != total)
        {
            nutTexts = new NumberTexts(suffix: "/" + total.ToString(CultureInfo.InvariantCulture));
            nutTexts.Prepare(total);
            nutTextsTotal = total;
        }
        return nutTexts;
    }

    private NumberTexts? nutTexts;
    private int nutTextsTotal;

    private PlayRun? run;

    /// <summary>Shows the hearts and the passed count of <paramref name="playRun"/> as they change.</summary>
    public void Watch(PlayRun playRun)
    {
        Unwatch();
        run = playRun;
        run.HeartsChanged += LifeCheck;
        run.PassedChanged += UpdateNut;
    }

    private void Unwatch()
    {
        if (run == null) return;
        run.HeartsChanged -= LifeCheck;
        run.PassedChanged -= UpdateNut;
        run = null;
    }

    protected override void OnDestroyed() => Unwatch();

    /// <summary>Sets the gauge's target for <paramref name="life"/> lives; counts outside 0 to 3 leave it.</summary>
    public void LifeCheck(int life)
    {
        if (HeartGauge.TryTargetFor(life, out float target)) LifeF = target;
    }

    /// <summary>
    /// The lives are back after a revive: the gauge shows them whole at once, so play resumes under full hearts
    /// rather than under a gauge still refilling.
    /// </summary>
    public void ShowRestoredLives(int life)
    {
        LifeCheck(life);
        HeartFill.LocalScale = new Vector3(1f, LifeF, HeartFill.LocalScale.Z);
    }

    public void Pausing()
    {
        AudioManager.PlayClick();
        UIManager.StateUpdate(State.PAUSE);
    }

    public void OnTick()
    {
        var scale = HeartFill.LocalScale;
        var frame = HeartGauge.Next(GameManager.Run, scale.X, scale.Y, LifeF);
        if (!frame.Moves) return;
        HeartFill.LocalScale = new Vector3(frame.Width, frame.Fill, scale.Z);
        if (frame.LossShown) GameManager.LossShown();
    }
}
