/*
 * Dispatches on the first argument: its exact, case-sensitive name is sought in two tables, and
 * the matching delegate gets the remaining arguments and supplies the exit code. Child modes come
 * first; through them a benchmark can launch this same program again and measure a process of its
 * own. With no match, the benchmarks are listed on standard error.
 */
namespace Clank.Bench;

/// <summary>Runs one benchmark by name: <c>dotnet run -c Release --project bench/Clank.Bench -- NAME [options]</c>.</summary>
public static class Program
{
    /// <summary>
    /// Order here is the order of the printed listing. Names are padded to 14 columns there, so
    /// "engine-frame" (12) leaves two spaces before its description, and a name of 14 or more would
    /// touch it.
    /// </summary>
    private static readonly (string Name, string About, Func<string[], int> Run)[] Benchmarks =
    {
        ("engine-frame", "one engine frame of a scene shaped like a run in play", EngineFrameBench.Run),
        ("store", "one durable settings write", StoreBench.Run),
        ("campaign", "stages 1 to 60 played headless by the autoplayer", CampaignBench.Run),
        ("startup", "launch to the main menu state in the window, against the designed floor; --executable PATH times a published build (needs a display: xvfb-run -a)", StartupBench.Run),
        ("memory", "peak resident memory of the game at the main menu and after five stages, against bare raylib windows (native and .NET); --executable PATH measures a published build (needs a display: xvfb-run -a)", MemoryBench.Run),
        ("replays", "from a Watch press to the replay's first frame, and the file's size, after a short and a long launch (--minutes M, default 20)", ReplaysBench.Run),
        ("soak", "hours of simulated play headless (--hours H, default 10): object, pool, effect and memory slopes; not in CI", SoakBench.Run),
        ("render", "a busy arcade frame (or --scene demo) through the Clank renderer against a bare raylib loop drawing the same (needs a display: xvfb-run -a)", RenderBench.Run),
    };

    /// <summary>Modes a benchmark starts this program in, as its own child process.</summary>
    private static readonly (string Name, Func<string[], int> Run)[] ChildModes =
    {
        (StartupLaunch.Mode, StartupLaunch.Run),
        (MemoryBaseline.Mode, MemoryBaseline.Run),
        (MemoryGame.Mode, MemoryGame.Run),
    };

    public static int Main(string[] args)
    {
        if (args.Length > 0)
        {
            foreach (var (name, run) in ChildModes)
                if (name == args[0]) return run(args[1..]);
            // The name is cut off before the call: "memory --repeats 3" reaches MemoryBench.Run as
            // "--repeats", "3".
            foreach (var (name, _, run) in Benchmarks)
                if (name == args[0]) return run(args[1..]);
            Console.Error.WriteLine($"unknown benchmark '{args[0]}'");
        }
        Console.Error.WriteLine("Benchmarks:");
        foreach (var (name, about, _) in Benchmarks) Console.Error.WriteLine($"  {name,-14}{about}");
        // Reached without arguments as well as after an unknown name.
        return 2;
    }
}
