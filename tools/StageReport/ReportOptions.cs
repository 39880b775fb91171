/*
 * Turns the command line into one immutable record and, for worker processes, turns that record
 * back into arguments. Parse walks the arguments once and folds them into two records, the options
 * and the human settings, then checks the values together and joins the two. WorkerArguments
 * writes a subset in the same spelling Parse reads, so an option that changes how a run plays has
 * to be handled in both. Bad values and unknown names raise a FormatException whose message is
 * meant for the user.
 */
using System.Globalization;
using StageReport.Model;

namespace StageReport;

/// <summary>The command line of the report, and of its worker processes, which get the same options.</summary>
public sealed record ReportOptions
{
    public const int DefaultRuns = 100;
    public const long DefaultSeed = 1;
    public const string DefaultOut = "artifacts/stage-report";
    public const int MaxDefaultWorkers = 8;
    public const int DefaultEveningRuns = 10;

    /// <summary>
    /// The defaults are repeated here as plain text, so changing a constant below or above, or a
    /// human setting's default, means editing this text as well.
    /// </summary>
    public const string Usage = """
        dotnet run -c Release --project tools/StageReport -- [options]

          --stages FILE         the stage file to play (default: the game's packaged one)
          --runs N              modelled players per stage (default 100)
          --seed S              seed of the players and of the game's random numbers (default 1)
          --out DIR             where the table and the chart go (default artifacts/stage-report)
          --from N, --to N      only stages N to M (default 1 to 60)
          --workers N           processes playing stages side by side (default: cores, at most 8; 1 plays here)
          --title TEXT          the chart's title
          --time-runs N         also play N time runs and price the hammers in time runs (default 0: none)
          --evening-runs N      time runs taken as an evening of play (default 10)
          --reaction-ms X       mean reaction time per swing (default 250)
          --reaction-spread-ms X  its standard deviation (default 60)
          --reaction-floor-ms X   no reaction faster than this (default 100)
          --bomb-mistake P      chance of taking a bomb right next to a nut for a nut (default 0.05)
          --bomb-mistake-halving D  positions further from a nut that halve that chance (default 1)
          --late-chance P       chance of a late press when swinging back to back (default 0.10)
          --late-ms X           how late a late press lands (default 150)
          --help                this text
        """;

    public string? StagesFile { get; init; }
    public int Runs { get; init; } = DefaultRuns;
    public long Seed { get; init; } = DefaultSeed;
    public string OutDir { get; init; } = DefaultOut;
    public int FromStage { get; init; } = 1;
    /// <summary>
    /// Must not exceed StageLoad.MaxStage, or Parse would reject even an empty command line.
    /// </summary>
    public int ToStage { get; init; } = 60;
    /// <summary>
    /// One per processor up to the cap: 4 processors give 4, 32 give 8. At 1, ReportRunner plays in
    /// its own process and starts no workers.
    /// </summary>
    public int Workers { get; init; } = Math.Clamp(Environment.ProcessorCount, 1, MaxDefaultWorkers);
    public string? Title { get; init; }
    public int TimeRuns { get; init; }
    public int EveningRuns { get; init; } = DefaultEveningRuns;
    public bool Worker { get; init; }
    public bool Help { get; init; }
    public HumanSettings Human { get; init; } = HumanSettings.Default;

    /// <summary>The options as given to a worker: everything that shapes a run, and <c>--worker</c>.</summary>
    public IReadOnlyList<string> WorkerArguments()
    {
        var inv = CultureInfo.InvariantCulture;
        // The stage range, output folder, title, worker count and time run counts are not passed
        // on, so a worker holds their defaults. The job lines it reads carry the stage, or the
        // batch and the total of time runs.
        var args = new List<string> { "--worker", "--runs", Runs.ToString(inv), "--seed", Seed.ToString(inv) };
        // Leaving the option out keeps StagesFile null in the worker too, which selects the
        // packaged file.
        if (StagesFile != null) args.AddRange(["--stages", StagesFile]);
        var h = Human;
        // "R" writes a double so that it parses back to the same value, and the invariant culture
        // keeps the decimal point that Number needs: "0,05" would be refused.
        args.AddRange([
            "--reaction-ms", h.ReactionMeanMs.ToString("R", inv), "--reaction-spread-ms", h.ReactionSpreadMs.ToString("R", inv),
            "--reaction-floor-ms", h.ReactionFloorMs.ToString("R", inv), "--bomb-mistake", h.BombMistakeAdjacent.ToString("R", inv),
            "--bomb-mistake-halving", h.BombMistakeHalvingPositions.ToString("R", inv), "--late-chance", h.LatePressChance.ToString("R", inv),
            "--late-ms", h.LatePressMs.ToString("R", inv),
        ]);
        return args;
    }

