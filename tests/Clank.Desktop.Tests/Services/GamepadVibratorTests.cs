/*
 * Checks how long a pad is made to rumble, and which bytes are handed to the Linux kernel to do
 * it. The timing tests build a Rig, ask its vibrator for a length in milliseconds, then step time
 * with RunTo, because a running rumble is ended by Update and not by a timer of its own. What
 * reached the motors is read back from their recorded calls. The remaining tests compare the evdev
 * structures and request codes with fixed values, and point the evdev rumble at a temporary folder
 * that holds no device.
 */
using Clank.Desktop.Services.Rumble;
using Clank.Engine.Diagnostics;

namespace Clank.Desktop.Tests.Services;

/// <summary>
/// The desktop vibrator against recorded motors and a hand-moved clock: how long the pad rumbles for the game's
/// requests. No real pad can be tried here; the kernel's side is pinned by the layouts below.
/// </summary>
public class GamepadVibratorTests
{
    private sealed class RecordingMotors : IRumbleMotors
    {
        public bool PadConnected = true;
        public readonly List<string> Calls = new();

        /// <summary>
        /// The request is recorded even when PadConnected is false, so a refused start still shows
        /// in Calls.
        /// </summary>
        public bool Start(int milliseconds)
        {
            Calls.Add($"start {milliseconds}");
            return PadConnected;
        }

        public void Stop() => Calls.Add("stop");
    }

    private sealed class Rig
    {
        public readonly RecordingMotors Motors = new();
        public readonly List<long> Told = new();
        public double Now;
        public readonly GamepadVibrator Vibrator;

        /// <summary>
        /// The clock lambda reads the field at each call, so the vibrator sees every later change
        /// of Now.
        /// </summary>
        public Rig() => Vibrator = new GamepadVibrator(Motors, () => Now, Told.Add);

        /// <summary>Frames of 1/32 s (exact in binary) up to <paramref name="seconds"/>, each ending with the vibrator's update; the calls seen at each stop.</summary>
        public List<string> RunTo(double seconds)
        {
            var seen = new List<string>();
            while (Now < seconds - 1e-9)
            {
                // The last step is cut short to land exactly on the asked time, so RunTo(0.2) ends
                // at 0.2 and not at 0.21875.
                Now = Math.Min(seconds, Now + 1 / 32.0);
                int before = Motors.Calls.Count;
                Vibrator.Update();
                // Only the last call of a frame is noted, stamped with that frame's time; calls
                // made before RunTo are left out.
                if (Motors.Calls.Count > before) seen.Add($"{Now:F3} {Motors.Calls[^1]}");
            }
            return seen;
        }
    }

    [Fact]
    public void A_smash_rumbles_for_a_tenth_of_a_second_and_is_stopped_by_the_first_frame_after_it()
    {
        var rig = new Rig();
        rig.Vibrator.Vibrate(100);

        Assert.Equal(["start 100"], rig.Motors.Calls);
        Assert.True(rig.Vibrator.Running);
        // Frames end at 0.03125, 0.0625, 0.09375 and 0.125 s, so the last is the first to reach
        // the 0.1 s end.
        Assert.Equal(["0.125 stop"], rig.RunTo(1.0));
        Assert.False(rig.Vibrator.Running);
        Assert.Equal([100L], rig.Told);
    }

    [Fact]
    public void A_bomb_right_after_the_impact_takes_over_and_rumbles_half_a_second()
    {
        var rig = new Rig();
        rig.Vibrator.Vibrate(100);
        rig.Vibrator.Vibrate(500);

        Assert.Equal(["start 100", "start 500"], rig.Motors.Calls);
        // Sixteen frames make exactly 0.5 s, so the stop comes on the frame that meets the end,
        // and the first request's end at 0.1 s no longer counts.
        Assert.Equal(["0.500 stop"], rig.RunTo(2.0));
    }

    [Theory]
    [InlineData(0L, new string[0])]
    [InlineData(-5L, new string[0])]
    [InlineData(5_000_000_000L, new[] { "start 65535" })]
    public void A_request_of_no_length_starts_nothing_and_a_huge_one_is_held_to_the_longest(long ms, string[] calls)
    {
        var rig = new Rig();
        rig.Vibrator.Vibrate(ms);

        Assert.Equal(calls, rig.Motors.Calls);
        // The callback gets the length as requested, even zero, negative or beyond the 65535 ms
        // limit given to the motors.
        Assert.Equal([ms], rig.Told);
    }

