using Clank.Desktop.Tests.Support;

namespace Clank.Desktop.Tests.Runs;

/// <summary>
/// The game makes no code while it runs (no dynamic methods: no emitted JSON readers, reflection invoke stubs,
/// compiled expressions or regular expressions). Where that is so, the native build needs nothing it lacks, and
/// the Windows build runs under Wine with the runtime's write-xor-execute mapping on.
/// </summary>
public class NoCodeMadeAtRunTimeTests
{
    [FactWithWindow]
    public void A_windowed_launch_through_the_menu_and_an_autoplayed_stage_compiles_no_dynamic_method()
    {
        using var data = new TempFolder();
        string summary = data.File("jit.txt");
        // The runtime's own list of every method it compiles; a dynamic method shows as "(dynamicClass)".
        var environment = new Dictionary<string, string?>
        {
            ["DOTNET_JitDisasmSummary"] = "1",
            ["DOTNET_JitStdOutFile"] = summary,
        };
        var run = ClankProcess.RunWithDisplay(environment, "--window", "540x960", "--frames", "420", "--autoplay",
            "--start", "arcade:1", "--seed", "4", "--data-dir", data.File("d"));
        Assert.True(run.ExitCode == 0, run.ToString());

        var compiled = File.ReadAllLines(summary);
        Assert.True(compiled.Length > 1000, $"only {compiled.Length} methods compiled: the runtime did not list them");
        // Marshalling stubs for native calls are the runtime's own, not code the game asked for.
        var dynamic = compiled.Where(l => l.Contains("(dynamicClass)", StringComparison.Ordinal) && !l.Contains(":IL_STUB", StringComparison.Ordinal));
        Assert.Empty(dynamic);
    }
}
