using Clank.Tools.SoundGen.Dsp;
// Synthesizes every sound effect of the game from code and writes them as 16-bit 44.1 kHz mono WAV
// files into the game's packaged Audio folder, levelled per group, then reads them back and checks them.
// Usage: dotnet run --project tools/SoundGen [-- --out <Audio folder>]
using Clank.Tools.SoundGen.Catalog;
using Clank.Tools.SoundGen.Checks;
using Clank.Tools.SoundGen.Output;
using Clank.Tools.SoundGen.Pipeline;
using Clank.Tools.SoundGen.Report;

bool hasOut = args.Length == 2 && args[0] == "--out";
if (args.Length != 0 && !hasOut)
{
    Console.Error.WriteLine("usage: SoundGen [--out <Audio folder>]");
    return 2;
}

string? audioRoot = hasOut ? Path.GetFullPath(args[1]) : AudioFolder.Locate();
if (audioRoot == null)
{
    Console.Error.WriteLine("SoundGen: no Clank.slnx above the current or the tool's folder; run it inside the repository or pass --out");
    return 2;
}

var written = new List<WrittenClip>();
foreach (var entry in SoundCatalog.All)
{
    var (sound, match) = ClipRenderer.Render(entry);
    string path = Path.Combine(audioRoot, entry.Folder, entry.FileName);
    Directory.CreateDirectory(Path.GetDirectoryName(path)!);
    WavFile.Write(path, HalfRate.Resample(sound.Samples, Pcm.SampleRate / entry.SampleRate), entry.SampleRate);
    written.Add(new WrittenClip(entry, path, match));
}

foreach (var removed in StaleFiles.Remove(audioRoot, SoundCatalog.All))
{
    Console.WriteLine($"removed stale {removed}");
}

var (reports, problems) = OutputCheck.Run(audioRoot, written);
Console.WriteLine($"wrote {written.Count} clips to {audioRoot}");
Console.Write(LevelTable.Format(reports));
foreach (var problem in problems)
{
    Console.Error.WriteLine($"CHECK FAILED: {problem}");
}

Console.WriteLine(problems.Count == 0 ? "all checks passed" : $"{problems.Count} check(s) failed");
return problems.Count == 0 ? 0 : 1;
