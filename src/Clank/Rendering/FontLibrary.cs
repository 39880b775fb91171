using System.Numerics;
using Clank.Desktop.Hosting;
using Clank.Engine.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Clank.Desktop.Rendering;

/// <summary>
/// The game's TTF, baked on demand at the pixel sizes text is drawn at, so letters stay crisp whatever the window's
/// scale. Sizes up to 32 px are baked exactly; larger ones on a ladder of 8 % steps (scaled by at most 5 %).
/// A size is baked once it has been asked for <see cref="DrawsBeforeBaking"/> times; until then it is drawn from a
/// baked size at most <see cref="StandInShare"/> away, when there is one. Text that grows or shrinks in an animation
/// passes each size in a frame or two, and would otherwise leave an atlas behind at every size it passed (dozens,
/// tens of megabytes). Atlases are packed by <see cref="FontAtlasBaker"/>, no taller than their glyphs need, and a size
/// holds only the glyphs its text has needed (with the digits and '?' from the start): a banner size drawing
/// "Options" keeps a few glyphs, not all two hundred (over two megabytes at 100 px). A text needing a glyph its size
/// lacks bakes that size again with it, before the text is drawn.
/// <see cref="DrawText"/> places glyphs by the measurer's advances, so drawn text matches measured layout.
/// </summary>
public sealed unsafe class FontLibrary : IDisposable
{
    public const int MinSize = 6;
    public const int MaxSize = 256;
    public const int DrawsBeforeBaking = 8;
    public const float StandInShare = 0.15f;

    /// <summary>Where the font sits under the asset folder.</summary>
    public const string AssetPath = "Fonts/Comfortaa-Bold.ttf";

    private readonly Dictionary<int, Font> _fonts = new();
    private readonly Dictionary<int, bool[]> _glyphs = new();
    private readonly Dictionary<int, int> _asked = new();
    private readonly string _path;
    private readonly IDiagnostics _diagnostics;
    private bool _reportedMissing;

    public FontLibrary(string path, FontTextMeasurer? measurer, IDiagnostics diagnostics)
    {
        _path = path;
        Measurer = measurer;
        _diagnostics = diagnostics;
    }

    /// <summary>The real font's widths, or null when the font file could not be read (raylib's own font is used then).</summary>
    public FontTextMeasurer? Measurer { get; }

    public string FontPath => _path;

    /// <summary>Sizes up to this are baked exactly; above it, on a ladder of steps of <see cref="LadderStep"/>.</summary>
    public const int ExactUpTo = 32;
    public const float LadderStep = 1.08f;

    /// <summary>
    /// The size actually baked for a request of <paramref name="pixelSize"/>: the nearest rung of the ladder, so text
    /// is scaled by at most 5 %. A large atlas takes megabytes, and banners that grow and shrink ask for many sizes.
    /// </summary>
    public static int BakedSize(float pixelSize)
    {
        int size = (int)MathF.Round(pixelSize);
        if (size > ExactUpTo)
        {
            double rung = Math.Round(Math.Log(pixelSize / (double)ExactUpTo) / Math.Log(LadderStep));
            size = (int)Math.Round(ExactUpTo * Math.Pow(LadderStep, rung));
        }
        return Math.Clamp(size, MinSize, MaxSize);
    }

    /// <summary>Sizes baked so far, counting each time a size was baked again for glyphs it lacked.</summary>
    public int Bakes { get; private set; }

    /// <summary>
    /// The font baked for <paramref name="pixelSize"/> (or a close stand-in), holding every glyph of
    /// <paramref name="text"/>, loading or growing it first when it lacks one. Needs the window's GL context.
    /// </summary>
    public Font GetFont(int pixelSize, ReadOnlySpan<char> text)
    {
        int size = BakedSize(pixelSize);
        if (!_fonts.TryGetValue(size, out var font))
        {
            if (Measurer == null || !TryStandIn(size, out int standIn)) return Bake(size, text, null);
            size = standIn;
            font = _fonts[size];
        }
        if (!_glyphs.TryGetValue(size, out var held)) return font;
        foreach (char c in text)
        {
            int i = Needed(c);
            if (i >= 0 && !held[i]) return Bake(size, text, held);
        }
        return font;
    }

