/*
 * Checks how DesktopDiagnostics shares messages between a console writer and a log file. Each test
 * passes a StringWriter or TextWriter.Null as the console and a temporary folder to OpenLog, then
 * compares what reached each side. Warn works before OpenLog, and the log then receives the
 * earlier lines too. HoldConsole delays the console side only, until its result is disposed.
 */
using Clank.Desktop.Hosting;
using Clank.Desktop.Tests.Support;

namespace Clank.Desktop.Tests.Hosting;

public class DesktopDiagnosticsTests
{
    [Fact]
    public void Each_message_is_written_once_on_one_line_to_stderr_and_to_the_log_including_earlier_ones()
    {
        // Declared before the diagnostics, so the log is closed before the folder is disposed.
        using var folder = new TempFolder();
        var console = new StringWriter();
        using (var diagnostics = new DesktopDiagnostics(console))
        {
            // Sent before a log exists and containing a line break. It must come out as one line,
            // with the break turned into a space, and OpenLog must still carry it into the file.
            diagnostics.Warn("store: moved aside\nstarting fresh");
            diagnostics.OpenLog(folder.Path);
            diagnostics.Warn("audio: no device");
            diagnostics.Warn("audio: no device");
            // This repeats the message from before OpenLog, so duplicates are recognised across
            // the opening of the log and not only between neighbouring calls.
            diagnostics.Warn("store: moved aside\nstarting fresh");
        }

        Assert.Equal(new[] { "clank: store: moved aside starting fresh", "clank: audio: no device" },
            console.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        var log = File.ReadAllLines(folder.File(DesktopDiagnostics.LogFileName));
        Assert.Equal(2, log.Length);
        // Only the end is compared because a log line has something in front of the message, and
        // the console's "clank:" prefix is not expected here.
        Assert.EndsWith(" store: moved aside starting fresh", log[0]);
        Assert.EndsWith(" audio: no device", log[1]);
    }

    [Fact]
    public void Held_lines_reach_stderr_in_order_when_the_hold_ends_while_the_log_takes_them_at_once()
    {
        using var folder = new TempFolder();
        var console = new StringWriter();
        using var diagnostics = new DesktopDiagnostics(console);
        diagnostics.OpenLog(folder.Path);
        diagnostics.Warn("before");
        using (diagnostics.HoldConsole())
        {
            // From another thread, as the session's worker reports while the sound device opens.
            var worker = new Thread(() => diagnostics.Warn("from a worker"));
            worker.Start();
            // Join ensures the worker's line has been handed over before the assertions. It also
            // means Warn must not block while the console is held, or the test would hang here.
            worker.Join();
            diagnostics.WriteCrashReport("trace", "crashed");
            Assert.Equal("clank: before" + Environment.NewLine, console.ToString());
            // The log is read while the diagnostics object is still open, so a line has to reach
            // the file during the call and not at disposal.
            var logged = File.ReadAllText(folder.File(DesktopDiagnostics.LogFileName));
            Assert.Contains("from a worker", logged);
            Assert.Contains("trace", logged);
            // Holds do not nest: a second request while one is active throws.
            Assert.Throws<InvalidOperationException>(() => diagnostics.HoldConsole());
        }
        diagnostics.Warn("after");

        // Held lines come out in call order, ahead of "after". The console gets only the crash
        // summary and the log's path; the "trace" text goes to the log.
        Assert.Equal(new[] { "clank: before", "clank: from a worker", $"clank: crashed; the report is in {diagnostics.LogPath}", "clank: after" },
            console.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void The_log_holds_the_last_run_only()
    {
        using var folder = new TempFolder();
        using (var first = new DesktopDiagnostics(TextWriter.Null))
        {
            first.OpenLog(folder.Path);
            first.Warn("first run");
        }
        // A second instance on the same folder stands for the next launch. Its OpenLog must
        // replace the old content, not append to it.
        using (var second = new DesktopDiagnostics(TextWriter.Null))
        {
            second.OpenLog(folder.Path);
            second.Warn("second run");
        }

        var log = File.ReadAllText(folder.File(DesktopDiagnostics.LogFileName));
        Assert.DoesNotContain("first run", log);
        Assert.Contains("second run", log);
    }

    [Fact]
    public void A_folder_that_refuses_the_log_leaves_stderr_working()
    {
        using var folder = new TempFolder();
        var console = new StringWriter();
        using var diagnostics = new DesktopDiagnostics(console);
        // The parent folder "missing" does not exist either, so the log cannot be created there.
        // OpenLog must report that on the console and return without throwing, leaving LogPath
        // null.
        diagnostics.OpenLog(Path.Combine(folder.Path, "missing", "deeper"));
        diagnostics.Warn("still heard");

        Assert.Null(diagnostics.LogPath);
        Assert.Contains("could not write", console.ToString());
        Assert.Contains("still heard", console.ToString());
    }

    [Fact]
    public void A_log_on_a_full_disk_is_given_up_once_and_stderr_keeps_every_message()
    {
        // Where this device does not exist, the test ends here without asserting anything.
        if (!File.Exists("/dev/full")) return;
        using var folder = new TempFolder();
        // Every write to /dev/full fails as a full disk does.
        File.CreateSymbolicLink(folder.File(DesktopDiagnostics.LogFileName), "/dev/full");
        var console = new StringWriter();
        using (var diagnostics = new DesktopDiagnostics(console))
        {
            diagnostics.Warn("before the log");
            diagnostics.OpenLog(folder.Path);
            diagnostics.Warn("first");
            diagnostics.Warn("second");
        }

        var lines = console.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        // None of the test's own messages contains "log:", so this filter removes just the report
        // about the log and shows that the others arrived once each, in order.
        Assert.Equal(new[] { "clank: before the log", "clank: first", "clank: second" }, lines.Where(l => !l.Contains("log:")));
        // Several lines are sent to the failing log, yet exactly one failure may be reported.
        var failure = Assert.Single(lines, l => l.Contains("log:"));
        Assert.Contains("standard error only", failure);
    }
}
