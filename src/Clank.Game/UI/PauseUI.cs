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
    public const string UnpauseTrigger = "Unpause";

    public GameManager GameManager { get; private set; } = null!;
    public UIManager UIManager { get; private set; } = null!;
    public AudioManager AudioManager { get; private set; } = null!;
    public AnimationController? Anim { get; private set; }
    public Button ResumeButton { get; set; } = null!;
    public Button MainMenuButton { get; set; } = null!;
    public Button Options { get; set; } = null!;

    void IUsesParts.TakeParts(SceneParts parts)
    {
        GameManager = parts.Get<GameManager>();
        UIManager = parts.Get<UIManager>();
        AudioManager = parts.Get<AudioManager>();
        _stageLoad = parts.Get<StageLoad>();
    }

    protected override void OnStart()
    {
        Anim = GetComponent<AnimationController>();
        ResumeButton.OnClick.AddListener(Resume);
        MainMenuButton.OnClick.AddListener(MainMenu);
        Options.OnClick.AddListener(OpenOptions);
    }

    /// <summary>The options open over the dialog; the run stays paused.</summary>
    public void OpenOptions()
    {
        AudioManager.PlayClick();
        UIManager.OptionsUI?.SetActive(true);
    }

    /// <summary>Back to the run: the HUD returns at once, and the game stays frozen while the resume sequence runs.</summary>
    public void Resume()
    {
        AudioManager.PlayClick();
        UIManager.StateUpdate(State.PAUSE);
        if (GameManager.IsArcade) UIManager.StateUpdate(State.ARCADE);
        else if (GameManager.IsTime) UIManager.StateUpdate(State.TIME);
    }

    public void MainMenu()
    {
        Clock.TimeScale = 1f;
        AudioManager.PlayClick();
        UIManager.ComboScript?.ComboLeave();
        GameManager.StopAllRoutines();
        UIManager.StateUpdate(State.PAUSE);
        UIManager.StateUpdate(State.MAINMENU);
        _stageLoad.DeleteAllItem();
    }
}
