/*
 * Holds the game's source folders to a fixed bottom-to-top order. The sources are found by walking
 * up from the test binaries, then read once through `FolderDependencies` into a shared lazy result
 * whose edges and evidence most of the tests query. Two tests skip that read and walk the files
 * directly, to check that folders are placed in the map and that namespaces match folders.
 * `RankOf` turns the map into numbers to compare, and `Pending` is the list of tolerated
 * exceptions, which its own test wants cleared. `References` and `ImplicitUsings` also serve the
 * fixture tests.
 */
using Clank.Engine.Core;

namespace Clank.Game.Tests.Architecture;

/// <summary>
/// The game's folders are layers: a folder's code uses only folders below it, never one above it or beside it, so no
/// two folders depend on each other. The map is docs/architecture.md's.
/// </summary>
public class FolderLayersTests
{
    // Bottom to top; folders on one line sit side by side and do not use each other.
    private static readonly string[][] Layers =
    [
        ["Core"],
        ["Saving", "Replays"],
        ["Play", "Progression"],
        ["Sound"],
        ["Effects"],
        ["Stage"],
        ["PlayLog"],
        ["Gameplay"],
        ["Options"],
        ["Monetisation"],
        ["Controller"],
        ["UI"],
        ["Content"],
        ["Boot"],
    ];

    // Uses of a higher folder not cut yet, each with what removes it.
    private static readonly Dictionary<(string From, string To), string> Pending = new()
    {
    };

    /// <summary>
    /// Lazy for two reasons: the tests share one read of the sources, and static fields are set in
    /// textual order, so `GameSources` and `ImplicitUsings` further down would still be null if the
    /// read ran here at once.
    /// </summary>
    private static readonly Lazy<FolderDependencies> Game = new(ReadGame);

    public static TheoryData<string> Folders => new(Layers.SelectMany(l => l));

    [Fact]
    public void The_sources_are_read_as_the_compiler_reads_them()
    {
        // An unresolved name could hide an edge, so the other edge tests mean something only while
        // this holds. The UI to Play check guards against a read that finds nothing and lets them
        // pass on an empty set.
        Assert.True(Game.Value.Errors.Count == 0, string.Join("\n", Game.Value.Errors));
        Assert.True(Game.Value.Uses("UI", "Play"), "the read sees no use of the run model by the screens");
    }

    [Fact]
    public void Every_folder_of_the_game_has_a_place_in_the_map()
    {
        var placed = Layers.SelectMany(l => l).ToHashSet(StringComparer.Ordinal);
        var folders = Directory.EnumerateFiles(GameSources, "*.cs", SearchOption.AllDirectories)
            .Select(f => FolderDependencies.FolderOf(GameSources, f))
            .Where(f => f is not ("obj" or "bin"))
            .Distinct()
            .Where(f => !placed.Contains(f))
            .ToList();
        Assert.True(folders.Count == 0, "folders with no layer: " + string.Join(", ", folders.Select(f => f == "" ? "(the project's root)" : f)));
    }

