/*
 * Tries the folders in list order and returns the full path of the first file that passes the
 * platform's executable check, or null when none does.
 */
namespace Clank.Desktop.Services;

/// <summary>Finds a program on a PATH-style list of folders, as a shell would, without running one.</summary>
public static class ExecutableLocator
{
    public static string? Find(string name, string? pathVariable)
    {
        if (string.IsNullOrEmpty(pathVariable)) return null;
        // On Windows "ffmpeg" is looked up as "ffmpeg.exe"; a name already ending in .exe, in any
        // case, stays as it is.
        string fileName = OperatingSystem.IsWindows() && !name.EndsWith(".exe", StringComparison.OrdinalIgnoreCase)
            ? name + ".exe"
            : name;
        foreach (var folder in pathVariable.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            string candidate;
            // Quotes around a folder would otherwise count as part of its path; a folder that
            // cannot be combined is skipped so the later ones still get their turn.
            try { candidate = Path.Combine(folder.Trim('"'), fileName); }
            catch (ArgumentException) { continue; }
            if (IsExecutable(candidate)) return Path.GetFullPath(candidate);
        }
        return null;
    }

    private static bool IsExecutable(string path)
    {
        if (!File.Exists(path)) return false;
        if (OperatingSystem.IsWindows()) return true;
        // One execute bit of the three is enough: mode 755 passes, 644 does not.
        const UnixFileMode anyExecute = UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute;
        try { return (File.GetUnixFileMode(path) & anyExecute) != 0; }
        catch (IOException) { return false; }
        catch (UnauthorizedAccessException) { return false; }
    }
}
