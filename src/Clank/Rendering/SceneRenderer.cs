using Clank.Engine.Core;
using Clank.Engine.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Clank.Desktop.Rendering;

/// <summary>
/// Draws a frame (sky, meshes, particles, then the overlays) straight into the window's back buffer. A frame that
/// must be kept (a screenshot, a tour's picture) is drawn into a window-sized render target instead and copied to the
/// window, so the saved image holds exactly what that frame showed.
/// </summary>
public sealed unsafe class SceneRenderer : IDisposable
{
    private readonly IDiagnostics _diagnostics;
    private readonly RenderableCollector _collector = new();
    private readonly SkyPass _sky;
    private readonly MeshPass _meshes;
    private readonly ParticlePass _particles;
    private RenderTexture2D _target;

    public SceneRenderer(FontLibrary fonts, IDiagnostics diagnostics)
    {
        Fonts = fonts;
        _diagnostics = diagnostics;
        _sky = new SkyPass();
        _meshes = new MeshPass(diagnostics);
        _particles = new ParticlePass();
    }

    /// <summary>Drawn after the 3D scene, in order. The UI drawer belongs here.</summary>
    public List<IOverlayDrawer> Overlays { get; } = new();

    public FontLibrary Fonts { get; }

    /// <summary>Size of the render target (the last captured frame), in pixels; 0 before the first capture.</summary>
    public int Width { get; private set; }
    public int Height { get; private set; }

    public int LastMeshCount => _meshes.LastDrawCount;

    /// <summary>Meshes with buffers on the device.</summary>
    internal int UploadedMeshCount => _meshes.UploadedCount;
    public int LastParticleCount => _particles.LastParticleCount;

    /// <summary>Whether the render target holds a captured frame that <see cref="SaveScreenshot"/> can write.</summary>
    public bool HasCapture { get; private set; }

    /// <summary>Draws the scene at the window's pixel size and shows it.</summary>
    public void Render(Scene scene) => Render(scene, capture: false);

    /// <summary>
    /// Draws the scene at the window's pixel size and shows it; with <paramref name="capture"/> the frame goes
    /// through the render target and stays there for <see cref="SaveScreenshot"/>.
    /// </summary>
    public void Render(Scene scene, bool capture)
    {
        int width = GetRenderWidth(), height = GetRenderHeight();
        if (capture && width > 0 && height > 0)
        {
            Capture(scene, width, height);
            Present(GetScreenWidth(), GetScreenHeight());
            return;
        }
        BeginDrawing();
        if (width > 0 && height > 0) DrawFrame(scene, width, height);
        else ClearBackground(Raylib_cs.Color.Black);
        EndDrawing();
    }

    /// <summary>Draws one frame into the render target without showing it, for <see cref="SaveScreenshot"/>.</summary>
    public void Capture(Scene scene, int width, int height)
    {
        EnsureTarget(width, height);
        BeginTextureMode(_target);
        DrawFrame(scene, width, height);
        EndTextureMode();
        HasCapture = true;
    }

    /// <summary>
    /// Draws one frame of <paramref name="width"/> x <paramref name="height"/> pixels into whatever is bound now:
    /// the window between BeginDrawing and EndDrawing, or a render target between BeginTextureMode and EndTextureMode.
    /// </summary>
    public void DrawFrame(Scene scene, int width, int height)
    {
        var settings = scene.RenderSettings;
        var clear = SkyPass.ClearColor(settings).ToBytes();
        ClearBackground(new Raylib_cs.Color(clear.r, clear.g, clear.b, (byte)255));

        var camera = scene.MainCamera;
        if (camera != null && camera.IsActiveAndEnabled)
        {
            var view = FrameView.For(camera, width, height);
            _collector.Collect(scene);
            _meshes.Prepare(_collector.Meshes, view);
            _meshes.DrawOpaque(view, settings);
            _sky.Draw(settings.Skybox, RenderMath.HorizonRow(camera, view.ViewProjection, width, height), width);
            _meshes.DrawTransparent(view, settings);
            _particles.Draw(_collector.Particles, view);
            // Overlays get raylib's usual 2D state back, whatever the passes left.
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthTest();
            Rlgl.EnableDepthMask();
            Rlgl.EnableBackfaceCulling();
            Rlgl.SetBlendMode(BlendMode.Alpha);
        }
        else _sky.Draw(settings.Skybox, height, width);

        for (int i = 0; i < Overlays.Count; i++) Overlays[i].Draw(scene, width, height);
    }

    /// <summary>
    /// Shows the captured frame: a straight framebuffer copy when it matches the window's pixels (both are stored
    /// bottom row first, so nothing flips), otherwise a stretched, unblended draw of its texture.
    /// </summary>
    private void Present(int screenWidth, int screenHeight)
    {
        BeginDrawing();
        Rlgl.DrawRenderBatchActive();
        if (Width == GetRenderWidth() && Height == GetRenderHeight()) FramebufferCopy.ToWindow(_target.Id, Width, Height);
        else
        {
            // Copy, do not blend: translucent drawing leaves alpha below 1 in the target.
            Rlgl.DisableColorBlend();
            DrawTexturePro(_target.Texture, new Rectangle(0, 0, Width, -Height),
                new Rectangle(0, 0, screenWidth, screenHeight), default, 0f, Raylib_cs.Color.White);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
        }
        EndDrawing();
    }

    /// <summary>Writes the last captured frame as a PNG, opaque, top row first. False (with a warning) when it cannot.</summary>
    public bool SaveScreenshot(string path)
    {
        if (!HasCapture)
        {
            _diagnostics.Warn($"screenshot: no frame was captured, so '{path}' was not written");
            return false;
        }
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _diagnostics.Warn($"screenshot: could not create the folder for '{path}' ({e.Message}); not written");
            return false;
        }
        var image = LoadImageFromTexture(_target.Texture);
        try
        {
            // GL keeps the bottom row first.
            ImageFlipVertical(ref image);
            ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            byte* pixels = (byte*)image.Data;
            int count = image.Width * image.Height;
            for (int i = 0; i < count; i++) pixels[i * 4 + 3] = 255;
            if (ExportImage(image, path)) return true;
            _diagnostics.Warn($"screenshot: writing '{path}' failed; no screenshot was saved");
            return false;
        }
        finally
        {
            UnloadImage(image);
        }
    }

    private void EnsureTarget(int width, int height)
    {
        if (width == Width && height == Height && _target.Id != 0) return;
        if (_target.Id != 0) UnloadRenderTexture(_target);
        _target = LoadRenderTexture(width, height);
        SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        Width = width;
        Height = height;
    }

    public void Dispose()
    {
        _particles.Dispose();
        _meshes.Dispose();
        _sky.Dispose();
        if (_target.Id != 0) UnloadRenderTexture(_target);
        _target = default;
        Width = Height = 0;
        HasCapture = false;
    }
}
