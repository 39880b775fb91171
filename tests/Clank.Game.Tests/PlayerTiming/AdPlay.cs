using Clank.Engine.Diagnostics;
using Clank.Engine.Input;
using Clank.Engine.Services.Ads;
using Clank.Game.Boot;
using Clank.Game.Controller;
using Clank.Game.Tests.Support;
using Clank.Game.UI;

namespace Clank.Game.Tests.PlayerTiming;

/// <summary>
/// A launch as the headless program makes it with advertisements on (always filled, answered a second after each
/// request, events within the frames), an arcade stage started from the command line, a taps file played from the
/// first frame and the event log kept.
/// </summary>
internal static class AdPlay
{
    public static readonly SimulatedAdOptions Filled = new(AdFill.Always, LoadDelaySeconds: 1.0);

    /// <summary>Taps the tutorial's "Got it!" away, as a fresh install's first run needs.</summary>
    public const string CloseTutorial = "2.5 0.5 0.6\n";

    /// <summary>
    /// Stage <paramref name="stage"/> of the packaged stage file, or stage 1 of one made of <paramref name="types"/>,
    /// on a fresh install: the first run's tutorial is up until a tap closes it.
    /// </summary>
    public static (GameHost Host, EventLog Log) Launch(string taps, int stage = 1, int[]? types = null,
        SimulatedAdOptions? ads = null)
    {
        using var file = types == null ? null : StageFile.Create(new Dictionary<int, string> { [1] = StageFile.Record(types) });
        var log = new EventLog(output: null, keepLines: true);
        var options = new GameStartOptions { Start = StartRun.Arcade(stage), StagesFile = file?.Path };
        var host = Started.Host(options, seed: 1, events: log, publisher: new HostPublisher { Ads = ads ?? Filled });
        host.Play(InputScript.Parse(taps, "taps"));
        return (host, log);
    }

    /// <summary>Plays on until the run's result has been shown, then one more second.</summary>
    public static List<PlayedEvent> ToResult(GameHost host, EventLog log, float maxSeconds = 60f)
    {
        Assert.True(host.RunUntil(() => log.Lines.Any(l => l.Contains("\"event\":\"result\"")), maxSeconds), "no result was shown");
        host.RunSeconds(1f);
        return ScriptedStage.Read(log);
    }

    /// <summary>
    /// From the revive offer on screen: half a second later a tap on "Revive", and once the card's reward is in, a tap
    /// on its close button, taken on from the taps file as a player's next lines.
    /// </summary>
    public static void WatchAndClose(GameHost host)
    {
        double now = host.Clock.RealTime;
        host.Play(InputScript.Parse(Line(now + 0.5, "0.5 0.635") + Line(now + 6.0, "0.909 0.05"), "taps"));
    }

    private static string Line(double t, string rest) =>
        t.ToString("0.####", System.Globalization.CultureInfo.InvariantCulture) + " " + rest + "\n";

    public static bool Offered => TestScene.Part<UIManager>().AdUI?.ActiveSelf == true;

    public static GameManager Gm => TestScene.Part<GameManager>();

    /// <summary>A taps file line for a tap at the lower middle at the start of frame <paramref name="frame"/>.</summary>
    public static string TapAt(int frame) => TapAtTime(frame * (double)ScriptedStage.Frame);

    public static string TapAtTime(double t) => t.ToString("0.####", System.Globalization.CultureInfo.InvariantCulture) + "\n";
}
