using System.Globalization;
using System.Text;
using FsCheck;
using FsCheck.Fluent;

namespace Clank.Game.Tests.Support;

/// <summary>
/// Generators of text for the game's two JSON inputs, the stage file and the feed answer: any JSON value (with the
/// keys both use, escapes that are no character, numbers past every integer size), text made of JSON's own tokens,
/// and any string at all.
/// </summary>
public static class JsonTextGen
{
    private static readonly string[] Keys =
    [
        "nutType", "nut", "theme", "environment", "Stage", "apps",
        "Platform", "Package", "Title", "Description", "URL", "VideoURL",
        "", "x", "title", "\\uD800", "\\uDFFFa", "n\\u0075t", "T\\u0069tle", "\\u0000",
    ];

    private static readonly string[] OddNumbers =
    [
        "0", "-0", "1", "-1", "5", "2147483647", "-2147483648", "2147483648", "-2147483649", "9223372036854775808",
        "1.5", "-0.0", "1e2", "1E-7", "1e400", "0.1e1", "123456789012345678901234567890",
    ];

    private static readonly string[] OddStrings =
    [
        "\"\"", "\"a\"", "\"nut\"", "\"\\uD800\"", "\"\\uDC00\\uD800\"", "\"\\uD83D\\uDE00\"", "\"\\u0000\"", "\"\\\\\"", "\"\\\"\"",
        "\"https://example.test/v.mp4\"", "\"été\"", "\"\\/\"",
    ];

    /// <summary>Any JSON value, nested as deep as the size allows.</summary>
    public static Gen<string> Value => Gen.Sized(size => ValueOfDepth(Math.Min(size / 10, 6)));

    public static Gen<string> ValueOfDepth(int depth)
    {
        var leaf = Gen.Frequency(
            (4, Gen.Choose(-3, 9).Select(Integer)),
            (3, Gen.Elements(OddNumbers)),
            (3, Gen.Elements(OddStrings)),
            (2, AnyString.Select(Quote)),
            (2, Gen.Elements("true", "false", "null")));
        if (depth <= 0) return leaf;
        var inner = ValueOfDepth(depth - 1);
        return Gen.Frequency(
            (3, leaf),
            (2, ArrayOf(inner)),
            (2, ObjectOf(inner)));
    }

    public static Gen<string> ArrayOf(Gen<string> element) =>
        Gen.ListOf(element).ScaleSize(s => Math.Min(s, 8)).Select(items => "[" + string.Join(",", items) + "]");

    public static Gen<string> ObjectOf(Gen<string> value) =>
        Gen.ListOf(Gen.Zip(Key, value)).ScaleSize(s => Math.Min(s, 8))
            .Select(pairs => "{" + string.Join(",", pairs.Select(p => p.Item1 + ":" + p.Item2)) + "}");

    /// <summary>A key as written in the text: mostly the game's own names, some escaped, some no text at all.</summary>
    public static Gen<string> Key => Gen.Frequency(
        (6, Gen.Elements(Keys).Select(k => "\"" + k + "\"")),
        (1, AnyString.Select(Quote)));

    /// <summary>Text of JSON tokens in any order: brackets, commas, colons, keys, numbers, literals and broken strings.</summary>
    public static Gen<string> TokenSoup =>
        Gen.ListOf(Gen.Frequency(
                (6, Gen.Elements("[", "]", "{", "}", ",", ":", " ", "\n")),
                (3, Key),
                (3, Gen.Elements(OddNumbers)),
                (2, Gen.Elements(OddStrings)),
                (1, Gen.Elements("true", "null", "\"", "\\", "/*", "*/", "//", "\"\\u12", "-", "+1", ".5", "0x10", "NaN", "Infinity"))))
            .ScaleSize(s => s * 3)
            .Select(string.Concat);

    /// <summary>Any string: FsCheck's own, and strings of any UTF-16 code units, lone surrogates and control characters included.</summary>
    public static Gen<string> AnyString => Gen.Frequency(
        (3, ArbMap.Default.GeneratorFor<string>().Select(s => s ?? "")),
        (1, Gen.ArrayOf(Gen.Choose(0, 0xFFFF).Select(c => (char)c)).Select(chars => new string(chars))));

    /// <summary>A string of <paramref name="length"/> characters cut from a short text, repeated.</summary>
    public static Gen<string> Long(int length) =>
        AnyString.Where(s => s.Length > 0).Select(s => new StringBuilder(length).Insert(0, s, length / s.Length + 1).ToString(0, length));

    public static string Integer(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>A string as a JSON literal: quotes, backslashes, control characters and every surrogate as \u escapes, so a lone one stays lone.</summary>
    public static string Quote(string s)
    {
        var sb = new StringBuilder(s.Length + 2).Append('"');
        foreach (char c in s)
        {
            if (c is '"' or '\\' || c < ' ' || char.IsSurrogate(c)) sb.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
            else sb.Append(c);
        }
        return sb.Append('"').ToString();
    }
}
