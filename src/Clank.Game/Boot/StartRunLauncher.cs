using System.Collections;
using Clank.Engine.Core;
using Clank.Game.UI;

namespace Clank.Game.Boot;

/// <summary>
/// Starts the run (or opens the screen) the command line asked for once start-up has reached the main menu,
/// through the same calls the menu's buttons make.
/// </summary>
public sealed class StartRunLauncher : Component, IUsesParts
{
    private UIManager _screens = null!;

    public StartRun request;

    void IUsesParts.TakeParts(SceneParts parts)
    {
        _screens = parts.Get<UIManager>();
    }

    protected override void OnStart() => StartRoutine(LaunchWhenReady());

    private IEnumerator LaunchWhenReady()
    {
        var uim = _screens;
        while (!uim.IsPreloaded) yield return null;
        // The menu starts in the frame after it was shown: it binds its buttons and applies the saved sound choice
        // then, which a run started in the same frame would skip.
        yield return null;

        switch (request.Kind)
        {
            case StartRunKind.Arcade:
                // As a stage button does.
                uim.LoadStage(request.Stage);
                break;
            case StartRunKind.Time:
                // As the main menu's time button does.
                uim.StartRun(RunStart.MenuTime);
                break;
            case StartRunKind.StageSelect:
            case StartRunKind.Shop:
                var menu = uim.menuUI?.GetComponent<MainMenuUI>();
                if (request.Kind == StartRunKind.StageSelect) menu?.OpenStageSelect();
                else menu?.OpenHammerSelect();
                break;
        }
    }
}
