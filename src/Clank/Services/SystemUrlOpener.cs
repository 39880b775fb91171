using System.ComponentModel;
using Clank.Engine.Diagnostics;
using Clank.Engine.Services;

namespace Clank.Desktop.Services;

/// <summary>
/// Opens a link in the system's browser. The links come from a remote server, so only absolute http and
/// https addresses with a host are opened, handed to the system opener (xdg-open, open or explorer) as a
/// single argument in their escaped form; anything else is refused with a warning.
/// </summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    private readonly IDiagnostics _diagnostics;
    private readonly IProcessLauncher _launcher;
    private readonly string _opener;

    public SystemUrlOpener(IDiagnostics diagnostics, IProcessLauncher? launcher = null, string? opener = null)
    {
        _diagnostics = diagnostics;
        _launcher = launcher ?? new ProcessLauncher();
        _opener = opener ?? PlatformOpener();
    }

    public bool Open(string url)
    {
        if (!TryMakeSafe(url, out var address))
        {
            _diagnostics.Warn($"Link refused: \"{Shorten(url)}\" is not an absolute http or https address; nothing was opened.");
            return false;
        }
        try
        {
            _launcher.Launch(_opener, address);
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            _diagnostics.Warn($"Link not opened: {_opener} could not be started for {address} ({e.Message}).");
            return false;
        }
    }

    /// <summary>The address as the opener receives it, or false when it must not be opened.</summary>
    public static bool TryMakeSafe(string url, out string address)
    {
        address = "";
        if (string.IsNullOrWhiteSpace(url)) return false;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return false;
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(uri.Host)) return false;
        address = uri.AbsoluteUri;
        return true;
    }

    private static string PlatformOpener() =>
        OperatingSystem.IsWindows() ? "explorer" :
        OperatingSystem.IsMacOS() ? "open" :
        "xdg-open";

    private static string Shorten(string text) => text.Length <= 120 ? text : text[..117] + "...";
}