    [Fact]
    public void Every_file_is_in_the_namespace_of_its_folder()
    {
        var wrong = new List<string>();
        foreach (var file in Directory.EnumerateFiles(GameSources, "*.cs", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(GameSources, file).Replace('\\', '/');
            // Build output holds generated sources that follow no folder rule. The slash in the
            // prefix keeps a folder such as `objects/` from being skipped too.
            if (relative.StartsWith("obj/", StringComparison.Ordinal) || relative.StartsWith("bin/", StringComparison.Ordinal))
                continue;
            var folder = Path.GetDirectoryName(relative)!.Replace('\\', '/');
            // A file at `UI/Parts/A.cs` must hold the line `namespace Clank.Game.UI.Parts;`, and
            // one in the root `namespace Clank.Game;`. The whole line is compared, so a
            // block-style namespace or trailing text on the line fails.
            var expected = "namespace Clank.Game" + (folder.Length == 0 ? "" : "." + folder.Replace('/', '.')) + ";";
            if (!File.ReadLines(file).Any(l => l == expected))
                wrong.Add(relative);
        }
        Assert.True(wrong.Count == 0, "not in their folder's namespace: " + string.Join(", ", wrong));
    }

    [Theory]
    [MemberData(nameof(Folders))]
    public void A_folder_uses_nothing_above_it_or_beside_it(string folder)
    {
        int rank = RankOf(folder);
        var wrong = Game.Value.Edges
            .Where(e => e.From == folder && RankOf(e.To) >= rank && !Pending.ContainsKey(e))
            .SelectMany(e => Game.Value.Evidence(e.From, e.To))
            .ToList();
        Assert.True(wrong.Count == 0, folder + " uses a folder above or beside it:\n" + string.Join("\n", wrong));
    }

    [Fact]
    public void No_two_folders_use_each_other()
    {
        var edges = Game.Value.Edges.ToHashSet();
        var pairs = edges
            .Where(e => string.CompareOrdinal(e.From, e.To) < 0 && edges.Contains((e.To, e.From)))
            .Where(e => !Pending.ContainsKey(e) && !Pending.ContainsKey((e.To, e.From)))
            .Select(e => e.From + " <-> " + e.To)
            .ToList();
        Assert.True(pairs.Count == 0, "folders that use each other: " + string.Join(", ", pairs));
    }

    [Fact]
    public void No_use_of_a_higher_folder_is_left_pending()
    {
        // An entry is reported only while its edge still exists in the sources; the text stored
        // with it goes into the message.
        var left = Pending.Keys.Where(Game.Value.Edges.Contains).Select(e => e.From + " -> " + e.To + ": " + Pending[e]).ToList();
        Assert.True(left.Count == 0, "still pending:\n" + string.Join("\n", left));
    }

    private static int RankOf(string folder)
    {
        for (int i = 0; i < Layers.Length; i++)
            if (Array.IndexOf(Layers[i], folder) >= 0) return i;
        // A folder missing from the map ranks above the top layer, so a use of it from any placed
        // folder is reported.
        return Layers.Length;
    }

    private static readonly string GameSources = FindGameSources();

    private static string FindGameSources()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        // Climbs until a folder holds the solution file, so the tests do not depend on build
        // configuration or output depth. Past the drive's root `dir` becomes null and the line
        // below throws; as that happens in a static initialiser, the tests see it wrapped in a
        // `TypeInitializationException`.
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Clank.slnx")))
            dir = dir.Parent;
        return Path.Combine(dir?.FullName ?? throw new DirectoryNotFoundException("no Clank.slnx above the tests"), "src", "Clank.Game");
    }

    private static FolderDependencies ReadGame() =>
        FolderDependencies.Read(GameSources, References(), ImplicitUsings);

    /// <summary>
    /// The sources lean on these namespaces without writing using lines, so the reader must be
    /// given them or names such as `List` would not resolve.
    /// </summary>
    internal static readonly string[] ImplicitUsings =
        ["System", "System.IO", "System.Linq", "System.Collections.Generic", "System.Net.Http", "System.Threading", "System.Threading.Tasks"];

    /// <summary>What the game is compiled against: the engine and its libraries beside the tests, and the runtime's.</summary>
    internal static List<string> References()
    {
        var beside = Path.GetDirectoryName(typeof(Scene).Assembly.Location)!;
        var runtime = Path.GetDirectoryName(typeof(object).Assembly.Location)!;
        return Directory.GetFiles(beside, "*.dll")
            .Where(f => !Path.GetFileName(f).StartsWith("Clank.Game", StringComparison.Ordinal))
            .Concat(Directory.GetFiles(runtime, "*.dll"))
            .GroupBy(Path.GetFileName, StringComparer.OrdinalIgnoreCase)
            .Select(g => g.First())
            .ToList();
    }
}
