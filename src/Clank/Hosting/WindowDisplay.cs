using Clank.Engine.Services;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Clank.Desktop.Hosting;

/// <summary>
/// The window's side of the display options. The game may set them from any moment of its frame (or before the
/// window exists, while the session is built); <see cref="Apply"/> makes them so on the window's thread at the
/// start of each frame. Fullscreen reads as the window is; --vsync and --fps on the command line win over the options.
/// </summary>
public sealed class WindowDisplay : IDisplaySettings
{
    private bool? _wantedFullscreen;
    private bool _vsync;
    private bool _vsyncApplied;
    private bool _vsyncChanged = true;

    /// <summary>Whether the window was in borderless fullscreen at the last <see cref="Apply"/>.</summary>
    private bool _isFullscreen;

    public bool Fullscreen
    {
        get => _wantedFullscreen ?? _isFullscreen;
        set => _wantedFullscreen = value;
    }

    public bool VerticalSync
    {
        get => _vsync;
        set
        {
            if (_vsync == value) return;
            _vsync = value;
            _vsyncChanged = true;
        }
    }

    public int FrameCap { get; set; } = 30;

    /// <summary>Brings the window in line with what was asked for; <paramref name="forceVsync"/> is --vsync.</summary>
    public void Apply(bool forceVsync)
    {
        _isFullscreen = IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (_wantedFullscreen is bool wanted)
        {
            if (wanted != _isFullscreen) ToggleBorderlessWindowed();
            _isFullscreen = wanted;
            _wantedFullscreen = null;
        }
        bool vsync = _vsync || forceVsync;
        if (_vsyncChanged || vsync != _vsyncApplied)
        {
            if (vsync) SetWindowState(ConfigFlags.VSyncHint);
            else ClearWindowState(ConfigFlags.VSyncHint);
            _vsyncApplied = vsync;
            _vsyncChanged = false;
        }
    }
}
