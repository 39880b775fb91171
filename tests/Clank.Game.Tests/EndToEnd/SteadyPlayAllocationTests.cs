using Clank.Engine.Audio;
using Clank.Engine.Services;
using Clank.Game.Boot;
using Clank.Game.Effects;
using Clank.Game.Stage;
using Clank.Game.Tests.Support;
using Xunit.Abstractions;

namespace Clank.Game.Tests.EndToEnd;

/// <summary>
/// Play allocates nothing once its pools are warm: frames in which the hammer lands and a nut breaks, an effect
/// starts or a nut is placed on the track make no garbage, measured frame by frame in the headless game host.
/// </summary>
public sealed class SteadyPlayAllocationTests(ITestOutputHelper output)
{
    // The last stage is the longest. Two plays of it fill the pools (nuts, pieces' bodies, effects, texts); the third
    // is watched.
    private const int Stage = 60;
    private const int WarmPlays = 2;

    [Fact]
    public void Once_warm_no_frame_with_an_impact_or_a_spawn_allocates()
    {
        var host = Started.Host(new GameStartOptions { Start = StartRun.Parse("arcade:" + Stage), Autoplay = true },
            developmentBuild: false, audio: _ => new SilentOutput());
        Assert.True(host.RunUntil(() => host.Game is { IsGameStarted: true }, 30f), "the stage did not start");
        for (int play = 0; play < WarmPlays; play++)
        {
            PlayToTheEnd(host);
            Replay(host);
        }

        var vibrator = Assert.IsType<NullVibrator>(host.Scene.Services.Vibrator);
        var particles = host.Part<ParticleManager>();
        var pool = host.Part<ItemPooling>();
        int impacts = 0, spawns = 0;
        var allocating = new List<string>();
        for (int frame = 0; !host.Game.IsGameEnded; frame++)
        {
            Assert.True(frame < 3000, "the watched play did not end");
            long calls = vibrator.CallCount;
            int pending = particles.PendingCount, placed = Placed(pool);
            bool still = host.Scene.Physics.BodyCount == 0;
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.RunFrames(1);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

            // The frame that ends the run shows its result and is no frame of play.
            if (host.Game.IsGameEnded) break;
            bool impact = vibrator.CallCount != calls;
            bool effect = particles.PendingCount < pending, nut = Placed(pool) > placed;
            bool spawn = effect || nut;
            // Pieces in flight touch and part in the rigid-body library, whose own sets of touching bodies may still
            // grow; a frame that starts with none flying is the game's alone.
            if (!still) continue;
            if (impact) impacts++;
            if (spawn) spawns++;
            if (bytes != 0 && (impact || spawn))
                allocating.Add($"frame {frame}: {bytes} B{(impact ? ", impact" : "")}{(effect ? ", effect" : "")}{(nut ? ", nut placed" : "")}");
        }
        foreach (var line in allocating) output.WriteLine(line);

        Assert.True(impacts >= 40 && spawns >= 20, $"only {impacts} impacts and {spawns} spawns were watched");
        Assert.Empty(allocating);
    }

    private static void PlayToTheEnd(GameHost host) =>
        Assert.True(host.RunUntil(() => host.Game.IsGameEnded, 200f), "the stage did not end");

    // As the result screen's button does, a frame after the result is shown.
    private static void Replay(GameHost host)
    {
        host.RunFrames(1);
        host.Screens.LoadStage(Stage);
        Assert.True(host.RunUntil(() => !host.Game.IsGameEnded && host.Game.IsGameStarted, 30f),
            "the stage did not start again");
    }

    private static int Placed(ItemPooling pool)
    {
        int n = 0;
        for (int i = 0; i < pool.Item.Count; i++)
            if (pool.Item[i].ActiveSelf) n++;
        return n;
    }

    private sealed class SilentOutput : IAudioOutput
    {
        public void StartVoice(in VoiceStart voice) { }
        public void StopVoice(int voiceId) { }
        public void PauseVoice(int voiceId) { }
        public void ResumeVoice(int voiceId) { }
        public void SetVoiceVolume(int voiceId, float volume, bool muted) { }
    }
}
