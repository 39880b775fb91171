using System.Runtime.Versioning;

namespace Clank.Desktop.Tests.Services;

/// <summary>
/// A stand-in for ffmpeg in a temporary folder: a shell script that records its arguments (one per line) and
/// its process id, writes <paramref name="frames"/> frames of one byte value to stdout, then waits to be killed.
/// </summary>
[SupportedOSPlatform("linux")]
internal sealed class FakeDecoder : IDisposable
{
    public FakeDecoder(int frames, byte value, int frameBytes)
    {
        Folder = Directory.CreateTempSubdirectory("clank-fake-ffmpeg-").FullName;
        Program = Path.Combine(Folder, "ffmpeg");
        string octal = Convert.ToString(value, 8).PadLeft(3, '0');
        File.WriteAllText(Program,
            "#!/bin/sh\n" +
            $"echo $$ > '{Folder}/pid'\n" +
            $"for a in \"$@\"; do printf '%s\\n' \"$a\"; done > '{Folder}/args'\n" +
            $"head -c {frames * frameBytes} /dev/zero | tr '\\000' '\\{octal}'\n" +
            "exec sleep 60\n");
        File.SetUnixFileMode(Program, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    public string Folder { get; }
    public string Program { get; }

    public string[]? Arguments => File.Exists(Path.Combine(Folder, "args"))
        ? File.ReadAllLines(Path.Combine(Folder, "args"))
        : null;

    public int? ProcessId =>
        File.Exists(Path.Combine(Folder, "pid")) && int.TryParse(File.ReadAllText(Path.Combine(Folder, "pid")).Trim(), out int pid)
            ? pid
            : null;

    public void Dispose()
    {
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { }
    }
}
