/*
 * Launches the real game against a temporary data folder and compares two things it leaves behind:
 * the size of its screenshot and the window placement in its settings store. The tests go through
 * Launch, which runs the process to its end, requires exit code 0 and then reads both. State
 * passes from one launch to the next through the folder, so a test either launches repeatedly in
 * it or saves a placement there first.
 */
using Clank.Desktop.Hosting;
using Clank.Desktop.Tests.Support;
using Clank.Engine.Diagnostics;
using Clank.Engine.Storage;

namespace Clank.Desktop.Tests.Runs;

/// <summary>The window comes back at the size, place and fullscreen state it had when the game last closed.</summary>
public class WindowMemoryRunTests
{
    [FactWithWindow]
    public void A_size_given_once_is_remembered_by_the_next_launch_and_fitted_to_the_monitor()
    {
        using var data = new TempFolder();

        var first = Launch(data, "first.png", "--window", "600x800", "--vsync");
        Assert.Equal((600, 800), first.shot);
        Assert.Equal((600, 800), (first.stored.Width, first.stored.Height));
        Assert.False(first.stored.Fullscreen);
        Assert.NotNull(first.stored.X);

        // No --window this time, so 600x800 has to come from the store. Comparing the whole
        // placement also covers position and fullscreen state.
        var second = Launch(data, "second.png");
        Assert.Equal((600, 800), second.shot);
        Assert.Equal(first.stored, second.stored);

        // Larger than any monitor here: the window is cut to its monitor, and that is what is kept.
        var third = Launch(data, "third.png", "--window", "16000x16000");
        Assert.True(third.shot.Width < 16000 && third.shot.Height < 16000, $"window {third.shot}");
        Assert.Equal(third.shot, (third.stored.Width, third.stored.Height));
    }

    [FactWithWindow]
    public void A_window_closed_in_fullscreen_opens_in_fullscreen_and_keeps_its_windowed_size()
    {
        using var data = new TempFolder();
        // The using statement closes the store before the game process opens the same data folder.
        using (var store = new SqliteSettingsStore(data.Path, new RecordingDiagnostics()))
            WindowSettings.Save(store, new WindowPlacement(600, 800, 40, 30, Fullscreen: true), stored: null);

        var run = Launch(data, "full.png");

        Assert.True(run.shot.Width > 600 && run.shot.Height > 800, $"a fullscreen window covers its monitor, not {run.shot}");
        Assert.Equal(new WindowPlacement(600, 800, 40, 30, Fullscreen: true), run.stored);
    }

    [FactWithWindow]
    public void A_damaged_remembered_size_opens_a_usable_window()
    {
        using var data = new TempFolder();
        // A negative width, a zero height and a far-off position: the window is expected at the
        // minimum size instead.
        using (var store = new SqliteSettingsStore(data.Path, new RecordingDiagnostics()))
            WindowSettings.Save(store, new WindowPlacement(-5, 0, -100000, 99999, false), stored: null);

        var run = Launch(data, "damaged.png");

        Assert.Equal((WindowHost.MinWidth, WindowHost.MinHeight), run.shot);
    }

    private static ((int Width, int Height) shot, WindowPlacement stored) Launch(TempFolder data, string shotName, params string[] extra)
    {
        string shot = data.File(shotName);
        var args = new List<string> { "--frames", "45", "--screenshot", shot, "--data-dir", data.Path, "--seed", "2" };
        args.AddRange(extra);
        var run = ClankProcess.RunWithDisplay(args.ToArray());
        Assert.True(run.ExitCode == 0, run.ToString());
        var image = PngImage.Load(shot);
        // Opened after the process has exited, so it sees what was written at closing.
        using var store = new SqliteSettingsStore(data.Path, new RecordingDiagnostics());
        var stored = WindowSettings.Load(store);
        Assert.True(stored != null, "the window's placement was not saved");
        return ((image.Width, image.Height), stored!.Value);
    }
}