    /// <summary>Bakes <paramref name="size"/> with the glyphs it held, those of <paramref name="text"/>, the digits and '?'.</summary>
    private Font Bake(int size, ReadOnlySpan<char> text, bool[]? held)
    {
        var glyphs = held ?? Seed();
        foreach (char c in text)
        {
            int i = Needed(c);
            if (i >= 0) glyphs[i] = true;
        }
        var codepoints = new List<int>();
        for (int i = 0; i < glyphs.Length; i++)
            if (glyphs[i]) codepoints.Add(GlyphSet.Codepoints[i]);

        // raylib warns for every accented capital taller than the size; those glyphs still bake fine.
        SetTraceLogLevel(TraceLogLevel.Error);
        var font = Measurer != null && ReadFontFile() is { } ttf ? FontAtlasBaker.Bake(ttf, size, codepoints.ToArray()) : default;
        RaylibLog.RestoreLevel();
        Bakes++;
        if (_fonts.Remove(size, out var old) && old.Texture.Id != GetFontDefault().Texture.Id)
        {
            // Text drawn this frame with the old atlas waits in raylib's batch: drawn after its texture is gone, it
            // would sample whatever texture takes the freed id (the new atlas), and show as scrambled glyphs.
            Rlgl.DrawRenderBatchActive();
            UnloadFont(old);
        }
        _glyphs.Remove(size);
        if (!IsFontValid(font) || font.Texture.Id == 0)
        {
            if (font.GlyphCount > 0) UnloadFont(font);
            if (!_reportedMissing)
            {
                _reportedMissing = true;
                _diagnostics.Warn($"font: could not load '{_path}'; text is drawn in raylib's built-in font");
            }
            font = GetFontDefault();
        }
        else
        {
            SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            _glyphs[size] = glyphs;
        }
        _fonts[size] = font;
        return font;
    }

    // A space is an advance, never a glyph drawn.
    private static int Needed(char c) => c == ' ' ? -1 : GlyphSet.IndexOf(c);

    // Scores and timers change digit by digit; '?' is what raylib draws for a character the font lacks.
    private static bool[] Seed()
    {
        var glyphs = new bool[GlyphSet.Codepoints.Length];
        foreach (char c in "0123456789?") glyphs[GlyphSet.IndexOf(c)] = true;
        return glyphs;
    }

    /// <summary>The TTF's bytes, read again for each size baked rather than kept.</summary>
    private byte[]? ReadFontFile()
    {
        try
        {
            return File.ReadAllBytes(_path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return null;
        }
    }

    /// <summary>A baked font close enough to stand in for <paramref name="size"/> while that size is still rare.</summary>
    private bool TryStandIn(int size, out int standIn)
    {
        _asked.TryGetValue(size, out int asked);
        _asked[size] = ++asked;
        standIn = 0;
        if (asked >= DrawsBeforeBaking) return false;
        int best = 0;
        float bestShare = float.MaxValue;
        foreach (int baked in _fonts.Keys)
        {
            float share = MathF.Abs(baked - size) / size;
            if (share < bestShare)
            {
                best = baked;
                bestShare = share;
            }
        }
        if (best == 0 || bestShare > StandInShare) return false;
        standIn = best;
        return true;
    }

    public float MeasureWidth(ReadOnlySpan<char> text, float pixelSize) =>
        Measurer?.MeasureWidth(text, pixelSize) ?? text.Length * pixelSize * 0.55f;

    /// <summary>
    /// Draws one line of text with its line box's top-left at <paramref name="topLeft"/> (pixels, y down).
    /// The start is snapped to whole pixels, which keeps small text sharp.
    /// </summary>
    public void DrawText(ReadOnlySpan<char> text, Vector2 topLeft, float pixelSize, Raylib_cs.Color color)
    {
        var font = GetFont(BakedSize(pixelSize), text);
        float x = MathF.Round(topLeft.X);
        float y = MathF.Round(topLeft.Y);
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c != ' ') DrawTextCodepoint(font, c, new Vector2(x, y), pixelSize, color);
            x += Measurer != null ? Measurer.Advance(c) * pixelSize : pixelSize * 0.55f;
        }
    }

    public void Dispose()
    {
        var builtIn = GetFontDefault().Texture.Id;
        foreach (var font in _fonts.Values)
            if (font.Texture.Id != builtIn) UnloadFont(font);
        _fonts.Clear();
        _glyphs.Clear();
    }
}
