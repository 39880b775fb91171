using Clank.Game.Play;

namespace Clank.Game.Tests.Play;

/// <summary>Runs as the game starts them, for the rule tables.</summary>
internal static class Runs
{
    /// <summary>A run started in its mode with whole hearts, as the stage button or the time-run button starts one.</summary>
    public static PlayRun InPlay(bool arcade)
    {
        var run = new PlayRun();
        run.SetMode(arcade);
        run.RefillHearts();
        run.Start();
        run.Begin(arcade);
        return run;
    }
}