    /// <exception cref="FormatException">An unknown option or a bad value, with a message for the command line.</exception>
    public static ReportOptions Parse(IReadOnlyList<string> args)
    {
        var options = new ReportOptions();
        var human = HumanSettings.Default;
        for (int i = 0; i < args.Count; i++)
        {
            string name = args[i];
            // Flags take no value, so they continue the loop before the next argument is consumed.
            // Parsing goes on after --help, and the remaining arguments are still checked.
            switch (name)
            {
                case "--help": options = options with { Help = true }; continue;
                case "--worker": options = options with { Worker = true }; continue;
            }

            if (i + 1 >= args.Count) throw new FormatException($"{name} needs a value.");
            // The next argument is taken as it stands, even if it starts with dashes: "--title
            // --help" sets the title to "--help".
            string value = args[++i];
            // A name changes at most one of the two records; the other switch returns its record
            // unchanged. When an option is repeated, the last one wins.
            options = name switch
            {
                "--stages" => options with { StagesFile = Path.GetFullPath(value) },
                "--runs" => options with { Runs = Int(name, value, 1) },
                "--seed" => options with { Seed = Long(name, value) },
                "--out" => options with { OutDir = value },
                "--from" => options with { FromStage = Int(name, value, 1) },
                "--to" => options with { ToStage = Int(name, value, 1) },
                "--workers" => options with { Workers = Int(name, value, 1) },
                "--title" => options with { Title = value },
                "--time-runs" => options with { TimeRuns = Int(name, value, 0) },
                "--evening-runs" => options with { EveningRuns = Int(name, value, 1) },
                _ => options,
            };
            human = name switch
            {
                "--reaction-ms" => human with { ReactionMeanMs = Number(name, value) },
                "--reaction-spread-ms" => human with { ReactionSpreadMs = Number(name, value) },
                "--reaction-floor-ms" => human with { ReactionFloorMs = Number(name, value) },
                "--bomb-mistake" => human with { BombMistakeAdjacent = Number(name, value) },
                "--bomb-mistake-halving" => human with { BombMistakeHalvingPositions = Number(name, value) },
                "--late-chance" => human with { LatePressChance = Number(name, value) },
                "--late-ms" => human with { LatePressMs = Number(name, value) },
                _ => human,
            };
            // An unknown name falls through both switches without effect and is caught only here,
            // so a new option needs an entry in IsKnown as well as a switch arm.
            if (!IsKnown(name)) throw new FormatException($"unknown option {name}; --help lists them.");
        }

        // These checks wait until the loop is over, so the order of the options does not matter.
        if (human.Problem() is string problem) throw new FormatException(problem + ".");
        // Defaults count too: "--from 61" alone fails because ToStage is still 60. Equal values
        // are allowed and give one stage.
        if (options.FromStage > options.ToStage) throw new FormatException("--from must not be above --to.");
        // Since FromStage is not above ToStage by now, this limit covers both.
        if (options.ToStage > Clank.Game.Stage.StageLoad.MaxStage)
            throw new FormatException($"--to must not be above {Clank.Game.Stage.StageLoad.MaxStage}: later stages replay random records.");
        return options with { Human = human };
    }

    private static bool IsKnown(string name) => name is "--stages" or "--runs" or "--seed" or "--out" or "--from" or "--to"
        or "--workers" or "--title" or "--time-runs" or "--evening-runs" or "--reaction-ms" or "--reaction-spread-ms" or "--reaction-floor-ms" or "--bomb-mistake"
        or "--bomb-mistake-halving" or "--late-chance" or "--late-ms";

    /// <summary>
    /// NumberStyles.None accepts digits only, so a sign, a space or "1,000" fails, as does a number
    /// too large for an int.
    /// </summary>
    private static int Int(string name, string value, int min) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= min
            ? n
            : throw new FormatException($"{name} expects a whole number from {min}, not '{value}'.");

    /// <summary>
    /// A leading sign is allowed, so negative seeds work and survive the trip through
    /// WorkerArguments.
    /// </summary>
    private static long Long(string name, string value) =>
        long.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long n)
            ? n
            : throw new FormatException($"{name} expects a whole number, not '{value}'.");

    /// <summary>
    /// Accepts forms such as "1e2" but refuses NaN and infinities. Negative numbers pass here;
    /// judging the settings is left to human.Problem() at the end of Parse.
    /// </summary>
    private static double Number(string name, string value) =>
        double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out double x) && double.IsFinite(x)
            ? x
            : throw new FormatException($"{name} expects a number, not '{value}'.");
}
