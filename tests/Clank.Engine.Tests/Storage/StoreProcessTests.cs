using Clank.Engine.Diagnostics;
using Clank.Engine.Storage;

namespace Clank.Engine.Tests.Storage;

/// <summary>The store as separate game processes use it: killed mid-write, and two writing at once.</summary>
public sealed class StoreProcessTests : IDisposable
{
    private const int SigkillExitCode = 128 + 9;

    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [Fact]
    public async Task EveryWriteThatReturnedSurvivesSigkill()
    {
        var acknowledged = new List<int>();
        using (var writer = StoreWriterProcess.Start(_temp.Path, "k", count: 1_000_000, waitForGo: false))
        {
            while (acknowledged.Count < 200)
            {
                string? line = await writer.ReadLineAsync();
                if (line is null)
                    Assert.Fail("writer stopped before 200 writes: " + await writer.StandardError);
                acknowledged.Add(int.Parse(line));
            }
            writer.KillHard();
            // Lines still in the pipe were printed after their SetInt returned, so they count too.
            foreach (string line in await writer.ReadRemainingLinesAsync())
                acknowledged.Add(int.Parse(line));
            await writer.WaitForExitAsync();

            Assert.Equal(SigkillExitCode, writer.ExitCode);
            Assert.Equal("", await writer.StandardError);
        }
        Assert.Equal(Enumerable.Range(0, acknowledged.Count), acknowledged);

        var diagnostics = new RecordingDiagnostics();
        using var store = new SqliteSettingsStore(_temp.Path, diagnostics);
        Assert.Empty(diagnostics.Messages);
        Assert.Equal("ok", SettingsFile.Pragma(store.DatabasePath, "quick_check"));
        var missing = acknowledged.Where(i => store.GetInt("k" + i, -1) != i).ToList();
        Assert.Empty(missing);
    }

    [Fact]
    public async Task TwoProcessesWritingAtOnceLoseNothing()
    {
        const int perWriter = 300;
        using var first = StoreWriterProcess.Start(_temp.Path, "a", perWriter, waitForGo: true);
        using var second = StoreWriterProcess.Start(_temp.Path, "b", perWriter, waitForGo: true);
        Assert.Equal("ready", await first.ReadLineAsync());
        Assert.Equal("ready", await second.ReadLineAsync());

        first.SendGo();
        second.SendGo();
        var lines = await Task.WhenAll(first.ReadRemainingLinesAsync(), second.ReadRemainingLinesAsync());
        await Task.WhenAll(first.WaitForExitAsync(), second.WaitForExitAsync());

        foreach (var writer in new[] { first, second })
        {
            Assert.Equal("", await writer.StandardError);
            Assert.Equal(0, writer.ExitCode);
        }
        Assert.All(lines, printed => Assert.Equal(perWriter, printed.Count));

        var diagnostics = new RecordingDiagnostics();
        using var store = new SqliteSettingsStore(_temp.Path, diagnostics);
        var missing = new List<string>();
        foreach (string prefix in new[] { "a", "b" })
        {
            for (int i = 0; i < perWriter; i++)
            {
                if (store.GetInt(prefix + i, -1) != i)
                    missing.Add(prefix + i);
            }
        }
        Assert.Empty(missing);
        Assert.Empty(diagnostics.Messages);
    }
}
