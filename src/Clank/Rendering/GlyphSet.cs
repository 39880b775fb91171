namespace Clank.Desktop.Rendering;

/// <summary>
/// The characters the font can draw: ASCII, Latin-1 and the punctuation text is likely to use. A baked size holds
/// those of them its text has needed so far (<see cref="FontLibrary"/>).
/// </summary>
internal static class GlyphSet
{
    private static readonly int[] Extra = { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC };

    public static int[] Codepoints { get; } = Build();

    /// <summary>Where <paramref name="codepoint"/> stands in <see cref="Codepoints"/>, or -1 when it is not there.</summary>
    public static int IndexOf(int codepoint)
    {
        if (codepoint is >= 32 and < 127) return codepoint - 32;
        if (codepoint is >= 160 and < 256) return 95 + codepoint - 160;
        int extra = Array.IndexOf(Extra, codepoint);
        return extra < 0 ? -1 : 191 + extra;
    }

    private static int[] Build()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange(Extra);
        return list.ToArray();
    }
}
