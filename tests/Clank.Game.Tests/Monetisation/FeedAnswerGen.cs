using System.Text;
using Clank.Game.Tests.Support;
using FsCheck;
using FsCheck.Fluent;

namespace Clank.Game.Tests.Monetisation;

/// <summary>
/// Answers as the feed server might send them: arrays of apps with keys left out, repeated, misspelt or of the
/// wrong kind, null entries, odd and huge strings; the same with one character damaged; and answers far too big.
/// </summary>
public static class FeedAnswerGen
{
    private static readonly string[] AppKeys = ["Platform", "Package", "Title", "Description", "URL", "VideoURL"];

    public static Gen<string> Feed =>
        Gen.ListOf(Entry).ScaleSize(s => Math.Min(s / 10, 6)).Select(entries => "[" + string.Join(",", entries) + "]");

    /// <summary>A feed with one character replaced, added or removed.</summary>
    public static Gen<string> DamagedFeed =>
        from feed in Feed
        from at in Gen.Choose(0, feed.Length - 1)
        from kind in Gen.Choose(0, 2)
        from c in Gen.Elements('[', ']', '{', '}', ',', ':', '"', '\\', '1', 'n', ' ', '\u00e9', '\0', '\uD800')
        select kind switch
        {
            0 => feed[..at] + c + feed[(at + 1)..],
            1 => feed[..at] + c + feed[at..],
            _ => feed.Remove(at, 1),
        };

    /// <summary>Answers of hundreds of kilobytes or more, well formed or not.</summary>
    public static Gen<string> Oversized => Gen.OneOf(
        JsonTextGen.Long(300_000).Select(title => "[{\"Title\":" + JsonTextGen.Quote(title) + ",\"VideoURL\":\"https://v.test/a.mp4\"}]"),
        JsonTextGen.Long(1_100_000),
        Gen.Choose(1, 200_000).Select(depth => new string('[', depth) + new string(']', depth)),
        Gen.Choose(10_000, 30_000).Select(count => "[" + string.Join(",", Enumerable.Repeat("{\"Title\":\"Many\"}", count)) + "]"),
        Gen.Constant("[" + new StringBuilder().Insert(0, "1", 500_000) + "]"));

    private static Gen<string> Entry => Gen.Frequency(
        (12, App),
        (1, Gen.Constant("null")),
        (1, JsonTextGen.Value));

    private static Gen<string> App =>
        from keys in Gen.SubListOf(AppKeys)
        from values in Gen.CollectToArray(keys, ValueFor)
        from extra in Gen.Frequency((5, Gen.Constant(Array.Empty<string>())), (1, Gen.ArrayOf(ExtraPair).ScaleSize(s => Math.Min(s, 3))))
        from order in Gen.Shuffle(keys.Select((k, i) => "\"" + k + "\":" + values[i]).Concat(extra))
        select "{" + string.Join(",", order) + "}";

    private static Gen<string> ValueFor(string key) => key == "Platform"
        ? Gen.Frequency((8, Gen.Choose(0, 3).Select(JsonTextGen.Integer)), (1, JsonTextGen.Value))
        : Gen.Frequency(
            (6, JsonTextGen.AnyString.Select(JsonTextGen.Quote)),
            (2, Gen.Elements("\"https://example.test/app\"", "\"https://example.test/v.mp4\"", "\"\"", "\"\\uD83D\\uDE00\"", "\"\\uD800\"")),
            (1, Gen.Constant("null")),
            (1, JsonTextGen.Value));

    /// <summary>A key no app field has, a field's name in the wrong case or escaped, or a field given twice.</summary>
    private static Gen<string> ExtraPair =>
        from key in Gen.OneOf(JsonTextGen.Key, Gen.Elements("\"title\"", "\"T\\u0069tle\"", "\"Platform\"", "\"URL\""))
        from value in JsonTextGen.Value
        select key + ":" + value;
}
