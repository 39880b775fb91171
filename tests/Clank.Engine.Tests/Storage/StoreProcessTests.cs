using System.Diagnostics;
using Clank.Engine.Diagnostics;
using Clank.Engine.Storage;
using Xunit.Abstractions;

namespace Clank.Engine.Tests.Storage;

/// <summary>The store as separate game processes use it: killed mid-write, and two writing at once.</summary>
public sealed class StoreProcessTests(ITestOutputHelper output) : IDisposable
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

    [Fact]
    public async Task TwoProcessesAddingAtOnceCountEveryAdditionAndKeepTheBest()
    {
        // As two copies of the game paying coins into one balance and raising one best score: both have the store
        // open before either writes. (How their writes interleave is the lock's business; often one runs first.)
        const int perWriter = 500;
        using var first = StoreWriterProcess.Start(_temp.Path, "Coins", perWriter, waitForGo: true, mode: "add");
        using var second = StoreWriterProcess.Start(_temp.Path, "Coins", perWriter, waitForGo: true, mode: "add");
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

        var totals = lines.SelectMany(l => l).Select(l => int.Parse(l.Split(' ')[0])).ToList();
        // Each addition saw every earlier one, whichever process made it: the totals returned are 1 .. 1000, once each.
        Assert.Equal(Enumerable.Range(1, 2 * perWriter), totals.Order());

        var diagnostics = new RecordingDiagnostics();
        using var store = new SqliteSettingsStore(_temp.Path, diagnostics);
        Assert.Equal(2 * perWriter, store.GetInt("Coins", -1));
        Assert.Equal(perWriter - 1, store.GetInt("Coinsbest", -1));
        Assert.Empty(diagnostics.Messages);
        output.WriteLine($"two writers, {perWriter} additions each: {store.GetInt("Coins")} counted, best {store.GetInt("Coinsbest")}");
    }

    [Fact]
    public async Task TwoHundredKillsInAStreamOfSavesLeaveEveryStoreReadableAndLoseNoAcknowledgedValue()
    {
        // Four folders side by side, fifty kills each; each writer is killed at a random moment of its stream, often
        // between the two calls of a step or inside one.
        const int lanes = 4, killsPerLane = 50;
        var clock = Stopwatch.StartNew();
        var results = await Task.WhenAll(Enumerable.Range(0, lanes).Select(lane => Task.Run(() => KillLane(lane, killsPerLane))));
        var total = results.Aggregate((a, b) => a + b);
        output.WriteLine($"{total.Kills} kills in {clock.Elapsed.TotalSeconds:F1} s: {total.Acknowledged} acknowledged steps, " +
            $"{total.Unreadable} unreadable stores, {total.Lost} acknowledged values lost");

        Assert.Equal(lanes * killsPerLane, total.Kills);
        Assert.Equal(0, total.Unreadable);
        Assert.Equal(0, total.Lost);
        Assert.True(total.Acknowledged > total.Kills, $"only {total.Acknowledged} steps were acknowledged in {total.Kills} runs");
    }

    /// <summary>
    /// Kills <paramref name="kills"/> writers in turn on one folder, each with a fresh prefix; after each kill the store
    /// must open without a warning, pass SQLite's check, and hold every value of every step acknowledged so far.
    /// </summary>
    private async Task<KillTally> KillLane(int lane, int kills)
    {
        string folder = System.IO.Path.Combine(_temp.Path, "lane" + lane);
        var random = new Random(lane);
        var tally = new KillTally(0, 0, 0, 0);
        var acknowledged = new List<(string Key, int Value)>();
        for (int round = 0; round < kills; round++)
        {
            string prefix = $"r{round}_";
            int steps, countAcknowledged = 0;
            using (var writer = StoreWriterProcess.Start(folder, prefix, count: 1_000_000, waitForGo: false, mode: "stream"))
            {
                // The first acknowledgement says the writer is in its stream; the kill comes a moment later.
                string? first = await writer.ReadLineAsync();
                if (first is null) Assert.Fail("writer stopped before its first write: " + await writer.StandardError);
                await Task.Delay(random.Next(0, 15));
                writer.KillHard();
                var lines = new List<string> { first };
                lines.AddRange(await writer.ReadRemainingLinesAsync());
                await writer.WaitForExitAsync();
                Assert.Equal(SigkillExitCode, writer.ExitCode);
                foreach (var line in lines)
                {
                    var parts = line.Split(' ');
                    acknowledged.Add((prefix + parts[0], int.Parse(parts[0])));
                    countAcknowledged = Math.Max(countAcknowledged, int.Parse(parts[1]));
                }
                steps = lines.Count;
            }

            var diagnostics = new RecordingDiagnostics();
            using var store = new SqliteSettingsStore(folder, diagnostics);
            bool readable = diagnostics.Messages.Count == 0 && SettingsFile.Pragma(store.DatabasePath, "quick_check") == "ok";
            int lost = acknowledged.Count(a => store.GetInt(a.Key, -1) != a.Value);
            // An addition in flight at the kill may be in or not; every acknowledged one is, and none is counted twice.
            int count = store.GetInt(prefix + "count", 0);
            if (count < countAcknowledged || count > steps + 1) lost++;
            tally += new KillTally(1, steps, readable ? 0 : 1, lost);
        }
        return tally;
    }

    private sealed record KillTally(int Kills, int Acknowledged, int Unreadable, int Lost)
    {
        public static KillTally operator +(KillTally a, KillTally b) =>
            new(a.Kills + b.Kills, a.Acknowledged + b.Acknowledged, a.Unreadable + b.Unreadable, a.Lost + b.Lost);
    }
}
