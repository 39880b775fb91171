/*
 * Builds random single faults and harmless edits of the packaged stage file, each paired with the
 * outcome the game must show. Each generator draws a record, key or position and works out the
 * verdict from the constants and the unchanged file. `Edit` then applies the change to a copy and
 * `Raw` turns the text into bytes. `File` is loaded once and shared by all generators, so a change
 * must write only to the copy it is handed.
 */
using System.Globalization;
using System.Text;
using FsCheck;
using FsCheck.Fluent;

namespace Clank.Game.Tests.Stage;

/// <summary>
/// Single changes to the packaged stage file, each as a hand edit or a damaged copy would make it, with what the
/// change must lead to. The verdicts follow from the file's rules, not from the validator's code: every record
/// needs its four keys once each as integers (an array of integers for "nutType"), at least "nut" types, each a
/// kind with a template, a theme with colours, and the file at least 61 records in one array.
/// </summary>
public static class StageFileMutations
{
    /// <summary>
    /// Valid nut types run from 0 to 5. This count and the theme count are kept by hand, so they
    /// must follow the templates and sky colours the game has, or the verdicts at the edges turn
    /// wrong.
    /// </summary>
    private const int KindCount = 6;
    private const int ThemeCount = 4;
    /// <summary>
    /// The default depth limit of System.Text.Json: a value at level 64 is still read, while level
    /// 65 makes the whole text invalid.
    /// </summary>
    private const int MaxJsonDepth = 64;

    private static readonly string[] Fields = ["nutType", "nut", "theme", "environment"];
    private static readonly string[] IntegerFields = ["nut", "theme", "environment"];

    /// <summary>Values no integer key may hold.</summary>
    private static readonly string[] NotIntegers = ["\"5\"", "\"\"", "true", "null", "1.5", "1e2", "{}", "[]", "[1]", "{\"nut\":1}"];

    /// <summary>"nutType" values that are not arrays of integers.</summary>
    private static readonly string[] NotTypeArrays = ["\"1,2\"", "5", "null", "{}", "true", "[1.5]", "[\"1\"]", "[null]", "[[1]]", "[true]", "[1,{}]"];

    /// <summary>Whole numbers that do not fit the 32-bit integers the records hold.</summary>
    private static readonly string[] BeyondInt = ["2147483648", "-2147483649", "9223372036854775808", "99999999999999999999999", "-1000000000000"];

    /// <summary>
    /// Lazy, so the packaged file is read when a generator first needs it and then only once.
    /// </summary>
    private static readonly Lazy<PackagedStageFile> Original = new(PackagedStageFile.Load);

    private static PackagedStageFile File => Original.Value;

    /// <summary>
    /// Made from a bare generator, so there is no shrinking and a failing case is reported just as
    /// it was drawn.
    /// </summary>
    public static Arbitrary<StageFileMutation> Arbitrary => Any.ToArbitrary();

    /// <summary>
    /// `Gen.OneOf` gives each of the 16 kinds an equal chance, so a run of 500 cases tries each
    /// about 31 times.
    /// </summary>
    public static Gen<StageFileMutation> Any => Gen.OneOf(
        DropField, RepeatField, Retype, ChangeInteger, ChangeType, TrimTypes, ExtraTypes, Nest, UnknownKey,
        RecordNotObject, DropRecords, RepeatRecords, WrapFile, Truncate, Encoding, Damage);

    /// <summary>
    /// `Gen.Choose` includes both ends, hence the minus one.
    /// </summary>
    private static Gen<int> AnyRecord => Gen.Choose(0, File.Records.Count - 1);

    private static Gen<StageFileMutation> DropField =>
        from i in AnyRecord
        from key in Gen.Elements(Fields)
        select Edit($"record {i} without \"{key}\"", i, f => f.Records[i].RemoveAll(kv => kv.Key == key),
            StageFileVerdict.Refused, Quoted(key));

