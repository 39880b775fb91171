/*
 * Drives the game's executable with a file of timed taps and checks its exit code and the event
 * log it writes. Headless builds the common arguments for a stage 1 run, and Taps writes a script
 * that closes the first launch's card before the given times. The repeat tests launch on separate
 * data folders and compare the logs whole, then look for particular events so that two empty logs
 * cannot pass. Others check that a bad script is refused before the game starts and that scripted
 * taps work in a window.
 */
using System.Globalization;
using System.Text;
using Clank.Desktop.Tests.Support;

namespace Clank.Desktop.Tests.Runs;

/// <summary>Scripted play through the executable: --taps, --record and --events.</summary>
public class ScriptedRunTests
{
    /// <summary>
    /// The name picks the launch's data folder. Reusing one would carry saved progress over, and
    /// the first-launch card that Taps closes could be gone.
    /// </summary>
    private static string[] Headless(TempFolder data, string name, params string[] extra) =>
        new[] { "--headless", "--seed", "5", "--data-dir", data.File(name), "--start", "arcade:1", "--frames", "900" }.Concat(extra).ToArray();

    /// <summary>The first launch's how-to-play card closed with its button, then taps at the lower middle.</summary>
    private static string Taps(params double[] times) =>
        "2.3 0.5 0.596  # \"Got it!\"\n" + string.Join("\n", times.Select(t => t.ToString("0.####", CultureInfo.InvariantCulture))) + "\n";

    [Fact]
    public void The_same_taps_give_the_same_events_byte_for_byte_and_a_recorded_run_plays_back_as_it_went()
    {
        using var data = new TempFolder();
        // Taps every 0.3 s from the stage's start: some land on nuts, some on empty road.
        File.WriteAllText(data.File("taps.txt"), "# a finger\n" + Taps(Enumerable.Range(0, 60).Select(i => 2.6 + i * 0.3).ToArray()));
        var first = ClankProcess.Run(null, Headless(data, "a", "--taps", data.File("taps.txt"), "--events", data.File("a.jsonl")));
        var second = ClankProcess.Run(null, Headless(data, "b", "--taps", data.File("taps.txt"), "--events", data.File("b.jsonl")));
        Assert.True(first.ExitCode == 0, first.ToString());
        Assert.True(second.ExitCode == 0, second.ToString());
        var a = File.ReadAllBytes(data.File("a.jsonl"));
        Assert.Equal(a, File.ReadAllBytes(data.File("b.jsonl")));
        var text = Encoding.UTF8.GetString(a);
        Assert.Contains("\"event\":\"smash\"", text);
        Assert.Contains("\"on\":\"nothing\"", text);

        // The autoplayer's run, recorded, then played from its record without the autoplayer.
        var auto = ClankProcess.Run(null, Headless(data, "c", "--autoplay", "--record", data.File("rec.txt"), "--events", data.File("c.jsonl")));
        // No --autoplay here: the hits have to come from rec.txt, on the same seed and frame
        // count.
        var replay = ClankProcess.Run(null, Headless(data, "d", "--taps", data.File("rec.txt"), "--events", data.File("d.jsonl")));
        Assert.True(auto.ExitCode == 0 && replay.ExitCode == 0, auto + "\n" + replay);
        var original = File.ReadAllText(data.File("c.jsonl"));
        Assert.Contains("\"outcome\":\"win\"", original);
        Assert.Equal(original, File.ReadAllText(data.File("d.jsonl")));
    }

