using System.Collections;
using Clank.Engine.Core;
using Clank.Game.Core;
using Clank.Game.UI;

namespace Clank.Game.Boot;

/// <summary>
/// Starts the run the command line asked for once start-up has reached the main menu, through the same calls
/// the menu's buttons make.
/// </summary>
public sealed class StartRunLauncher : Component
{
    public StartRun request;

    protected override void OnStart() => StartRoutine(LaunchWhenReady());

    private IEnumerator LaunchWhenReady()
    {
        var uim = UIManager.Instance;
        while (!uim.IsPreloaded) yield return null;

        var gm = GameManager.Instance;
        switch (request.Kind)
        {
            case StartRunKind.Arcade:
                // As a stage button does.
                uim.LoadStage(request.Stage);
                break;
            case StartRunKind.Time:
                // As the main menu's time button does.
                uim.am.PlayClick();
                gm.isArcade = false;
                gm.isTime = true;
                uim.StateUpdate(STATE.TIME);
                gm.TimeStart();
                break;
        }
    }
}
