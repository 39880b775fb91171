using System.Numerics;
using Clank.Desktop.Rendering;
using Clank.Engine.Core;
using Clank.Engine.UI;
using Raylib_cs;
using Image = Clank.Engine.UI.Image;

namespace Clank.Desktop.UI;

/// <summary>
/// Draws every active canvas over the 3D view, lowest sort order first, each tree in hierarchy order (a parent
/// before its children, siblings in order), letterboxed into the window. Masks clip with the scissor, linear
/// fills too. Text comes from the font library, baked at the size it takes on screen; when the scene has no text
/// measurer yet, the library's is registered, so label layout matches the glyphs drawn.
/// </summary>
public sealed class UiDrawer : IOverlayDrawer
{
    private readonly ShapeBatch _batch = new();
    private readonly ImagePainter _images;
    private readonly TextPainter _text;
    private readonly RawImagePainter _pictures = new();
    private readonly ScissorStack _scissor = new();

    private readonly FontLibrary _fonts;
    private int _windowWidth;
    private int _windowHeight;
    private Vector2 _canvasSize;

    public UiDrawer(FontLibrary fonts)
    {
        _fonts = fonts;
        _images = new ImagePainter(_batch);
        _text = new TextPainter(fonts);
    }

    public void Draw(Scene scene, int width, int height)
    {
        if (_fonts.Measurer != null && scene.Services.Get<ITextMeasurer>() == null)
            scene.Services.Register<ITextMeasurer>(_fonts.Measurer);
        var canvases = UiRegistry.For(scene).Canvases;
        if (canvases.Count == 0) return;
        var mapping = new CanvasMapping(width, height);
        var toScreen = mapping.CanvasToScreenMatrix;
        _canvasSize = mapping.Size;
        _windowWidth = width;
        _windowHeight = height;

        // Shapes come in either winding once mirrored into window space: draw them all, over whatever depth the 3D passes left.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < canvases.Count; i++)
            if (canvases[i].IsActiveAndEnabled) DrawTree(canvases[i].Object, toScreen);
        Rlgl.DrawRenderBatchActive();
        _scissor.Reset();
        Rlgl.EnableBackfaceCulling();
        _pictures.ReleaseUnused();
    }

    private void DrawTree(SceneObject obj, Matrix3x2 canvasToScreen)
    {
        if (!obj.ActiveInHierarchy) return;
        var rect = obj.GetComponent<RectTransform>();
        bool masked = false;
        if (rect != null)
        {
            var toScreen = rect.LocalToCanvas * canvasToScreen;
            var comps = obj.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if (!c.IsActiveAndEnabled) continue;
                if (c is Image image) DrawImage(image, rect, toScreen);
                else if (c is Label label) _text.Draw(label, toScreen);
                else if (c is RawImage picture) _pictures.Draw(picture, rect.Rect, toScreen);
            }
            var mask = obj.GetComponent<RectMask>();
            if (mask != null && mask.Enabled)
            {
                PushClip(rect.CanvasBounds, canvasToScreen);
                masked = true;
            }
        }

        var children = obj.Transform.Children;
        if (!masked || !_scissor.IsEmpty)
            for (int i = 0; i < children.Count; i++) DrawTree(children[i].Object, canvasToScreen);
        if (masked) _scissor.Pop();
    }

    private void DrawImage(Image image, RectTransform rect, Matrix3x2 toScreen)
    {
        var r = Bleed(image, rect, toScreen);
        bool linear = image.FillMethod is FillMethod.Vertical or FillMethod.Horizontal;
        if (!linear || image.FillAmount >= 1f)
        {
            _images.Draw(image, r, toScreen);
            return;
        }
        if (image.FillAmount <= 0f) return;
        var band = ImageFill.LinearBand(r, image.FillMethod, image.FillOrigin, image.FillAmount);
        // The band's window-space bounds, reaching past the shape across the fill so shadows and outlines are not cut there.
        var a = Vector2.Transform(band.Min, toScreen);
        var b = Vector2.Transform(band.Max, toScreen);
        float pad = 200f;
        float x0 = MathF.Min(a.X, b.X), x1 = MathF.Max(a.X, b.X), y0 = MathF.Min(a.Y, b.Y), y1 = MathF.Max(a.Y, b.Y);
        if (image.FillMethod == FillMethod.Vertical) { x0 -= pad; x1 += pad; }
        else { y0 -= pad; y1 += pad; }
        _scissor.Push(x0, y0, x1, y1);
        if (!_scissor.IsEmpty) _images.Draw(image, r, toScreen);
        _scissor.Pop();
    }

    /// <summary>
    /// A plain square-cornered picture that reaches an edge of the canvas (a screen's cover, a dialog's dim backdrop,
    /// the strips around the shop's window) is meant to hide what lies behind the screen, so in a window wider or
    /// taller than the canvas it reaches on over the letterbox bar on that side. Anything else is drawn as laid out.
    /// </summary>
    private UiRect Bleed(Image image, RectTransform rect, Matrix3x2 toScreen)
    {
        var r = rect.Rect;
        if (image.Shape != ImageShape.RoundedRect || image.CornerRadius > 0f || image.Icon != null) return r;
        var b = rect.CanvasBounds;
        const float slack = 0.5f;
        bool left = MathF.Abs(b.X) < slack, bottom = MathF.Abs(b.Y) < slack;
        bool right = MathF.Abs(b.XMax - _canvasSize.X) < slack, top = MathF.Abs(b.YMax - _canvasSize.Y) < slack;
        if (!left && !right && !top && !bottom) return r;
        var w = WindowIn(toScreen, r);
        float x0 = left ? MathF.Min(r.XMin, w.XMin) : r.XMin, x1 = right ? MathF.Max(r.XMax, w.XMax) : r.XMax;
        float y0 = bottom ? MathF.Min(r.YMin, w.YMin) : r.YMin, y1 = top ? MathF.Max(r.YMax, w.YMax) : r.YMax;
        return new UiRect(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>The whole window in the element's own space; <paramref name="r"/> when that cannot be worked out.</summary>
    private UiRect WindowIn(Matrix3x2 toScreen, UiRect r)
    {
        if (!Matrix3x2.Invert(toScreen, out var toLocal)) return r;
        var a = Vector2.Transform(Vector2.Zero, toLocal);
        var b = Vector2.Transform(new Vector2(_windowWidth, _windowHeight), toLocal);
        float x0 = MathF.Min(a.X, b.X), y0 = MathF.Min(a.Y, b.Y);
        return new UiRect(x0, y0, MathF.Max(a.X, b.X) - x0, MathF.Max(a.Y, b.Y) - y0);
    }

    private void PushClip(UiRect canvasBounds, Matrix3x2 canvasToScreen)
    {
        var a = Vector2.Transform(canvasBounds.Min, canvasToScreen);
        var b = Vector2.Transform(canvasBounds.Max, canvasToScreen);
        _scissor.Push(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }
}