    /// <summary>The key given twice, the first time with the same, another or a wrong value.</summary>
    private static Gen<StageFileMutation> RepeatField =>
        from i in AnyRecord
        from key in Gen.Elements(Fields)
        from value in Gen.OneOf(Gen.Constant(File.Value(i, key)), Gen.Elements(NotIntegers), Gen.Choose(0, 3).Select(Text))
        from last in Gen.Elements(true, false)
        select Edit($"record {i} with \"{key}\" twice ({value} {(last ? "after" : "before")} the original)", i,
            f => f.Records[i].Insert(last ? f.Records[i].Count : 0, new(key, value)), StageFileVerdict.Refused, Quoted(key));

    /// <summary>
    /// The wrong values depend on the key, because a value wrong for one can be right for another:
    /// `[1]` is a fault for "nut" but a good "nutType", and 5 is the reverse.
    /// </summary>
    private static Gen<StageFileMutation> Retype =>
        from i in AnyRecord
        from key in Gen.Elements(Fields)
        from value in Gen.Elements(key == "nutType" ? NotTypeArrays : NotIntegers)
        select Edit($"record {i} with \"{key}\": {value}", i, f => f.Set(i, key, value), StageFileVerdict.Refused, Quoted(key));

    private static Gen<StageFileMutation> ChangeInteger =>
        from i in AnyRecord
        from key in Gen.Elements(IntegerFields)
        from value in IntegerText
        select IntegerVerdict(i, key, value);

