using System.Numerics;
using Clank.Desktop.Rendering;
using Clank.Engine.UI;
using Raylib_cs;

namespace Clank.Desktop.UI;

/// <summary>
/// Draws a label's laid-out lines glyph by glyph in the font baked for the size they take on screen, the outline
/// first as copies offset in eight directions (sixteen when thick). Upright labels are drawn straight in window
/// pixels, snapped to whole pixels; turned or squeezed ones through their element's transform. Advances come from
/// the label's own measurer, so the glyphs land where the layout put them.
/// </summary>
internal sealed unsafe class TextPainter
{
    private static readonly Vector2[] Directions = MakeDirections();
    private readonly FontLibrary _fonts;

    public TextPainter(FontLibrary fonts) => _fonts = fonts;

    public void Draw(Label label, Matrix3x2 localToScreen)
    {
        if (label.Text.Length == 0) return;
        var face = label.DrawColor;
        bool outline = label.HasOutline;
        if (face.A <= 0f && !outline) return;

        var layout = label.Layout;
        float pixelScale = MathF.Sqrt(MathF.Abs(localToScreen.GetDeterminant()));
        float pixelSize = layout.FontSize * pixelScale;
        if (pixelSize < 1f) return;
        var font = _fonts.GetFont(FontLibrary.BakedSize(pixelSize), label.Text);
        var measurer = label.Measurer;

        bool upright = MathF.Abs(localToScreen.M12) < 1e-4f && MathF.Abs(localToScreen.M21) < 1e-4f
                       && localToScreen.M11 > 0f && localToScreen.M22 < 0f
                       && MathF.Abs(localToScreen.M11 + localToScreen.M22) < 1e-3f * localToScreen.M11;
        var pass = new Pass(label, layout, font, measurer, upright ? localToScreen : Matrix3x2.Identity, upright, pixelScale);

        if (!upright) PushTextMatrix(localToScreen);
        if (outline)
        {
            var color = ShapeBatch.ToRaylib(label.OutlineColor.WithAlpha(label.OutlineColor.A * label.Tint.A));
            float w = label.OutlineWidth;
            bool thick = w * pixelScale > 2.5f;
            int count = thick ? 16 : 8;
            for (int i = 0; i < count; i++)
            {
                var dir = thick ? Directions[i] : Directions[i * 2];
                pass.Draw(dir * w, color);
                if (thick && i % 2 == 0) pass.Draw(dir * (w * 0.5f), color);
            }
        }
        if (face.A > 0f) pass.Draw(Vector2.Zero, ShapeBatch.ToRaylib(face));
        if (!upright) Rlgl.PopMatrix();
    }

    // Glyphs are placed top-down: the matrix maps a y-down copy of the label's own space to the window.
    private static void PushTextMatrix(Matrix3x2 localToScreen)
    {
        var t = new Matrix3x2(1f, 0f, 0f, -1f, 0f, 0f) * localToScreen;
        float* m = stackalloc float[16];
        m[0] = t.M11; m[1] = t.M12; m[2] = 0f; m[3] = 0f;
        m[4] = t.M21; m[5] = t.M22; m[6] = 0f; m[7] = 0f;
        m[8] = 0f; m[9] = 0f; m[10] = 1f; m[11] = 0f;
        m[12] = t.M31; m[13] = t.M32; m[14] = 0f; m[15] = 1f;
        Rlgl.PushMatrix();
        Rlgl.MultMatrixf(m);
    }

    /// <summary>One drawing of all the lines, either in window pixels (upright) or in the label's y-down space.</summary>
    private readonly struct Pass
    {
        private readonly Label _label;
        private readonly TextLayout _layout;
        private readonly Font _font;
        private readonly ITextMeasurer _measurer;
        private readonly Matrix3x2 _toScreen;
        private readonly bool _upright;
        private readonly float _pixelScale;

        public Pass(Label label, TextLayout layout, Font font, ITextMeasurer measurer, Matrix3x2 toScreen, bool upright, float pixelScale)
        {
            _label = label;
            _layout = layout;
            _font = font;
            _measurer = measurer;
            _toScreen = toScreen;
            _upright = upright;
            _pixelScale = pixelScale;
        }

        public void Draw(Vector2 offset, Color color)
        {
            string text = _label.Text;
            float size = _layout.FontSize;
            float ascent = _layout.Metrics.Ascent * size;
            float unit = _upright ? _pixelScale : 1f;
            float drawSize = size * unit;
            var lines = _layout.Lines;
            for (int l = 0; l < lines.Count; l++)
            {
                var line = lines[l];
                var topLeft = new Vector2(line.X + offset.X, line.Baseline + ascent + offset.Y);
                Vector2 pen;
                if (_upright)
                {
                    pen = Vector2.Transform(topLeft, _toScreen);
                    // Only the line start snaps, so outline copies keep their sub-pixel offsets.
                    if (offset == Vector2.Zero) pen = new Vector2(MathF.Round(pen.X), MathF.Round(pen.Y));
                }
                else pen = new Vector2(topLeft.X, -topLeft.Y);

                int end = line.Start + line.Length;
                for (int i = line.Start; i < end; i++)
                {
                    char c = text[i];
                    if (c != ' ' && c != '\t') Raylib.DrawTextCodepoint(_font, c, pen, drawSize, color);
                    pen.X += _measurer.MeasureWidth(text.AsSpan(i, 1), size) * unit;
                    if (c == ' ') pen.X += line.ExtraSpacePerGap * unit;
                }
            }
        }
    }

    private static Vector2[] MakeDirections()
    {
        var dirs = new Vector2[16];
        for (int i = 0; i < 16; i++)
        {
            float a = i * MathF.PI / 8f;
            dirs[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        return dirs;
    }
}
