using System.Numerics;
using Clank.Desktop.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Clank.Desktop.Hosting;

/// <summary>Text in the game's font while it works, in raylib's own after the first time it fails.</summary>
internal sealed class CrashText(FontLibrary? fonts)
{
    private FontLibrary? _fonts = fonts;

    public float Measure(string text, int size)
    {
        if (_fonts != null) return _fonts.MeasureWidth(text, size);
        return MeasureText(text, size);
    }

    public void Centered(string text, int width, int y, int size, Color colour)
    {
        float x = Math.Max(4f, (width - Measure(text, size)) / 2f);
        if (_fonts != null)
        {
            try
            {
                _fonts.DrawText(text, new Vector2(x, y), size, colour);
                return;
            }
            catch (Exception)
            {
                // Whatever broke the game may have broken its font too: the message must still be read.
                _fonts = null;
                x = Math.Max(4f, (width - Measure(text, size)) / 2f);
            }
        }
        DrawText(text, (int)x, y, size, colour);
    }
}
