using Clank.Engine.Diagnostics;
using Clank.Engine.Storage;

namespace Clank.Engine.Tests.Storage;

/// <summary>The key rules every store follows; run against the in-memory store and the SQLite one.</summary>
public sealed class SettingsStoreContractTests : IDisposable
{
    private readonly TempFolder _temp = new();
    private readonly List<SqliteSettingsStore> _opened = new();
    private readonly RecordingDiagnostics _diagnostics = new();

    public static TheoryData<string> Kinds => new() { "memory", "sqlite" };

    public void Dispose()
    {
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
        int[] ints = { int.MinValue, -1, 0, 1, 61, int.MaxValue };
        string[] strings = { "", "[{\"app\":\"x\",\"video\":\"http://a/b.mp4\"}]", "ünïcødé ✓ 日本", "line\nbreak\0nul", new string('x', 100_000) };
        var store = Create(kind);

        for (int i = 0; i < ints.Length; i++)
            store.SetInt("int_" + i, ints[i]);
        for (int i = 0; i < strings.Length; i++)
            store.SetString("text_" + i, strings[i]);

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
        store.SetString("cpvideo", "");

        Assert.Equal(20, store.GetInt("Coins"));
        Assert.Equal("", store.GetString("cpvideo", "default"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void AnIntAndAStringUnderOneKeyAreKeptApart(string kind)
    {
        var store = Create(kind);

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
