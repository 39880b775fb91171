/*
 * Checks the script lines for frame length, window size and focus in both directions:
 * InputRecorder writes them, InputScript parses them and InputScriptPlayer applies them to an
 * InputState. Recorded supplies the script text by running a callback against a recorder and one
 * input state. The round trip then plays that text back frame by frame, calling Apply before
 * TakeFrameSeconds and moving its time on by the length it got. The remaining tests pin the error
 * messages and their line numbers.
 */
using Clank.Engine.Input;

namespace Clank.Engine.Tests.Input;

/// <summary>What a window adds to an input script: each frame's length, the window's size and its focus.</summary>
public class ScriptFrameLineTests
{
    private static string Recorded(Action<InputRecorder, InputState> frames)
    {
        var text = new StringWriter();
        var recorder = new InputRecorder(text);
        frames(recorder, new InputState());
        return text.ToString();
    }

    [Fact]
    public void The_recorder_writes_a_frame_length_only_where_it_is_not_a_thirtieth_and_size_and_focus_only_when_they_change()
    {
        string text = Recorded((recorder, input) =>
        {
            // A frame of a thirtieth with size and focus unchanged leaves no line.
            recorder.Record(input, 0, 1f / 30f);
            recorder.Record(input, 1d / 30, 0.0171234f);
            input.ScreenWidth = 1280;
            input.ScreenHeight = 720;
            // Times are written to four decimals, so 0.0504567 becomes 0.0505, while the frame
            // length above keeps its digits. The next frame has the same size and adds no line.
            recorder.Record(input, 0.0504567, 1f / 30f);
            recorder.Record(input, 0.0837900, 1f / 30f);
            input.HasFocus = false;
            recorder.Record(input, 0.1171233, 1f / 30f);
        });

        // The text is split at "\n" alone, so a "\r" at a line's end would fail the comparison.
        Assert.Equal(new[]
        {
            "# time (s)  input",
            "0.0333 frame 0.0171234",
            "0.0505 screen 1280 720",
            "0.1171 focus off",
        }, text.TrimEnd('\n').Split('\n'));
    }

    [Fact]
    public void A_recorded_session_played_back_gives_each_frame_its_recorded_length_and_an_owning_player_the_window()
    {
        // A window's first frame lasts 0 s, and a frame can be shorter than a script's time resolution.
        float[] lengths = { 0f, 0f, 1f / 30f, 0.0168f, 0.1234567f, 1f / 30f, 0.00002f, 0.00003f, 0.05f };
        // Frames 0 to 2 start at time 0, and frames 6 and 7 both round to 0.2069, so a time alone
        // cannot tell which frame a line belongs to.
        string text = Recorded((recorder, input) =>
        {
            double t = 0;
            for (int i = 0; i < lengths.Length; i++)
            {
                if (i == 4) (input.ScreenWidth, input.ScreenHeight) = (800, 600);
                if (i == 6) input.HasFocus = false;
                if (i == 7) input.TapPointer(new System.Numerics.Vector2(400, 300));
                recorder.Record(input, t, lengths[i]);
                // Lets go of the pointer once the frame is recorded, so that the tap belongs to
                // frame 7 alone.
                input.SetPointer(input.PointerPosition, false);
                t += lengths[i];
            }
        });
        var script = InputScript.Parse(text, "rec");

        // Frame lengths and the tap must come back in both cases; window size and focus only for a
        // player that owns the window.
        foreach (bool owns in new[] { true, false })
        {
            var player = new InputScriptPlayer(script, ownsWindow: owns);
            var input = new InputState();
            double t = 0;
            var played = new List<float?>();
            for (int i = 0; i < lengths.Length; i++)
            {
                player.Apply(input, t);
                var length = player.TakeFrameSeconds();
                played.Add(length);
                // The tap is frame 7's, though frames 6 to 8 start within a tenth of a millisecond.
                Assert.Equal(i == 7, input.PointerPressed);
                input.SetPointer(input.PointerPosition, false);
                // Time moves on by the length just played, as it did while recording. Otherwise
                // the following Apply calls would drift away from the script's times.
                t += length ?? 1f / 30f;
            }
            // The standard frames give none: the caller's own 1/30 s stands.
            Assert.Equal(new float?[] { 0f, 0f, null, 0.0168f, 0.1234567f, null, 0.00002f, 0.00003f, 0.05f }, played);
            // A length is handed out once, so nothing is left after the last frame.
            Assert.Null(player.TakeFrameSeconds());
            // Without ownership the new InputState keeps its starting values of 540 by 960 with
            // focus.
            Assert.Equal(owns ? (800, 600, false) : (540, 960, true), (input.ScreenWidth, input.ScreenHeight, input.HasFocus));
            Assert.True(player.Finished);
        }
    }

    /// <summary>
    /// Pairs a line with the start of its error message, where "s:1" is the source name and a line
    /// number counted from 1. A window size of 0 is refused, whereas a frame length of 0 is valid,
    /// as the round trip shows.
    /// </summary>
    public static TheoryData<string, string> BadLines => new()
    {
        { "1 frame", "s:1: '1 frame' is not of the form 'T frame SECONDS'" },
        { "1 frame -0.1", "s:1: '-0.1' is not a frame's length" },
        { "1 frame soon", "s:1: 'soon' is not a frame's length" },
        { "1 screen 800", "s:1: '1 screen 800' is not of the form 'T screen W H'" },
        { "1 screen 0 600", "s:1: '0' is not a window size" },
        { "1 screen 800 -6", "s:1: '-6' is not a window size" },
        { "1 focus maybe", "s:1: 'maybe' is not 'on' or 'off'" },
    };

    [Theory]
    [MemberData(nameof(BadLines))]
    public void A_bad_window_line_is_refused_naming_the_line(string line, string message)
    {
        var e = Assert.Throws<InputScriptException>(() => InputScript.Parse(line, "s"));
        Assert.StartsWith(message, e.Message);
    }

    [Fact]
    public void A_script_inside_a_larger_file_names_the_file_s_own_lines()
    {
        var e = Assert.Throws<InputScriptException>(() => InputScript.Parse("1\n2 key Jump\n", "replay", firstLine: 12));
        Assert.StartsWith("replay:13: 'Jump' is not a key", e.Message);
    }
}
