using System.Globalization;
using Clank.Desktop.Tests.Support;
using Clank.Engine.Diagnostics;
using Clank.Engine.Storage;
using Clank.Game.Saving;
using Xunit.Abstractions;

namespace Clank.Desktop.Tests.Runs;

/// <summary>What the game plays, recorded from a virtual sound card while it plays the first stage by itself in a window.</summary>
public class SoundOutputTests(ITestOutputHelper output)
{
    // The device takes about 2.5 s after it opens before playback timing is steady; the menu's clicks fall there too.
    private const double SettleSeconds = 2.5;

    // A smash peaks near 0.4 RMS over 10 ms and dies away within a second; the silence between holds below 0.01.
    private const double Threshold = 0.1;
    private const double MinGapSeconds = 0.1;

    [FactWithVirtualAudio]
    public void An_autoplayed_stage_is_heard_and_its_smashes_are_separate_sounds()
    {
        using var data = new TempFolder();
        // The background music would fill the quiet between smashes: the effects are heard alone.
        using (var store = new SqliteSettingsStore(data.Path, new RecordingDiagnostics())) store.SetInt(OptionKeys.MusicVolume, 0);
        var sounds = RecordStageOne(data);

        Assert.True(sounds.OverallRms() > 0.01, $"the recording is silent: RMS {sounds.OverallRms():F4}");
        // The autoplayer smashes a nut every second or so from the moment they reach the hammer.
        Assert.True(sounds.Onsets.Count >= 5, $"only {sounds.Onsets.Count} separate sounds");
        // Between two smashes the sound dies down: quiet stretches make up much of the recording.
        int quiet = sounds.Envelope.Count(e => e < Threshold / 10);
        Assert.True(quiet > sounds.Envelope.Length / 4, $"{quiet} of {sounds.Envelope.Length} windows are quiet: the sounds run together");
    }

    [FactWithVirtualAudio]
    public void The_same_stage_with_the_sound_switched_off_in_the_menu_plays_nothing()
    {
        using var data = new TempFolder();
        using (var store = new SqliteSettingsStore(data.Path, new RecordingDiagnostics())) store.SetInt(SavedKeys.IsMute, 1);

        var sounds = RecordStageOne(data);

        Assert.Empty(sounds.Onsets);
        Assert.True(sounds.PeakRms() < 0.001, $"a muted game peaked at RMS {sounds.PeakRms():F4}");
    }

    private SoundEvents RecordStageOne(TempFolder data)
    {
        string wav = data.File("stage1.wav");
        var run = VirtualAudio.RecordClank(wav, "--start", "arcade:1", "--autoplay", "--frames", "480", "--seed", "3",
            "--data-dir", data.Path);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.DoesNotContain("no sound device", run.StandardError);
        var recording = WavRecording.Load(wav);
        Assert.True(recording.Seconds > 12, $"only {recording.Seconds:F1} s were recorded");

        var sounds = SoundEvents.Find(recording, SettleSeconds, Threshold, MinGapSeconds);
        string onsets = string.Join(" ", sounds.Onsets.Select(t => (t + SettleSeconds).ToString("F2", CultureInfo.InvariantCulture)));
        output.WriteLine($"{recording.Seconds:F1} s recorded; after {SettleSeconds} s: RMS {sounds.OverallRms():F4}, " +
                         $"peak {sounds.PeakRms():F3}, {sounds.Onsets.Count} sounds starting at {onsets}");
        return sounds;
    }
}
