/*
 * Checks which addresses SystemUrlOpener passes on to the system's opener and what it reports
 * otherwise. RecordingLauncher takes the place of process starting, so no browser opens and the
 * exact program and argument can be compared. Refusals and failed starts must both return false
 * and leave one diagnostic message.
 */
using System.ComponentModel;
using Clank.Desktop.Services;
using Clank.Engine.Diagnostics;

namespace Clank.Desktop.Tests.Services;

public class SystemUrlOpenerTests
{
    private sealed class RecordingLauncher : IProcessLauncher
    {
        public readonly List<(string program, string argument)> Launches = new();
        public Exception? Failure;

        public void Launch(string program, string argument)
        {
            // Thrown before the launch is recorded, so a failed start leaves the list empty.
            if (Failure != null) throw Failure;
            Launches.Add((program, argument));
        }
    }

    [Theory]
    // address -> what the opener receives, or null when it must be refused
    [InlineData("http://127.0.0.1:8765/apps/bolt-bounce", "http://127.0.0.1:8765/apps/bolt-bounce")]
    [InlineData("https://store.test/app?id=com.tinwhistle.rivetrush&hl=en", "https://store.test/app?id=com.tinwhistle.rivetrush&hl=en")]
    [InlineData("HTTPS://Store.Test/a page", "https://store.test/a%20page")]
    [InlineData("", null)]
    [InlineData("   ", null)]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("/apps/bolt-bounce", null)]
    [InlineData("apps/bolt-bounce", null)]
    [InlineData("mailto:someone@store.test", null)]
    [InlineData("-h", null)]
    public void Only_absolute_http_and_https_addresses_reach_the_system_opener(string url, string? expected)
    {
        // A fresh launcher and diagnostics for each address, so that Assert.Single counts this
        // call alone.
        var launcher = new RecordingLauncher();
        var diagnostics = new RecordingDiagnostics();
        var opener = new SystemUrlOpener(diagnostics, launcher, "xdg-open");

        bool opened = opener.Open(url);

        Assert.Equal(expected != null, opened);
        if (expected != null)
        {
            Assert.Equal(("xdg-open", expected), Assert.Single(launcher.Launches));
            Assert.Empty(diagnostics.Messages);
        }
        else
        {
            Assert.Empty(launcher.Launches);
            Assert.Contains("refused", Assert.Single(diagnostics.Messages));
        }
    }

    [Fact]
    public void An_opener_that_cannot_start_is_reported_not_thrown()
    {
        // Process.Start throws this exception type when a program cannot be started; code 2 is
        // Linux's "no such file".
        var launcher = new RecordingLauncher { Failure = new Win32Exception(2, "No such file or directory") };
        var diagnostics = new RecordingDiagnostics();
        var opener = new SystemUrlOpener(diagnostics, launcher, "xdg-open");

        Assert.False(opener.Open("https://store.test/app"));
        var message = Assert.Single(diagnostics.Messages);
        // The message must name both the program and the system's reason, so that a log shows what
        // to install.
        Assert.Contains("xdg-open", message);
        Assert.Contains("No such file or directory", message);
    }
}
