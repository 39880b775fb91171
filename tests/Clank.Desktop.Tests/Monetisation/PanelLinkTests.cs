/*
 * Checks which links the cross-promotion panel hands to the system's opener. The app comes from a
 * prepared cache, as NullHttpService stands in for the network, and a tap on the panel goes
 * through the real SystemUrlOpener to a launcher that only records.
 */
using Clank.Desktop.Services;
using Clank.Desktop.Tests.Services;
using Clank.Engine.Diagnostics;
using Clank.Engine.Services;
using Clank.Engine.Storage;
using Clank.Engine.UI;
using static Clank.Desktop.Tests.Monetisation.DesktopFeedGame;

namespace Clank.Desktop.Tests.Monetisation;

public class PanelLinkTests
{
    private sealed class RecordingLauncher : IProcessLauncher
    {
        /// <summary>
        /// Records the argument instead of starting a program, so no browser opens during the
        /// tests.
        /// </summary>
        public readonly List<string> Arguments = new();
        public void Launch(string program, string argument) => Arguments.Add(argument);
    }

    [Theory]
    // the app's link -> what the system opener is given, or null when nothing is opened
    [InlineData("", null)]
    [InlineData("http://127.0.0.1:8765/apps/bolt-bounce", "http://127.0.0.1:8765/apps/bolt-bounce")]
    [InlineData("https://store.test/app?id=com.tinwhistle.rivetrush", "https://store.test/app?id=com.tinwhistle.rivetrush")]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("javascript:alert(1)", null)]
    public void Tapping_the_panel_opens_only_web_links_and_refuses_others_with_a_warning(string link, string? opened)
    {
        var store = new MemorySettingsStore();
        // With two dollar signs only the doubled braces insert a value; the single ones are plain
        // JSON.
        store.SetString("cpvideo", Cached($$"""[{"Platform":1,"Title":"Bolt Bounce","URL":"{{link}}","VideoURL":""}]"""));
        var launcher = new RecordingLauncher();
        var warnings = new RecordingDiagnostics();
        var host = Launch("http://127.0.0.1:" + LoopbackServer.FreePort(), store, new NullHttpService(),
            new SystemUrlOpener(warnings, launcher, "xdg-open"));
        // The panel must be showing before its centre can be tapped.
        ToMenu(host);

        var panel = host.Scene.FindByPath("Canvas/CPVideo/Panel")!.GetComponent<RectTransform>()!;
        Assert.True(panel.Object.ActiveInHierarchy);
        host.Tap(UiQuery.ScreenCenter(panel));

        Assert.Equal(opened == null ? Array.Empty<string>() : new[] { opened }, launcher.Arguments);
        // An empty link opens nothing and gives no warning, while file: and javascript: links open
        // nothing and must be reported.
        bool refused = opened == null && link.Length > 0;
        Assert.Equal(refused, warnings.Messages.Any(m => m.Contains("Link refused", StringComparison.Ordinal)));
    }
}
