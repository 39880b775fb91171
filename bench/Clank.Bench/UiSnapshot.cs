/*
 * Flattens the scene's active canvases into one list of shapes and text runs measured in window
 * pixels. Take builds the canvas-to-window matrix and has Visit walk each canvas's object tree
 * depth first. Visit sends images to AddImage and labels to AddLabel, which turn them into entries
 * through Add and AddText. The order of Items is the paint order, so a later entry covers an
 * earlier one.
 */
using System.Numerics;
using Clank.Desktop.Rendering;
using Clank.Engine.Core;
using Clank.Engine.UI;
using EngineColor = Clank.Engine.Rendering.Color;
using Image = Clank.Engine.UI.Image;

namespace Clank.Bench;

/// <summary>
/// What the scene's canvases show at one window size, in window pixels: each image's shapes (shadow, outline, body)
/// and each label's lines with the copies its outline takes, in the order the game draws them (a parent before its
/// children, siblings in order). The bare loop draws these with raylib's own shape and text calls.
/// </summary>
internal sealed class UiSnapshot
{
    public readonly record struct Shape(ImageShape Kind, float X, float Y, float Width, float Height, float Radius, EngineColor Color);

    public readonly record struct TextRun(string Text, Vector2 Position, float PixelSize, EngineColor Color);

    /// <summary>One thing to draw: a shape, or else a text run.</summary>
    public readonly record struct Item(Shape? Shape, TextRun Text);

    /// <summary>
    /// Add and AddText append here and raise the matching count in the same call; an entry added
    /// any other way leaves the counts behind.
    /// </summary>
    public List<Item> Items { get; } = new();
    public int ShapeCount { get; private set; }
    public int TextCount { get; private set; }

    public static UiSnapshot Take(Scene scene, int width, int height)
    {
        var snapshot = new UiSnapshot();
        var toScreen = new CanvasMapping(width, height).CanvasToScreenMatrix;
        var canvases = UiRegistry.For(scene).Canvases;
        for (int i = 0; i < canvases.Count; i++)
            if (canvases[i].IsActiveAndEnabled) snapshot.Visit(canvases[i].Object, toScreen);
        return snapshot;
    }

    private void Visit(SceneObject obj, Matrix3x2 canvasToScreen)
    {
        // An inactive object ends the walk here, so its whole subtree is left out. One without a
        // RectTransform records nothing itself, but its children are still visited.
        if (!obj.ActiveInHierarchy) return;
        if (obj.GetComponent<RectTransform>() is { } rect)
        {
            // System.Numerics applies the left matrix first: local to canvas, then canvas to
            // window.
            var toScreen = rect.LocalToCanvas * canvasToScreen;
            foreach (var c in obj.Components)
            {
                if (!c.IsActiveAndEnabled) continue;
                if (c is Image image) AddImage(image, rect.Rect, toScreen);
                else if (c is Label label) AddLabel(label, toScreen);
            }
        }
        // Children get the canvas matrix, not toScreen: each one's LocalToCanvas already reaches
        // the canvas, so passing toScreen would apply this object's transform twice.
        foreach (var child in obj.Transform.Children) Visit(child.Object, canvasToScreen);
    }

    private void AddImage(Image image, UiRect r, Matrix3x2 toScreen)
    {
        var color = image.DrawColor;
        if (color.A <= 0f && !image.HasShadow && !image.HasOutline) return;
        // A zero amount hides the image only when a fill method is set; with None the amount is
        // ignored.
        if (image.FillAmount <= 0f && image.FillMethod != FillMethod.None) return;
        // The determinant is the area factor, so its root is the length factor: doubling both axes
        // gives 4, hence 2. A mirrored axis makes it negative, and without Abs the root would be
        // NaN.
        float scale = MathF.Sqrt(MathF.Abs(toScreen.GetDeterminant()));
        if (image.HasShadow)
        {
            var shadow = new UiRect(r.X + image.ShadowOffset.X, r.Y + image.ShadowOffset.Y, r.Width, r.Height);
            Add(image.Shape, shadow, image.CornerRadius, image.ShadowColor.WithAlpha(image.ShadowColor.A * color.A), toScreen, scale);
        }
        if (image.HasOutline && image.Shape != ImageShape.Icon)
        {
            float w = image.OutlineWidth;
            // Grown by w on each side: 100 by 40 with w = 3 becomes 106 by 46. The body, added
            // afterwards, covers the middle and leaves the rim.
            var outline = new UiRect(r.X - w, r.Y - w, r.Width + 2f * w, r.Height + 2f * w);
            Add(image.Shape, outline, image.CornerRadius + w, image.OutlineColor.WithAlpha(image.OutlineColor.A * color.A), toScreen, scale);
        }
        Add(image.Shape, r, image.CornerRadius, color, toScreen, scale);
    }

    private void Add(ImageShape kind, UiRect r, float radius, EngineColor color, Matrix3x2 toScreen, float scale)
    {
        // The transform may flip an axis and swap the corners, so the minimum and the absolute
        // differences restore a top-left point and a non-negative size.
        var a = Vector2.Transform(r.Min, toScreen);
        var b = Vector2.Transform(r.Max, toScreen);
        Items.Add(new Item(new Shape(kind, MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y), radius * scale, color), default));
        ShapeCount++;
    }

    private void AddLabel(Label label, Matrix3x2 toScreen)
    {
        if (label.Text.Length == 0) return;
        var face = label.DrawColor;
        if (face.A <= 0f && !label.HasOutline) return;
        var layout = label.Layout;
        float scale = MathF.Sqrt(MathF.Abs(toScreen.GetDeterminant()));
        float pixelSize = layout.FontSize * scale;
        if (pixelSize < 1f) return;
        float ascent = layout.Metrics.Ascent * layout.FontSize;
        foreach (var line in layout.Lines)
        {
            string text = label.Text.Substring(line.Start, line.Length);
            var pen = Vector2.Transform(new Vector2(line.X, line.Baseline + ascent), toScreen);
            if (label.HasOutline)
            {
                // The outline fades with the tint's alpha, not the face's, so a label with a
                // transparent face can still record its outline.
                var color = label.OutlineColor.WithAlpha(label.OutlineColor.A * label.Tint.A);
                float w = label.OutlineWidth * scale;
                // As the game's text painter: eight copies around the glyphs, or sixteen and eight more halfway when thick.
                bool thick = w > 2.5f;
                int count = thick ? 16 : 8;
                for (int i = 0; i < count; i++)
                {
                    // Thin outlines step by 45 degrees, thick ones by 22.5, so both close the full
                    // circle. With w = 4, sixteen copies lie 4 pixels out and the even steps add
                    // eight at 2 pixels.
                    float angle = (thick ? i : i * 2) * MathF.PI / 8f;
                    var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                    AddText(new TextRun(text, pen + dir * w, pixelSize, color));
                    if (thick && i % 2 == 0) AddText(new TextRun(text, pen + dir * (w * 0.5f), pixelSize, color));
                }
            }
            // Added after the outline copies so it lies on top; only the face is rounded to whole
            // pixels.
            if (face.A > 0f) AddText(new TextRun(text, new Vector2(MathF.Round(pen.X), MathF.Round(pen.Y)), pixelSize, face));
        }
    }

    private void AddText(TextRun run)
    {
        Items.Add(new Item(null, run));
        TextCount++;
    }

    /// <summary>The sizes the text is drawn at, as the game's font library bakes them.</summary>
    public IEnumerable<int> BakedSizes() => Items.Where(i => i.Shape == null).Select(i => FontLibrary.BakedSize(i.Text.PixelSize)).Distinct();
}
