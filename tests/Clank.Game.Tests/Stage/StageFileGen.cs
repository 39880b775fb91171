using Clank.Game.Tests.Support;
using FsCheck;
using FsCheck.Fluent;

namespace Clank.Game.Tests.Stage;

/// <summary>
/// Stage files made up from scratch: arrays of about the needed number of records, most of them well formed (so
/// that many files get past the first check), some with a key missing, repeated, out of range or of the wrong
/// kind, some any JSON value at all.
/// </summary>
public static class StageFileGen
{
    private static readonly string[] Fields = ["nutType", "nut", "theme", "environment"];

    public static Gen<string> File =>
        from count in Gen.Frequency((6, Gen.Choose(61, 66)), (1, Gen.Choose(55, 60)), (1, Gen.Choose(0, 130)))
        from faultsPerMille in Gen.Elements(0, 0, 2, 20, 200)
        from records in Gen.ArrayOf(Record(faultsPerMille), count)
        select "[" + string.Join(",\n", records) + "]";

    private static Gen<string> Record(int faultsPerMille) => Gen.Frequency(
        (Math.Max(1000 - faultsPerMille, 0), Fields4(Gen.Constant(false))),
        (faultsPerMille * 2 / 3, Fields4(Gen.Constant(true))),
        (faultsPerMille / 3, JsonTextGen.Value));

    /// <summary>The four keys in any order, with an extra key now and then; <paramref name="faulty"/> spoils one of them.</summary>
    private static Gen<string> Fields4(Gen<bool> faulty) =>
        from spoil in faulty
        from length in Gen.Choose(0, 45)
        from types in Gen.ArrayOf(Gen.Choose(0, 5), length)
        from nut in Gen.Choose(0, length)
        from theme in Gen.Choose(0, 3)
        from environment in ArbMap.Default.GeneratorFor<int>()
        let pairs = new List<(string Key, string Value)>
        {
            ("nutType", "[" + string.Join(",", types) + "]"),
            ("nut", JsonTextGen.Integer(nut)),
            ("theme", JsonTextGen.Integer(theme)),
            ("environment", JsonTextGen.Integer(environment)),
        }
        from extra in Gen.Frequency((100, Gen.Constant(new List<(string, string)>())),
            (1, Gen.ListOf(Gen.Zip(JsonTextGen.Key, JsonTextGen.Value)).Select(l => l.Select(p => (p.Item1.Trim('"'), p.Item2)).ToList())))
        from spoiled in spoil ? Spoil(pairs) : Gen.Constant(pairs)
        from order in Gen.Shuffle(spoiled.Concat(extra))
        select "{" + string.Join(",", order.Select(p => "\"" + p.Item1 + "\":" + p.Item2)) + "}";

    private static Gen<List<(string Key, string Value)>> Spoil(List<(string Key, string Value)> pairs) =>
        from field in Gen.Elements(Fields)
        from how in Gen.Choose(0, 3)
        from value in Gen.Frequency((2, JsonTextGen.Value), (1, Gen.Choose(-3, 9).Select(JsonTextGen.Integer)))
        select how switch
        {
            0 => pairs.Where(p => p.Key != field).ToList(),
            1 => pairs.Select(p => p.Key == field ? (p.Key, value) : p).ToList(),
            2 => pairs.Select(p => p.Key == "nutType" ? (p.Key, p.Value.Replace("]", "," + value + "]").Replace("[,", "[")) : p).ToList(),
            _ => pairs.Append((field, value)).ToList(),
        };
}