    [Fact]
    public void Without_a_pad_nothing_is_stopped_later_and_without_motors_nothing_happens()
    {
        var rig = new Rig();
        rig.Motors.PadConnected = false;
        rig.Vibrator.Vibrate(500);
        Assert.Empty(rig.RunTo(1.0));
        Assert.False(rig.Vibrator.Running);

        var none = new GamepadVibrator(null, () => 0);
        none.Vibrate(100);
        none.Update();
        none.Dispose();
        Assert.False(none.Running);
    }

    [Fact]
    public void Closing_the_game_mid_rumble_stops_the_motors()
    {
        var rig = new Rig();
        rig.Vibrator.Vibrate(500);
        rig.RunTo(0.2);

        rig.Vibrator.Dispose();

        Assert.Equal(["start 500", "stop"], rig.Motors.Calls);
        // Updates after Dispose must not send a second stop.
        Assert.Empty(rig.RunTo(1.0));
    }

    [Fact]
    public void The_force_feedback_effect_and_requests_have_the_kernels_layout()
    {
        var effect = new byte[EvdevNative.EffectSize];
        // Numbers are little-endian: 500 is 0x01F4, so F4 01 at offset 10, and the id -1 fills
        // bytes 2 and 3 with FF.
        EvdevNative.WriteRumble(effect, id: -1, milliseconds: 500, strong: 0xC000, weak: 0xFFFF);
        // struct ff_effect: type, id, direction, trigger, replay { length, delay }, then ff_rumble_effect at 16.
        Assert.Equal(new byte[] { 0x50, 0, 0xFF, 0xFF, 0, 0, 0, 0, 0, 0, 0xF4, 0x01, 0, 0, 0, 0, 0x00, 0xC0, 0xFF, 0xFF }, effect[..20]);
        Assert.All(effect[20..], b => Assert.Equal(0, b));
        // Puts id 3 where the kernel writes the one it assigns on upload.
        effect[2] = 3;
        effect[3] = 0;
        Assert.Equal(3, EvdevNative.IdOf(effect));

        var play = new byte[EvdevNative.InputEventSize];
        EvdevNative.WritePlay(play, 3);
        // The first 16 bytes are the event's time; after them come type 0x15, code 3 (the effect's
        // id) and value 1.
        Assert.Equal(new byte[] { 0x15, 0, 3, 0, 1, 0, 0, 0 }, play[16..]);

        // EVIOCSFF and EVIOCGBIT(EV_FF, 96) as linux/input.h gives them on x86-64.
        Assert.Equal(0x40304580u, EvdevNative.UploadEffect);
        // The size sits in the third and fourth hex digits: 0x60 is the 96 bytes asked for, as
        // 0x30 above is the effect's 48.
        Assert.Equal(0x80604535u, EvdevNative.EventBits(EvdevNative.EventForceFeedback, 96));
    }

    private sealed class RecordingDiagnostics : IDiagnostics
    {
        public readonly List<string> Messages = new();
        public void Warn(string message) => Messages.Add(message);
    }

    [Fact]
    public void On_linux_a_folder_without_a_pad_takes_no_rumble_and_says_nothing()
    {
        if (!OperatingSystem.IsLinux()) return;
        string folder = Path.Combine(Path.GetTempPath(), "clank-input-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            // A file that is no input device, as /dev/input may hold, and a folder that does not exist.
            File.WriteAllText(Path.Combine(folder, "event0"), "not a device");
            var diagnostics = new RecordingDiagnostics();
            using var rumble = new EvdevRumble(folder, diagnostics);
            using var missing = new EvdevRumble(Path.Combine(folder, "gone"), diagnostics);

            Assert.False(rumble.Start(100));
            // A repeated request must stay as silent as the first.
            Assert.False(rumble.Start(500));
            Assert.False(missing.Start(100));
            Assert.Empty(diagnostics.Messages);
        }
        finally
        {
            // Both rumbles are disposed on leaving the try block, before the folder is deleted.
            Directory.Delete(folder, recursive: true);
        }
    }
}
