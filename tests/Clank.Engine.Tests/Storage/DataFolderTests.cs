/*
 * Checks how the data folder is chosen and created. Resolve gets the command line and a lookup
 * function in place of the real environment, so the cases do not depend on the machine running
 * them. Prepare goes further by creating the folder, and reports a failure through the diagnostics
 * object while still returning the path.
 */
using Clank.Engine.Diagnostics;
using Clank.Engine.Storage;

namespace Clank.Engine.Tests.Storage;

public sealed class DataFolderTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [Theory]
    [InlineData(new[] { "--data-dir", "/games/clank" }, "/xdg", "/home/ann", "/games/clank")]
    [InlineData(new[] { "--fps", "60", "--data-dir=/games/clank" }, "/xdg", "/home/ann", "/games/clank")]
    [InlineData(new[] { "--frames", "10" }, "/xdg", "/home/ann", "/xdg/clank")]
    [InlineData(new string[0], "/xdg/", "/home/ann", "/xdg/clank")]
    [InlineData(new string[0], null, "/home/ann", "/home/ann/.local/share/clank")]
    [InlineData(new string[0], "", "/home/ann", "/home/ann/.local/share/clank")]
    [InlineData(new string[0], "relative/data", "/home/ann", "/home/ann/.local/share/clank")]
    public void TheFolderComesFromTheOptionThenXdgThenHome(string[] args, string? xdgDataHome, string home, string expected)
    {
        // Null, empty and relative XDG values all fall through to the home folder, and a trailing
        // slash does not end up doubled.
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdgDataHome, ["HOME"] = home };

        string folder = DataFolder.Resolve(args, name => environment.GetValueOrDefault(name));

        Assert.Equal(expected, folder);
    }

    [Fact]
    public void ARelativeDataDirIsTakenFromTheWorkingFolder()
    {
        // The lookup answers null to everything, so the result can come only from the argument and
        // the working folder.
        string folder = DataFolder.Resolve(new[] { "--data-dir", "saves" }, _ => null);

        Assert.Equal(Path.Combine(Directory.GetCurrentDirectory(), "saves"), folder);
    }

    /// <summary>
    /// The extra object array is needed because a bare string array would be spread over the
    /// attribute's parameters, one string per test argument.
    /// </summary>
    [Theory]
    [InlineData(new object[] { new[] { "--data-dir" } })]
    [InlineData(new object[] { new[] { "--data-dir", "" } })]
    [InlineData(new object[] { new[] { "--data-dir=" } })]
    public void ADataDirWithoutAFolderIsRefused(string[] args)
    {
        Assert.Throws<ArgumentException>(() => DataFolder.Resolve(args, _ => null));
    }

    [Fact]
    public void PrepareCreatesTheFolderAndItsParents()
    {
        string expected = Path.Combine(_temp.Path, "xdg", "clank");
        var diagnostics = new RecordingDiagnostics();

        // Neither xdg nor clank exists yet, so both levels have to be created.
        string folder = DataFolder.Prepare(Array.Empty<string>(), name => name == "XDG_DATA_HOME" ? _temp.Combine("xdg") : null, diagnostics);

        Assert.Equal(expected, folder);
        Assert.True(Directory.Exists(folder));
        Assert.Empty(diagnostics.Messages);
    }

    [Fact]
    public void AFolderThatCannotBeCreatedIsReportedNotThrown()
    {
        string blocked = _temp.Combine("occupied");
        // A file already holds the path, so no folder can be made there; the one message must name
        // that path.
        File.WriteAllText(blocked, "a file, not a folder");
        var diagnostics = new RecordingDiagnostics();

        string folder = DataFolder.Prepare(new[] { "--data-dir", blocked }, _ => null, diagnostics);

        Assert.Equal(blocked, folder);
        Assert.Contains(blocked, Assert.Single(diagnostics.Messages));
    }
}