    /// <summary>
    /// Works out the verdict from the drawn text, since `IntegerText` mixes good and bad values.
    /// "environment" has no range, so any number that fits 32 bits plays.
    /// </summary>
    private static StageFileMutation IntegerVerdict(int i, string key, string value)
    {
        string description = $"record {i} with \"{key}\": {value}";
        void Change(PackagedStageFile f) => f.Set(i, key, value);
        // Parsing fails here only for numbers beyond 32 bits. "-0" parses as 0 and goes on to the
        // range checks.
        if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n))
            return Edit(description, i, Change, StageFileVerdict.Refused, Quoted(key));
        // "nut" may equal the number of types but not pass it: with 5 types listed, 5 plays and 6
        // is refused.
        return key switch
        {
            "nut" when n < 0 || n > File.Types(i).Length => Edit(description, i, Change, StageFileVerdict.Refused, Quoted("nut")),
            "theme" when n < 0 || n >= ThemeCount => Edit(description, i, Change, StageFileVerdict.Refused, "theme"),
            _ => Edit(description, i, Change, StageFileVerdict.Plays, null),
        };
    }

    /// <summary>One used entry of "nutType" set to another number.</summary>
    private static Gen<StageFileMutation> ChangeType =>
        from i in AnyRecord.Where(r => File.Integer(r, "nut") > 0)
        from k in Gen.Choose(0, File.Integer(i, "nut") - 1)
        from value in IntegerText
        select TypeVerdict(i, k, value);

    /// <summary>
    /// `k` lies below the record's "nut", as drawn by `ChangeType`. That matters because an entry
    /// past "nut" is not placed, and a bad value there would not be refused.
    /// </summary>
    private static StageFileMutation TypeVerdict(int i, int k, string value)
    {
        // Kept as texts, because the new value may be too large for an int.
        var types = File.Types(i).Select(Text).ToArray();
        types[k] = value;
        string description = $"record {i} with nut type {value} at position {k + 1}";
        void Change(PackagedStageFile f) => f.Set(i, "nutType", "[" + string.Join(",", types) + "]");
        if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int type))
            return Edit(description, i, Change, StageFileVerdict.Refused, Quoted("nutType"));
        return type is >= 0 and < KindCount
            ? Edit(description, i, Change, StageFileVerdict.Plays, null)
            : Edit(description, i, Change, StageFileVerdict.Refused, "nut type");
    }

    /// <summary>
    /// Cutting is harmless until fewer types remain than "nut" needs. With 5 types and "nut" 3,
    /// cutting 2 plays and cutting 3 is refused. Records with an empty list are skipped, since at
    /// least one entry must go.
    /// </summary>
    private static Gen<StageFileMutation> TrimTypes =>
        from i in AnyRecord.Where(r => File.Types(r).Length > 0)
        from cut in Gen.Choose(1, File.Types(i).Length)
        select Edit($"record {i} with its last {cut} nut types cut", i,
            f => f.Set(i, "nutType", "[" + string.Join(",", File.Types(i).SkipLast(cut).Select(Text)) + "]"),
            File.Types(i).Length - cut < File.Integer(i, "nut") ? StageFileVerdict.Refused : StageFileVerdict.Plays,
            File.Types(i).Length - cut < File.Integer(i, "nut") ? Quoted("nutType") : null);

    /// <summary>Entries past "nut" are never placed, whatever they hold.</summary>
    private static Gen<StageFileMutation> ExtraTypes =>
        from i in AnyRecord
        from extra in Gen.ArrayOf(Gen.OneOf(Gen.Choose(-50, 50), Gen.Elements(int.MaxValue, int.MinValue)))
        select Edit($"record {i} with unused types [{string.Join(",", extra)}] after its own", i,
            f => f.Set(i, "nutType", "[" + string.Join(",", File.Types(i).Concat(extra).Select(Text)) + "]"),
            StageFileVerdict.Plays, null);

    /// <summary>A value wrapped in arrays or objects, up to past the depth any JSON reader here accepts.</summary>
    private static Gen<StageFileMutation> Nest =>
        from i in AnyRecord
        from key in Gen.Elements(Fields)
        from depth in NestingDepth
        from inObjects in Gen.Elements(true, false)
        select NestVerdict(i, key, depth, inObjects);

    /// <summary>
    /// The result is refused at any depth, as a wrapped value has the wrong kind for its key. The
    /// depth only decides which message is due.
    /// </summary>
    private static StageFileMutation NestVerdict(int i, string key, int depth, bool inObjects)
    {
        string value = Wrap(File.Value(i, key), depth, inObjects);
        // The file's array holds the record, the record the value; "nutType" is an array of its own.
        int deepest = 2 + depth + (key == "nutType" ? 1 : 0);
        string description = $"record {i} with \"{key}\" inside {depth} {(inObjects ? "objects" : "arrays")}";
        // For "nut", depth 62 reaches level 64 and the fault is pinned on the record, while 63
        // breaks the whole file. "nutType" has one level more, so its turning point is between 61
        // and 62. Past the limit the text can't be parsed, so no record can be named.
        return deepest > MaxJsonDepth
            ? Edit(description, i, f => f.Set(i, key, value), StageFileVerdict.Refused, "not valid JSON", wholeFile: true)
            : Edit(description, i, f => f.Set(i, key, value), StageFileVerdict.Refused, Quoted(key));
    }

    /// <summary>A key that matches no key: ignored, unless its value nests too deep or the key is no text at all.</summary>
    private static Gen<StageFileMutation> UnknownKey =>
        from i in AnyRecord
        from key in Gen.Elements("comment", "Nut", "NUT", "nutTypes", "", " nut", "\\u00e9t\\u00e9", "\\uD800", "\\uDC00x", "n\\u0075t")
        from depth in NestingDepth
        from leaf in Gen.Elements("0", "\"\\uD800\"", "\"hand made\"", "null", "1e400", "-0.0")
        select UnknownKeyVerdict(i, key, Wrap(leaf, depth, inObjects: depth % 2 == 0), depth);

    /// <summary>
    /// The order of the checks matters: nesting past the limit spoils the whole file, whatever the
    /// key is, so it has to be tested before the key.
    /// </summary>
    private static StageFileMutation UnknownKeyVerdict(int i, string key, string value, int depth)
    {
        string description = $"record {i} with an extra key \"{key}\" nesting {depth} levels: {Shorten(value)}";
        void Change(PackagedStageFile f) => f.Records[i].Add(new(key, value));
        if (2 + depth > MaxJsonDepth) return Edit(description, i, Change, StageFileVerdict.Refused, "not valid JSON", wholeFile: true);
        // The escape decodes to "nut", so the record now holds that key twice. "Nut" and "NUT"
        // differ in case and are ignored.
        if (key == "n\\u0075t") return Edit(description, i, Change, StageFileVerdict.Refused, Quoted("nut"));
        if (key.StartsWith("\\uD", StringComparison.Ordinal)) return Edit(description, i, Change, StageFileVerdict.Refused, "key");
        return Edit(description, i, Change, StageFileVerdict.Plays, null);
    }

    /// <summary>
    /// Goes through `Raw` with a replacement text, because a record held as a list of keys and
    /// values cannot stand for null or a number.
    /// </summary>
    private static Gen<StageFileMutation> RecordNotObject =>
        from i in AnyRecord
        from value in Gen.Elements("null", "5", "\"stage\"", "[]", "[1,2]", "true", "[{\"nut\":0}]")
        select Raw($"record {i} replaced by {value}", File.Render(new Dictionary<int, string> { [i] = value }),
            StageFileVerdict.Refused, i, "JSON object", StageFor(i));

    /// <summary>
    /// The verdict holds only while the packaged file has no record beyond the 61 needed, so that
    /// losing even one is too many. The start is limited so that the removed range stays inside the
    /// list.
    /// </summary>
    private static Gen<StageFileMutation> DropRecords =>
        from count in Gen.Choose(1, File.Records.Count)
        from first in Gen.Choose(0, File.Records.Count - count)
        select Edit($"records {first} to {first + count - 1} removed", null, f => f.Records.RemoveRange(first, count),
            StageFileVerdict.Refused, "records", wholeFile: true);

    /// <summary>
    /// Records past the needed 61 are allowed. Each repeat gets its own list through `ToList`, so
    /// the copies don't share one.
    /// </summary>
    private static Gen<StageFileMutation> RepeatRecords =>
        from i in AnyRecord
        from times in Gen.Choose(1, 70)
        select Edit($"record {i} repeated {times} times at the end", null,
            f => f.Records.AddRange(Enumerable.Range(0, times).Select(_ => f.Records[i].ToList())), StageFileVerdict.Plays, null);

    /// <summary>
    /// An array inside another array is one element long, so the message must be about the number
    /// of records and name none, even though that element is no object either.
    /// </summary>
    private static Gen<StageFileMutation> WrapFile =>
        Gen.Elements(
            Raw("the array inside {\"Stage\": ...}", "{\"Stage\":" + File.Render() + "}", StageFileVerdict.Refused, null, "one JSON array", 1),
            Raw("the array inside another array", "[" + File.Render() + "]", StageFileVerdict.Refused, null, "records", 1),
            Raw("two arrays one after the other", File.Render() + File.Render(), StageFileVerdict.Refused, null, "not valid JSON", 1));

    /// <summary>The file cut short anywhere before its closing bracket, as an interrupted copy leaves it.</summary>
    private static Gen<StageFileMutation> Truncate =>
        from keep in Gen.Choose(0, File.Render().LastIndexOf(']'))
        select Raw($"the file cut after {keep} characters", File.Render()[..keep], StageFileVerdict.Refused, null, "not valid JSON", 1);

    /// <summary>Byte order marks the text reader understands.</summary>
    private static Gen<StageFileMutation> Encoding =>
        from encoding in Gen.Elements<System.Text.Encoding>(new UTF8Encoding(true), new UnicodeEncoding(false, true), new UnicodeEncoding(true, true))
        from stage in Gen.Choose(1, 60)
        select new StageFileMutation($"the file in {encoding.WebName} with its byte order mark",
            encoding.GetPreamble().Concat(encoding.GetBytes(File.Render())).ToArray(), StageFileVerdict.Plays, null, null, stage);

    /// <summary>A character replaced, added or removed anywhere: no verdict, but never a crash.</summary>
    private static Gen<StageFileMutation> Damage =>
        from at in Gen.Choose(0, File.Render().Length - 1)
        from kind in Gen.Choose(0, 2)
        from c in Gen.Elements('[', ']', '{', '}', ',', ':', '"', '\\', '-', '9', '.', 'e', ' ', 'x', '\u00e9', '\0', '\uFFFD')
        select Damaged(at, kind, c);

    /// <summary>
    /// For the text "abc" with `at` 1 and `c` 'x', kind 0 gives "axc", kind 1 gives "axbc" and kind
    /// 2 gives "ac".
    /// </summary>
    private static StageFileMutation Damaged(int at, int kind, char c)
    {
        string text = File.Render();
        string damaged = kind switch
        {
            0 => text[..at] + c + text[(at + 1)..],
            1 => text[..at] + c + text[at..],
            _ => text.Remove(at, 1),
        };
        string what = kind switch { 0 => $"replaced by U+{(int)c:X4}", 1 => $"preceded by U+{(int)c:X4}", _ => "removed" };
        // The verdict is left open because a hit on white space or a digit can leave a playable
        // file, while one on a bracket breaks it.
        return Raw($"character {at} {what}", damaged, StageFileVerdict.Either, null, null, 1);
    }

    /// <summary>
    /// Small numbers fall on both sides of the limits for "nut", theme and nut type. The others try
    /// negative zero, the ends of the 32-bit range, and numbers outside it.
    /// </summary>
    private static Gen<string> IntegerText => Gen.OneOf(
        Gen.Choose(-8, 70).Select(Text),
        Gen.Elements("0", "-0", "-1", "2147483647", "-2147483648"),
        ArbMap.Default.GeneratorFor<int>().Select(Text),
        Gen.Elements(BeyondInt));

    /// <summary>
    /// Never 0, so `Wrap` always adds a level. The values from 60 to 64 surround the depth limit
    /// once the two or three levels outside are added.
    /// </summary>
    private static Gen<int> NestingDepth => Gen.OneOf(Gen.Choose(1, 5), Gen.Elements(60, 61, 62, 63, 64, 100, 1000));

    /// <summary>
    /// `change` runs at once on a fresh copy, so the shared file stays as loaded for later cases.
    /// `wholeFile` clears only the record expected in the message; the stage to play still follows
    /// `record`.
    /// </summary>
    private static StageFileMutation Edit(string description, int? record, Action<PackagedStageFile> change, StageFileVerdict verdict,
        string? mentions, bool wholeFile = false)
    {
        var copy = File.Copy();
        change(copy);
        return Raw(description, copy.Render(), verdict, wholeFile ? null : record, mentions, StageFor(record));
    }

    /// <summary>
    /// Writes UTF-8 without a byte order mark. `Encoding` bypasses this method because it needs its
    /// own bytes.
    /// </summary>
    private static StageFileMutation Raw(string description, string text, StageFileVerdict verdict, int? record, string? mentions, int stage) =>
        new(description, new UTF8Encoding(false).GetBytes(text), verdict, record, mentions, stage);

    /// <summary>The numbered stage that plays record <paramref name="record"/>; record 0 only ever plays in random replays.</summary>
    private static int StageFor(int? record) => record is int i and >= 1 and <= 60 ? i : 1;

    /// <summary>
    /// Adds exactly `depth` levels and closes as many: "5" at depth 2 becomes `[[5]]`, or
    /// `{"v":{"v":5}}` with objects.
    /// </summary>
    private static string Wrap(string value, int depth, bool inObjects)
    {
        var sb = new StringBuilder();
        for (int d = 0; d < depth; d++) sb.Append(inObjects ? "{\"v\":" : "[");
        sb.Append(value);
        for (int d = 0; d < depth; d++) sb.Append(inObjects ? '}' : ']');
        return sb.ToString();
    }

    /// <summary>
    /// The quotes keep a search for "nut" from being satisfied by a message that only names
    /// "nutType".
    /// </summary>
    private static string Quoted(string key) => "\"" + key + "\"";

    /// <summary>
    /// The invariant culture keeps the minus sign a plain hyphen on any machine, as JSON requires.
    /// </summary>
    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Keeps descriptions readable for values nested 1000 deep: anything over 40 characters becomes
    /// its first 20, an ellipsis and its last 20.
    /// </summary>
    private static string Shorten(string value) => value.Length <= 40 ? value : value[..20] + "…" + value[^20..];
}
