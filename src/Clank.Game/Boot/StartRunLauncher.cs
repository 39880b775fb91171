using System.Collections;
using Clank.Engine.Core;
using Clank.Engine.Input;
using Clank.Game.UI;

namespace Clank.Game.Boot;

/// <summary>
/// Starts the run (or opens the screen) the command line asked for once start-up has reached the main menu,
/// through the same calls the menu's buttons make, at the same point of a frame: with the frame's input, before its
/// physics steps and ticks, as a tap on a button starts one.
/// </summary>
public sealed class StartRunLauncher : Component, IFrameInputHandler, IUsesParts
{
    private UIManager _screens = null!;

    public StartRun Request { get; set; }

    /// <summary>False to start as a launch does whose first arcade tutorial has already been shown.</summary>
    public bool Tutorial { get; set; } = true;

    void IUsesParts.TakeParts(SceneParts parts)
    {
        _screens = parts.Get<UIManager>();
    }

    private bool _ready;
    private bool _done;

    protected override void OnStart()
    {
        Scene.AddInputHandler(this);
        StartRoutine(WaitForMenu());
    }

    private IEnumerator WaitForMenu()
    {
        var uim = _screens;
        while (!uim.IsPreloaded) yield return null;
        // The menu starts in the frame after it was shown: it binds its buttons and applies the saved sound choice
        // then, which a run started in the same frame would skip.
        yield return null;
        _ready = true;
    }

    public void HandleFrameInput(InputState input)
    {
        if (!_ready || _done) return;
        _done = true;
        var uim = _screens;
        if (!Tutorial) uim.TutorialClosed();
        Launch(uim);
    }

    private void Launch(UIManager uim)
    {
        switch (Request.Kind)
        {
            case StartRunKind.Arcade:
                // As a stage button does.
                uim.LoadStage(Request.Stage);
                break;
            case StartRunKind.Time:
                // As the main menu's time button does.
                uim.StartRun(RunStart.MenuTime);
                break;
            case StartRunKind.StageSelect:
            case StartRunKind.Shop:
                var menu = uim.MenuUI?.GetComponent<MainMenuUI>();
                if (Request.Kind == StartRunKind.StageSelect) menu?.OpenStageSelect();
                else menu?.OpenHammerSelect();
                break;
        }
    }
}
