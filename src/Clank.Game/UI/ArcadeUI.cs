using System.Globalization;
using System.Numerics;
using Clank.Engine.Core;
using Clank.Engine.UI;
using Clank.Game.Core;
using Clank.Game.Services;
using Clank.Game.Stage;

namespace Clank.Game.UI;

/// <summary>
/// The arcade HUD: stage number, nut counter, the heart gauge and the pause button. The gauge drains towards the
/// lives left, and only once it has visibly run down does the run end or the revive get offered.
/// </summary>
public sealed class ArcadeUI : Component, ITicking, IUsesParts
{
    private StageLoad _stageLoad = null!;

    /// <summary>The gauge moves this fraction of the remaining way each frame (per frame, not per second).</summary>
    public const float GAUGE_STEP = 0.05f;

    /// <summary>The shown fill at or below which a drained gauge ends the run.</summary>
    public const float EMPTY_GAUGE = 0.1f;

    public GameManager gm = null!;
    public UIManager uim = null!;
    public AudioManager am = null!;
    public LifeSystem lifeSystem = null!;

    /// <summary>The fill the gauge is heading for, 0 to 1.</summary>
    public float lifeF;

    public Label stageNumber = null!;
    public Label nutOnStage = null!;

    /// <summary>The gauge's fill: its vertical scale is the fill shown.</summary>
    public Transform heartFill = null!;

    public Button pause = null!;

    void IUsesParts.TakeParts(SceneParts parts)
    {
        gm = parts.Get<GameManager>();
        uim = parts.Get<UIManager>();
        am = parts.Get<AudioManager>();
        _stageLoad = parts.Get<StageLoad>();
    }

    protected override void OnStart()
    {
        lifeSystem = gm.lifeSystem;
        pause.OnClick.AddListener(Pausing);
    }

    /// <summary>Fills the HUD for the stage just loaded. May run before this HUD's first start: its managers came when it woke.</summary>
    public void Setup()
    {
        var game = gm;
        stageNumber.Text = "Stage " + game.curLevel.ToString(CultureInfo.InvariantCulture);
        nutOnStage.Text = NutTexts().For(0);
        LifeCheck(game.lifeSystem.life);
    }

    public void UpdateNut(int amount) => nutOnStage.Text = NutTexts().For(amount);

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

    /// <summary>Sets the gauge's target for <paramref name="life"/> lives; counts outside 0 to 3 leave it.</summary>
    public void LifeCheck(int life)
    {
        switch (life)
        {
            case 0: lifeF = 0f; break;
            case 1: lifeF = 0.33f; break;
            case 2: lifeF = 0.67f; break;
            case 3: lifeF = 1f; break;
        }
    }

    /// <summary>
    /// The lives are back after a revive: the gauge shows them whole at once, so play resumes under full hearts
    /// rather than under a gauge still refilling.
    /// </summary>
    public void ShowRestoredLives(int life)
    {
        LifeCheck(life);
        heartFill.LocalScale = new Vector3(1f, lifeF, heartFill.LocalScale.Z);
    }

    public void Pausing()
    {
        am.PlayClick();
        uim.StateUpdate(STATE.PAUSE);
    }

    public void OnTick()
    {
        if (!gm.isGameStarted || gm.isGameEnded) return;
        var scale = heartFill.LocalScale;
        if (scale.Y > lifeF)
        {
            heartFill.LocalScale = StepTowardsTarget(scale);
            if (heartFill.LocalScale.Y > EMPTY_GAUGE) return;
            gm.LossShown();
        }
        else if (scale.Y < lifeF)
        {
            heartFill.LocalScale = StepTowardsTarget(scale);
        }
    }

    private Vector3 StepTowardsTarget(Vector3 scale) =>
        new(scale.X + (1f - scale.X) * GAUGE_STEP, scale.Y + (lifeF - scale.Y) * GAUGE_STEP, scale.Z);
}
