using System.Diagnostics;

namespace Clank.Bench;

/// <summary>
/// The memory floor: bench/Clank.Floor, a bare raylib window compiled natively (NativeAOT), published once into a
/// temporary folder from the source tree this bench was built in, unless a path to one is given.
/// </summary>
internal static class NativeFloor
{
    public const string Project = "bench/Clank.Floor";

    /// <summary>The floor's executable: <paramref name="given"/>, or a fresh native publish of it.</summary>
    public static string Prepare(string? given, string folder)
    {
        if (given != null)
        {
            if (!File.Exists(given)) throw new FileNotFoundException($"the floor's executable is not at '{given}'");
            return Path.GetFullPath(given);
        }
        string root = SourceTree.Root();
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "publish", Path.Combine(root, Project), "-c", "Release", "-r", "linux-x64", "-nologo", "-v", "q", "-o", folder })
            info.ArgumentList.Add(a);
        using var publish = Process.Start(info)!;
        var output = publish.StandardOutput.ReadToEndAsync();
        var errors = publish.StandardError.ReadToEndAsync();
        publish.WaitForExit();
        string executable = Path.Combine(folder, "Clank.Floor");
        if (publish.ExitCode != 0 || !File.Exists(executable))
            throw new InvalidOperationException($"publishing {Project} natively failed ({publish.ExitCode}): {output.Result.Trim()} {errors.Result.Trim()}");
        return executable;
    }

    public static ProcessStartInfo StartInfo(string executable, int frames)
    {
        var info = new ProcessStartInfo(executable);
        info.ArgumentList.Add(frames.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return info;
    }
}
