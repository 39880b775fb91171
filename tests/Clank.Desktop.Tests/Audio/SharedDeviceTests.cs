using Clank.Desktop.Audio;
using Clank.Engine.Audio;

namespace Clank.Desktop.Tests.Audio;

/// <summary>Two games on one sound device: the player's voices held quiet while a replay's play beside them under numbers of their own.</summary>
public class SharedDeviceTests
{
    private static readonly AudioClip Clip = new("c", new short[64], 22050, 1);

    private static VoiceStart Voice(int id, bool loop = false) => new(id, Clip, 1f, loop, !loop, false, "s");

    private static List<string> Calls(RecordingAudioOutput device) =>
        device.Events.Select(e => $"{e.Kind} {e.VoiceId}").ToList();

    [Fact]
    public void Holding_pauses_what_plays_keeps_what_starts_meanwhile_quiet_and_release_resumes_only_what_it_held()
    {
        var device = new RecordingAudioOutput();
        var held = new HeldVoices(device);
        held.StartVoice(Voice(1, loop: true)); // the music
        held.StartVoice(Voice(2));
        held.StartVoice(Voice(3));
        held.PauseVoice(3); // the game paused this one itself
        held.StartVoice(Voice(4));
        device.Clear();

        held.Hold();
        Assert.Equal(new[] { "Pause 1", "Pause 2", "Pause 4" }, Calls(device).Order());
        device.Clear();
        held.StartVoice(Voice(5)); // started while held: quiet at once
        held.StopVoice(4); // ended meanwhile: not resumed
        held.ResumeVoice(3); // the game let its own pause go meanwhile: it sounds again with the rest
        held.PauseVoice(2); // the game paused a held one meanwhile: it stays paused
        Assert.DoesNotContain("Resume 3", Calls(device));
        Assert.Contains("Pause 5", Calls(device));
        device.Clear();

        held.Release();
        Assert.Equal(new[] { "Resume 1", "Resume 3", "Resume 5" }, Calls(device).Order());
        device.Clear();
        held.Release();
        held.PauseVoice(1);
        held.ResumeVoice(1);
        Assert.Equal(new[] { "Pause 1", "Resume 1" }, Calls(device));
    }

    [Fact]
    public void A_second_game_s_voices_reach_the_device_under_numbers_the_first_never_uses()
    {
        var device = new RecordingAudioOutput();
        var player = new HeldVoices(device);
        var replay = new SeparateVoices(device);
        player.StartVoice(Voice(1));
        replay.StartVoice(Voice(1));
        replay.SetVoiceVolume(1, 0.5f, false);
        replay.PauseVoice(1);
        replay.ResumeVoice(1);
        replay.StopVoice(1);
        player.StopVoice(1);

        Assert.Equal(new[] { "Start 1", "Start -1", "Volume -1", "Pause -1", "Resume -1", "Stop -1", "Stop 1" }, Calls(device));
    }
}
