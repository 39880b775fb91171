using Clank.Desktop.Tests.Support;
using Clank.Engine.Diagnostics;
using Clank.Engine.Storage;
using Clank.Game.Saving;
using Xunit.Abstractions;

namespace Clank.Desktop.Tests.Runs;

/// <summary>
/// The menu's music, recorded from a virtual sound card: it plays without a break, and stops when the player mutes
/// the game with the keyboard.
/// </summary>
public class MusicOutputTests(ITestOutputHelper output)
{
    private const double SettleSeconds = 3.0;

    // 10 ms windows: the music's notes ring into each other, so nearly every window holds some of it.
    private const double Audible = 0.002;

    // The keys go in this long after launch; the menu's buttons have long popped up by then.
    private const int KeysAfterSeconds = 7;

    [FactWithVirtualAudio(PressesKeys = true)]
    public void The_menu_plays_its_music_without_a_break_until_the_keyboard_mutes_it()
    {
        using var data = new TempFolder();
        string wav = data.File("menu.wav");
        // The first arrow shows the focus on the play button; up goes to the options, left to the sound button.
        var run = VirtualAudio.RecordScript(wav,
            $"dotnet \"$CLANK\" --frames 450 --data-dir '{data.Path}' & pid=$!; sleep {KeysAfterSeconds}; " +
            "w=$(xdotool search --name '^Clank$' | head -1); xdotool windowfocus --sync $w; " +
            "for k in Up Up Left Return; do xdotool key --window $w $k; sleep 0.3; done; wait $pid");
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.DoesNotContain("no sound device", run.StandardError);
        var recording = WavRecording.Load(wav);
        Assert.True(recording.Seconds > KeysAfterSeconds + 5, $"only {recording.Seconds:F1} s were recorded");

        var envelope = SoundEvents.Find(recording, SettleSeconds, 0.1, 0.1).Envelope;
        int windowsPerSecond = (int)(1 / SoundEvents.WindowSeconds);
        // The recording's clock runs a little off the script's, so a margin of two seconds on either side of the keys.
        var before = envelope.Take((KeysAfterSeconds - (int)SettleSeconds - 2) * windowsPerSecond).ToArray();
        var after = envelope.Skip((KeysAfterSeconds - (int)SettleSeconds + 3) * windowsPerSecond).ToArray();
        int heardBefore = before.Count(e => e > Audible);
        int heardAfter = after.Count(e => e > Audible);
        output.WriteLine($"{recording.Seconds:F1} s recorded; music in {heardBefore} of {before.Length} windows before the keys, " +
                         $"sound in {heardAfter} of {after.Length} after them, peaking at {after.DefaultIfEmpty(0).Max():F4}");
        Assert.True(heardBefore > before.Length * 0.9, $"music in only {heardBefore} of {before.Length} windows");
        Assert.True(after.Length > 2 * windowsPerSecond, "too little was recorded after the keys");
        Assert.True(after.Max() < 0.001, $"sound in {heardAfter} of {after.Length} windows after muting, peaking at RMS {after.Max():F4}");

        using var store = new SqliteSettingsStore(data.Path, new RecordingDiagnostics());
        Assert.Equal(1, store.GetInt("isMute", 0));
    }

    [FactWithVirtualAudio]
    public void With_the_music_volume_at_nothing_the_menu_is_silent()
    {
        using var data = new TempFolder();
        using (var store = new SqliteSettingsStore(data.Path, new RecordingDiagnostics())) store.SetInt(OptionKeys.MusicVolume, 0);
        string wav = data.File("menu.wav");
        var run = VirtualAudio.RecordClank(wav, "--frames", "240", "--data-dir", data.Path);
        Assert.True(run.ExitCode == 0, run.ToString());
        var sounds = SoundEvents.Find(WavRecording.Load(wav), SettleSeconds, 0.1, 0.1);
        Assert.True(sounds.Envelope.Length > 200, "too little was recorded");
        Assert.True(sounds.PeakRms() < 0.001, $"the menu peaked at RMS {sounds.PeakRms():F4} with the music at 0");
    }
}
