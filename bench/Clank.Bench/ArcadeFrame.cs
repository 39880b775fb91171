using Clank.Desktop;
using Clank.Desktop.Audio;
using Clank.Desktop.CommandLine;
using Clank.Desktop.Hosting;
using Clank.Desktop.Rendering;
using Clank.Desktop.UI;
using Clank.Engine.Core;
using Clank.Engine.Rendering;
using Clank.Game.Controller;
using Clank.Game.Gameplay;
using static Raylib_cs.Raylib;

namespace Clank.Bench;

/// <summary>
/// The real game in the open window, brought to a busy arcade frame: the start scene with the autoplayer, a stage
/// started as its button does, played at 1/30 s a frame (each frame drawn, so every mesh is on the device) until
/// a combo is running (its banner up over the arcade HUD), a broken nut's pieces lie on the track and impacts'
/// particles are in the air. Then nothing steps any more: the scene stays as it is for the frames that only draw.
/// </summary>
internal sealed class ArcadeFrame : IDisposable
{
    /// <summary>Loose pieces and live particles that make the frame count as busy.</summary>
    private const int WantedPieces = 6;
    private const int WantedParticles = 60;

    /// <summary>Smashes in a row that make the frame count as busy: the combo banner is up.</summary>
    private const int WantedCombo = 3;
    private const int GiveUpFrames = 60 * 30;

    private readonly string _data = Path.Combine(Path.GetTempPath(), "clank-render-bench-" + Guid.NewGuid().ToString("N"));
    private readonly DesktopDiagnostics _diagnostics = new();
    private readonly GameSession _session;
    private readonly FontLibrary _fonts;

    public ArcadeFrame(int stage)
    {
        Directory.CreateDirectory(_data);
        var options = ClankCommandLine.Parse(new[]
        {
            "--autoplay", "--seed", "1", "--data-dir", _data, "--start", "arcade:" + stage.ToString(System.Globalization.CultureInfo.InvariantCulture),
        });
        _session = new GameSession(options, _diagnostics, _data, new SilentAudioOutput());
        FontPath = Path.Combine(GameSession.AssetRoot, FontLibrary.AssetPath);
        _fonts = new FontLibrary(FontPath, _session.TextMeasurer, _diagnostics);
        Renderer = new SceneRenderer(_fonts, _diagnostics);
        Renderer.Overlays.Add(new UiDrawer(_fonts));
        SceneSetup.Build(_session.Scene, options, Renderer);
    }

    public Scene Scene => _session.Scene;
    public SceneRenderer Renderer { get; }
    public string FontPath { get; }
    public long FramesPlayed { get; private set; }
    public int Pieces { get; private set; }
    public int Particles { get; private set; }

    /// <summary>Plays until the frame is busy; false if it never got so.</summary>
    public bool PlayUntilBusy()
    {
        var gm = Scene.Parts.Get<GameManager>();
        for (int i = 0; i < GiveUpFrames; i++)
        {
            Scene.Input.ScreenWidth = GetRenderWidth();
            Scene.Input.ScreenHeight = GetRenderHeight();
            _session.Step();
            Renderer.Render(Scene);
            FramesPlayed++;
            if (!gm.IsGameStarted || gm.IsGameEnded) continue;
            Pieces = Scene.FindAll<ShardRest>().Count(s => s.Object.ActiveInHierarchy);
            Particles = Scene.FindAll<ParticleSystem>().Where(p => p.IsActiveAndEnabled).Sum(p => p.ParticleCount);
            if (Pieces >= WantedPieces && Particles >= WantedParticles && gm.Combo >= WantedCombo) return true;
        }
        return false;
    }

    public void Dispose()
    {
        Renderer.Dispose();
        _fonts.Dispose();
        _session.Dispose();
        _diagnostics.Dispose();
        try { Directory.Delete(_data, recursive: true); }
        catch (IOException) { }
    }
}
