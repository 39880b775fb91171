using System.Globalization;
using System.Text;
using Clank.Engine.Diagnostics;
using Clank.Engine.Input;
using Clank.Engine.Storage;
using Clank.Game.Boot;
using Clank.Game.Saving;
using Clank.Game.Tests.Support;

namespace Clank.Game.Tests.PlayerTiming;

/// <summary>
/// Plays arcade stage 1 of a stage file made of <paramref name="types"/> from a fresh launch, with the hammer
/// <paramref name="hammer"/> in hand, tapping the lower middle of the window at the given frames through an input
/// script, as a player's finger would, until the stage ends; returns the event log.
/// </summary>
internal static class ScriptedStage
{
    public const float Frame = GameHost.FrameSeconds;

    /// <summary>Frames from a tap to its impact: the swing starts in the tap's frame and lands two frames later.</summary>
    public const int TapToImpact = 2;

    public static List<PlayedEvent> Play(int[] types, int hammer = 0, params int[] tapFrames)
    {
        var (host, log) = Launch(types, hammer, tapFrames);
        Started.Arcade(1);
        Assert.True(host.RunUntil(() => host.Game.IsGameEnded, 40f), "the stage did not end");
        host.RunSeconds(1f);
        return Read(log);
    }

    public static List<PlayedEvent> Read(EventLog log) => log.Lines.Select(PlayedEvent.Parse).ToList();

    /// <summary>A fresh launch on the stage file, at the main menu with the tutorial behind it, the taps queued.</summary>
    public static (GameHost Host, EventLog Log) Launch(int[] types, int hammer = 0, params int[] tapFrames)
    {
        using var stages = StageFile.Create(new Dictionary<int, string> { [1] = StageFile.Record(types) });
        var store = new MemorySettingsStore();
        if (hammer > 0)
        {
            store.SetInt(SavedKeys.WeaponID, hammer);
            store.SetInt(SavedKeys.Weapon(hammer + 1), 1);
        }
        var log = new EventLog(output: null, keepLines: true);
        var host = Started.Host(new GameStartOptions { StagesFile = stages.Path }, store, seed: 1, events: log);
        host.Play(InputScript.Parse(Script(tapFrames), "taps"));
        Assert.True(host.RunUntil(() => host.Screens.IsPreloaded, 5f), "start-up did not reach the main menu");
        host.Screens.TutorialClosed();
        return (host, log);
    }

    /// <summary>Taps at the start of each frame given, written as a player's taps file is.</summary>
    public static string Script(IEnumerable<int> frames)
    {
        var text = new StringBuilder("# taps at the lower middle\n");
        foreach (int f in frames.Order())
            text.Append((f * (double)Frame).ToString("0.####", CultureInfo.InvariantCulture)).Append('\n');
        return text.ToString();
    }
}
