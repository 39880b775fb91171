/*
 * Runs the same expectations against a memory store and a SQLite store, so that either can stand
 * in for the other. Most tests are theories that receive the kind as a string and get their store
 * from Create. SQLite stores made within one test share one folder and so one file, which the
 * two-store test relies on. Several tests end by requiring that no diagnostics were reported, so a
 * store that gives the right value but complains still fails.
 */
using Clank.Engine.Diagnostics;
using Clank.Engine.Storage;

namespace Clank.Engine.Tests.Storage;

/// <summary>The key rules every store follows; run against the in-memory store and the SQLite one.</summary>
public sealed class SettingsStoreContractTests : IDisposable
{
    private readonly TempFolder _temp = new();
    /// <summary>
    /// Holds the SQLite stores handed out by Create, so that Dispose can close them.
    /// </summary>
    private readonly List<SqliteSettingsStore> _opened = new();
    private readonly RecordingDiagnostics _diagnostics = new();

    public static TheoryData<string> Kinds => new() { "memory", "sqlite" };

    public void Dispose()
    {
        // Stores are closed before the folder is deleted, because an open database file can block
        // the deletion.
        foreach (var store in _opened)
            store.Dispose();
        _temp.Dispose();
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void AbsentKeysReadAsTheCallersDefault(string kind)
    {
        var store = Create(kind);

        Assert.False(store.HasKey("Coins"));
        Assert.Equal(0, store.GetInt("Coins"));
        Assert.Equal(1, store.GetInt("LatestStage", 1));
        Assert.Equal("", store.GetString("cpvideo", ""));
        Assert.Equal("none", store.GetString("cpvideo", "none"));
        Assert.False(store.HasKey("cpvideo"), "reading a key must not create it");
        Assert.Empty(_diagnostics.Messages);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void ValuesReadBackExactlyAsWritten(string kind)
    {
        // The values are picked for their edges: both ends of the int range, an empty string that
        // must not read as absent, a NUL in mid-text that must not cut the string short, and a
        // text far longer than a database page.
        int[] ints = { int.MinValue, -1, 0, 1, 61, int.MaxValue };
        string[] strings = { "", "[{\"app\":\"x\",\"video\":\"http://a/b.mp4\"}]", "ünïcødé ✓ 日本", "line\nbreak\0nul", new string('x', 100_000) };
        var store = Create(kind);

        for (int i = 0; i < ints.Length; i++)
            store.SetInt("int_" + i, ints[i]);
        for (int i = 0; i < strings.Length; i++)
            store.SetString("text_" + i, strings[i]);

        // Reading starts only after all writes, so a value that landed under another key would
        // show. The fallbacks 12345 and "default" are not among the written values, so a lost key
        // cannot pass for a stored one.
        for (int i = 0; i < ints.Length; i++)
        {
            Assert.True(store.HasKey("int_" + i));
            Assert.Equal(ints[i], store.GetInt("int_" + i, 12345));
        }
        for (int i = 0; i < strings.Length; i++)
        {
            Assert.True(store.HasKey("text_" + i));
            Assert.Equal(strings[i], store.GetString("text_" + i, "default"));
        }
        Assert.Empty(_diagnostics.Messages);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void ALaterSetReplacesTheEarlierValue(string kind)
    {
        var store = Create(kind);

        store.SetInt("Coins", 120);
        store.SetInt("Coins", 20);
        store.SetString("cpvideo", "[1]");
        // Setting an empty string stores it and does not remove the key, so the later read gives
        // "" and not the fallback.
        store.SetString("cpvideo", "");

        Assert.Equal(20, store.GetInt("Coins"));
        Assert.Equal("", store.GetString("cpvideo", "default"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void AnIntAndAStringUnderOneKeyAreKeptApart(string kind)
    {
        var store = Create(kind);

        // One key can hold an int and a string side by side. Reading the type that was not written
        // gives the caller's default, with no conversion, and writing one type leaves the other as
        // it was.
        store.SetInt("shared", 7);
        Assert.True(store.HasKey("shared"));
        Assert.Equal("default", store.GetString("shared", "default"));

        store.SetString("shared", "seven");
        Assert.Equal(7, store.GetInt("shared"));
        Assert.Equal("seven", store.GetString("shared", "default"));

        store.SetInt("shared", 8);
        Assert.Equal("seven", store.GetString("shared", "default"));

        store.SetString("onlyText", "t");
        Assert.Equal(-1, store.GetInt("onlyText", -1));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void KeysAreCaseSensitive(string kind)
    {
        var store = Create(kind);

        store.SetInt("Weapon_1", 1);

        Assert.False(store.HasKey("weapon_1"));
        Assert.Equal(0, store.GetInt("WEAPON_1"));
        Assert.Equal(1, store.GetInt("Weapon_1"));
    }

    /// <summary>Stored value (null: absent), operation, argument, then what the call returns and what the store holds after.</summary>
    public static TheoryData<string, int?, string, int, string, int> Changes => new()
    {
        // Adding: from the stored value, held to 0 .. 1000; an absent or out-of-range value counts as 0.
        { "memory", null, "add", 30, "30", 30 }, { "sqlite", null, "add", 30, "30", 30 },
        { "memory", 70, "add", 30, "100", 100 }, { "sqlite", 70, "add", 30, "100", 100 },
        { "memory", -5, "add", 30, "30", 30 }, { "sqlite", -5, "add", 30, "30", 30 },
        { "memory", 990, "add", 30, "1000", 1000 }, { "sqlite", 990, "add", 30, "1000", 1000 },
        // Taking: only when what is left stays at 0 or more; otherwise nothing changes.
        { "memory", 100, "take", 30, "True 70", 70 }, { "sqlite", 100, "take", 30, "True 70", 70 },
        { "memory", 20, "take", 30, "False 20", 20 }, { "sqlite", 20, "take", 30, "False 20", 20 },
        { "memory", 5000, "take", 30, "False 0", 5000 }, { "sqlite", 5000, "take", 30, "False 0", 5000 },
        // Raising: the higher of the two; an out-of-range stored value is replaced.
        { "memory", null, "raise", 3, "3", 3 }, { "sqlite", null, "raise", 3, "3", 3 },
        { "memory", 2, "raise", 3, "3", 3 }, { "sqlite", 2, "raise", 3, "3", 3 },
        { "memory", 5, "raise", 3, "5", 5 }, { "sqlite", 5, "raise", 3, "5", 5 },
        { "memory", 3, "raise", 3, "3", 3 }, { "sqlite", 3, "raise", 3, "3", 3 },
        { "memory", 2000, "raise", 3, "3", 3 }, { "sqlite", 2000, "raise", 3, "3", 3 },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void ChangesStartFromTheStoredValue(string kind, int? stored, string operation, int argument, string returns, int after)
    {
        var store = Create(kind);
        // A null row leaves the key absent, which is a different start from a stored 0.
        if (stored is int value) store.SetInt("k", value);

        // Each result becomes text so that one column can hold all three shapes. For "take", the
        // call runs before left is read: 100 take 30 gives "True 70". A stored 5000 is out of
        // range and counts as 0, so taking 30 is refused with "False 0" and 5000 stays in the
        // store.
        string result = operation switch
        {
            "add" => store.AddInt("k", argument, 0, 1000).ToString(),
            "take" => store.TryTakeInt("k", argument, 0, 1000, out int left) + " " + left,
            "raise" => store.RaiseInt("k", argument, 0, 1000).ToString(),
            _ => throw new ArgumentOutOfRangeException(nameof(operation)),
        };

        Assert.Equal(returns, result);
        // No row ends at -1, so a key that went missing would show up here.
        Assert.Equal(after, store.GetInt("k", -1));
        Assert.Empty(_diagnostics.Messages);
    }

    [Fact]
    public void TwoStoresOnOneFileChangeFromWhatTheFileHoldsNotFromWhatEachReadBefore()
    {
        var first = Create("sqlite");
        var second = Create("sqlite");
        first.SetInt("Coins", 100);
        // The second store has now read 100. After the first adds 10, the second must add 25 to
        // 110 and reach 135; working from its earlier read would give 125.
        Assert.Equal(100, second.GetInt("Coins"));

        Assert.Equal(110, first.AddInt("Coins", 10, 0, int.MaxValue));
        Assert.Equal(135, second.AddInt("Coins", 25, 0, int.MaxValue));
        Assert.True(first.TryTakeInt("Coins", 35, 0, int.MaxValue, out int left));
        Assert.Equal(100, left);
        Assert.Equal(2, second.RaiseInt("StarLevel_4", 2, 0, 3));
        // Raising to 1 from the other store keeps the 2 already in the file, so a lower result
        // cannot overwrite a better one.
        Assert.Equal(2, first.RaiseInt("StarLevel_4", 1, 0, 3));

        Assert.Equal(100, second.GetInt("Coins"));
        Assert.Equal(2, first.GetInt("StarLevel_4"));
    }

    /// <summary>
    /// Gives a new store of the named kind. Repeated "sqlite" calls within a test open the same
    /// database, while each "memory" call starts empty.
    /// </summary>
    private ISettingsStore Create(string kind)
    {
        switch (kind)
        {
            case "memory":
                return new MemorySettingsStore();
            case "sqlite":
                var store = new SqliteSettingsStore(_temp.Path, _diagnostics);
                _opened.Add(store);
                return store;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, null);
        }
    }
}
