using Clank.Engine.Animation;
using Clank.Engine.Core;
using Clank.Engine.UI;
using Clank.Game.Controller;
using Clank.Game.Sound;
using Clank.Game.Stage;

namespace Clank.Game.UI;

/// <summary>The pause dialog: resume, leave the run for the main menu, or open the options.</summary>
public sealed class PauseUI : Component, IUsesParts
{
    private StageLoad _stageLoad = null!;

    /// <summary>Fired by the screen state machine when the game resumes; the dialog plays its way out on it.</summary>
    public const string UNPAUSE_TRIGGER = "Unpause";

    public GameManager gm = null!;
    public UIManager uim = null!;
    public AudioManager am = null!;
    public AnimationController? anim;
    public Button resume = null!;
    public Button mainMenu = null!;
    public Button options = null!;

    void IUsesParts.TakeParts(SceneParts parts)
    {
        gm = parts.Get<GameManager>();
        uim = parts.Get<UIManager>();
        am = parts.Get<AudioManager>();
        _stageLoad = parts.Get<StageLoad>();
    }

    protected override void OnStart()
    {
        anim = GetComponent<AnimationController>();
        resume.OnClick.AddListener(Resume);
        mainMenu.OnClick.AddListener(MainMenu);
        options.OnClick.AddListener(OpenOptions);
    }

    /// <summary>The options open over the dialog; the run stays paused.</summary>
    public void OpenOptions()
    {
        am.PlayClick();
        uim.optionsUI?.SetActive(true);
    }

    /// <summary>Back to the run: the HUD returns at once, and the game stays frozen while the resume sequence runs.</summary>
    public void Resume()
    {
        am.PlayClick();
        uim.StateUpdate(STATE.PAUSE);
        if (gm.isArcade) uim.StateUpdate(STATE.ARCADE);
        else if (gm.isTime) uim.StateUpdate(STATE.TIME);
    }

    public void MainMenu()
    {
        Clock.TimeScale = 1f;
        am.PlayClick();
        uim.comboScript?.ComboLeave();
        gm.StopAllRoutines();
        uim.StateUpdate(STATE.PAUSE);
        uim.StateUpdate(STATE.MAINMENU);
        _stageLoad.DeleteAllItem();
    }
}
