/*
 * Generates the stage records, validates them, and then either writes them as JSON or, with
 * --check, compares them with the file already on disk. Generation and validation run first in
 * both modes, so a rule violation ends the run before the target file is touched. Messages about
 * failures go to standard error; the exit code is 0 on success, 1 when generation, validation or
 * comparison fails, and 2 when no target path can be found.
 */
using StageGen;

// Usage:
//   dotnet run --project tools/StageGen                 generate, validate, write the stage file, print the summary
//   dotnet run --project tools/StageGen -- --check      validate the committed file and compare it with a fresh run
//   dotnet run --project tools/StageGen -- [--check] PATH   the same for another file
const string StageFileRelativePath = "src/Clank.Game/Assets/TextAsset/Stage/Main.json";

bool checkOnly = args.Contains("--check");
string? explicitPath = args.FirstOrDefault(a => !a.StartsWith("--", StringComparison.Ordinal));
string? path = explicitPath ?? FindStageFile();
if (path is null)
{
    Console.Error.WriteLine($"StageGen: cannot find the repository root (Clank.slnx); pass the output path ({StageFileRelativePath}).");
    return 2;
}

List<StageRecord> generated;
List<StageProfile> profiles;
try
{
    generated = StageSet.Generate(out profiles);
}
catch (InvalidOperationException error)
{
    Console.Error.WriteLine($"StageGen: {error.Message}");
    return 1;
}

if (!Report(StageValidator.Check(generated), "generated stages"))
{
    Console.Error.WriteLine("StageGen: nothing written.");
    return 1;
}

string json = StageFileWriter.ToJson(generated);

if (checkOnly)
{
    return CheckFile(path, json) ? 0 : 1;
}

// GetFullPath comes first because a bare file name such as "Main.json" has an empty directory
// part, which CreateDirectory rejects.
Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
File.WriteAllText(path, json);

// Read the file back as the game would see it, so a writer bug cannot slip a broken file through.
List<StageRecord> reread = StageFileReader.Parse(File.ReadAllText(path));
// The count test must come first: it keeps generated[i] in range for each record read back.
if (reread.Count != generated.Count || reread.Where((r, i) => !r.SameAs(generated[i])).Any())
{
    Console.Error.WriteLine($"StageGen: {path} does not read back as written.");
    return 1;
}

Console.Write(SummaryTable.Format(generated, profiles));
Console.WriteLine($"Wrote {generated.Count} records to {path}.");
return 0;

static bool CheckFile(string path, string expectedJson)
{
    if (!File.Exists(path))
    {
        Console.Error.WriteLine($"StageGen: {path} does not exist.");
        return false;
    }

    string text = File.ReadAllText(path);
    List<StageRecord> records;
    try
    {
        records = StageFileReader.Parse(text);
    }
    catch (Exception error) when (error is FormatException or System.Text.Json.JsonException)
    {
        Console.Error.WriteLine($"StageGen: {path}: {error.Message}");
        return false;
    }

    bool valid = Report(StageValidator.Check(records), path);
    // Exact text comparison, so a change in whitespace or line endings alone counts as a
    // difference. Both results are computed before returning, so one run reports rule violations
    // and staleness together.
    bool current = text == expectedJson;
    if (!current)
    {
        Console.Error.WriteLine($"StageGen: {path} differs from what the generator writes now; run it to regenerate.");
    }

    if (valid && current)
    {
        Console.WriteLine($"{path}: {records.Count} records, all rules hold, matches the generator.");
    }

    return valid && current;
}

static bool Report(List<Violation> violations, string what)
{
    foreach (Violation violation in violations)
    {
        Console.Error.WriteLine($"StageGen: {violation}");
    }

    if (violations.Count > 0)
    {
        Console.Error.WriteLine($"StageGen: {violations.Count} rule violation(s) in {what}.");
    }

    return violations.Count == 0;
}

static string? FindStageFile()
{
    // Climbs from the current directory to the drive root; started in tools/StageGen, it finds the
    // solution file two levels up. The stage file itself need not exist yet.
    for (DirectoryInfo? dir = new(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "Clank.slnx")))
        {
            return Path.Combine(dir.FullName, StageFileRelativePath);
        }
    }

    return null;
}