    [Fact]
    public void A_revive_through_the_advertisement_plays_the_same_every_time_and_costs_no_heart_at_once()
    {
        using var data = new TempFolder();
        // Three nuts go past; "Revive"; the card closed once its reward is in.
        File.WriteAllText(data.File("taps.txt"), "2.5 0.5 0.6\n10.5 0.5 0.635\n17 0.909 0.05\n");
        string[] Run(string name) => new[] { "--headless", "--seed", "1", "--data-dir", data.File(name), "--start", "arcade:1",
            "--frames", "720", "--taps", data.File("taps.txt"), "--events", data.File(name + ".jsonl") };
        var first = ClankProcess.Run(null, Run("a"));
        var second = ClankProcess.Run(null, Run("b"));
        Assert.True(first.ExitCode == 0 && second.ExitCode == 0, first + "\n" + second);

        var a = File.ReadAllBytes(data.File("a.jsonl"));
        Assert.Equal(a, File.ReadAllBytes(data.File("b.jsonl")));
        var lines = Encoding.UTF8.GetString(a).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // FindIndex gives -1 when there is no such line, which has to be caught before the
        // indexing below.
        int revive = Array.FindIndex(lines, l => l.Contains("\"event\":\"revive\""));
        Assert.True(revive >= 0, "the stage was not revived");
        // The tap at 17 s shows in the log one thirtieth of a second later: 511 / 30 = 17.0333.
        Assert.Contains("\"t\":17.0333,", lines[revive]);
        // The refill to 3 hearts must be the very next line; the search for the next loss
        // therefore starts at revive + 2, past both.
        Assert.Contains("\"event\":\"hearts\",\"n\":3", lines[revive + 1]);
        // The next heart goes to a nut that came to the hammer after the revive, over a second later.
        var nextLoss = lines.Skip(revive + 2).First(l => l.Contains("\"event\":\"hearts\""));
        // Cuts the number out of the line's text: what follows "t": up to the next comma, so
        // "t":19.5, gives 19.5.
        double t = double.Parse(nextLoss.Split("\"t\":")[1].Split(',')[0], CultureInfo.InvariantCulture);
        Assert.True(t > 18.0, $"a heart went at {t} s, right after the revive at 17.03 s");
    }

    [Theory]
    [InlineData("1\nsoon\n", "taps.txt:2: 'soon' is not a time")]
    [InlineData("1 0.5 1.2\n", "taps.txt:1: Y '1.2' is not a fraction")]
    [InlineData("# menu\n1 key Jump\n", "taps.txt:2: 'Jump' is not a key")]
    [InlineData("1 pad Z\n", "taps.txt:1: 'Z' is not a gamepad button")]
    [InlineData("2\n1\n", "taps.txt:2: time 1 comes before")]
    [InlineData("1 0.5\n", "taps.txt:1: '1 0.5' is not of the form 'T X Y'")]
    public void A_taps_file_with_a_bad_line_is_refused_with_code_2_naming_the_line(string taps, string message)
    {
        using var data = new TempFolder();
        File.WriteAllText(data.File("taps.txt"), taps);
        var run = ClankProcess.Run(null, "--headless", "--frames", "5", "--data-dir", data.File("d"), "--taps", data.File("taps.txt"));

        Assert.Equal(2, run.ExitCode);
        Assert.Contains(message, run.StandardError);
        Assert.False(Directory.Exists(data.File("d")), "the game must not start on a bad taps file");
    }

    [FactWithWindow]
    public void In_the_window_instant_taps_from_a_file_swing_the_hammer_and_smash_nuts()
    {
        using var data = new TempFolder();
        // Eighty taps a tenth of a second apart, from 2.6 s to 10.5 s.
        File.WriteAllText(data.File("taps.txt"), Taps(Enumerable.Range(0, 80).Select(i => 2.6 + i * 0.1).ToArray()));
        var run = ClankProcess.RunWithDisplay("--data-dir", data.File("w"), "--start", "arcade:1", "--frames", "330",
            "--taps", data.File("taps.txt"), "--events", data.File("w.jsonl"));

        // No seed is given, so the log is searched for a swing and a smash and not compared with
        // another run's.
        Assert.True(run.ExitCode == 0, run.ToString());
        var lines = File.ReadAllLines(data.File("w.jsonl"));
        Assert.Contains(lines, l => l.Contains("\"event\":\"swing\""));
        Assert.Contains(lines, l => l.Contains("\"event\":\"smash\""));
    }
}
