using Clank.Engine.Diagnostics;

namespace Clank.Engine.Storage;

/// <summary>
/// Where the game keeps its files: <c>--data-dir DIR</c> (or <c>--data-dir=DIR</c>) when given,
/// else <c>$XDG_DATA_HOME/clank</c>, else <c>~/.local/share/clank</c>.
/// The environment is passed in so callers and tests decide what it holds.
/// </summary>
public static class DataFolder
{
    public const string Option = "--data-dir";
    private const string AppFolderName = "clank";

    /// <summary>Returns the full path of the data folder without touching the disk.</summary>
    /// <exception cref="ArgumentException"><c>--data-dir</c> is the last argument or has an empty value.</exception>
    public static string Resolve(IReadOnlyList<string> args, Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(environment);

        if (FindOption(args) is { } explicitFolder)
            return Path.GetFullPath(explicitFolder);

        // XDG says a relative value is invalid and must be ignored, and an empty one means unset.
        string? dataHome = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(dataHome) && Path.IsPathRooted(dataHome))
            return Path.GetFullPath(Path.Combine(dataHome, AppFolderName));

        string? home = environment("HOME");
        if (string.IsNullOrEmpty(home))
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.GetFullPath(Path.Combine(home, ".local", "share", AppFolderName));
    }

    /// <summary>Resolves the folder from the process environment and creates it.</summary>
    public static string Prepare(IReadOnlyList<string> args, IDiagnostics diagnostics) =>
        Prepare(args, Environment.GetEnvironmentVariable, diagnostics);

    /// <summary>
    /// Resolves the folder and creates it. A folder that cannot be created is reported, not thrown:
    /// the settings store then keeps values in memory and keeps trying.
    /// </summary>
    public static string Prepare(IReadOnlyList<string> args, Func<string, string?> environment, IDiagnostics diagnostics)
    {
        ArgumentNullException.ThrowIfNull(diagnostics);
        string folder = Resolve(args, environment);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            diagnostics.Warn(
                $"data folder: could not create {folder} ({exception.Message}); settings stay in memory until it can be created");
        }
        return folder;
    }

    private static string? FindOption(IReadOnlyList<string> args)
    {
        string? found = null;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            if (arg == Option)
            {
                if (i + 1 >= args.Count || args[i + 1].Length == 0)
                    throw new ArgumentException($"{Option} needs a folder, as in: {Option} DIR", nameof(args));
                found = args[++i];
            }
            else if (arg.StartsWith(Option + "=", StringComparison.Ordinal))
            {
                found = arg[(Option.Length + 1)..];
                if (found.Length == 0)
                    throw new ArgumentException($"{Option} needs a folder, as in: {Option} DIR", nameof(args));
            }
        }
        return found;
    }
}
