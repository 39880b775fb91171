/*
 * Carries out a run's steps as calls on the controller, the screens, the audio and the stage
 * loader. Start applies the clean start once, ahead of the first step, then makes the effects one
 * by one, so the order in the run's list decides what each later step finds. Load is reached only
 * through a LoadStage step.
 */
using Clank.Game.Controller;
using Clank.Game.Sound;
using Clank.Game.Stage;

namespace Clank.Game.UI;

/// <summary>Makes the effects of a <see cref="RunStart"/>, in its order.</summary>
internal static class RunStarter
{
    public static void Start(RunStart run, UIManager uim, GameManager gm, AudioManager am, StageLoad loader, CleanRunStart cleanStart)
    {
        cleanStart.Apply();
        var steps = run.Steps;
        for (int i = 0; i < steps.Count; i++)
        {
            // There is no default case: a RunStep without a case here is passed over silently.
            switch (steps[i])
            {
                case RunStep.Click:
                    am.PlayClick();
                    break;
                case RunStep.LoadStage:
                    Load(run, loader);
                    break;
                case RunStep.SetMode:
                    gm.Run.SetMode(run.IsArcade);
                    break;
                case RunStep.ShowScreens:
                    uim.StateUpdate(run.IsArcade ? State.ARCADE : State.TIME);
                    break;
                case RunStep.ResetLives:
                    gm.LifeSystem.ResetLife();
                    break;
                case RunStep.WriteLives:
                    gm.Run.RefillHearts();
                    break;
                case RunStep.SetupHud:
                    uim.ArcadeScript?.Setup();
                    break;
                // This clears the mode flags too, so lists that hold it put SetMode later, as
                // Retry does: ClearRun, Begin, SetMode.
                case RunStep.ClearRun:
                    gm.GameReset();
                    break;
                case RunStep.Begin:
                    if (run.IsArcade) gm.ArcadeStart();
                    else gm.TimeStart();
                    break;
                case RunStep.ShowBanner:
                    gm.AdsManager?.ShowBanner();
                    break;
            }
        }
    }

    private static void Load(RunStart run, StageLoad loader)
    {
        switch (run.Stage)
        {
            case StageChoice.Next:
                loader.NextLevel();
                break;
            case StageChoice.Same:
                loader.RetryLevel();
                break;
            // Numbered lands here; time runs carry Numbered with 0, but their lists have no
            // LoadStage.
            default:
                loader.LoadStage(run.Number);
                break;
        }
    }
}
