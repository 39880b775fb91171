using System.Globalization;
using Clank.Game.Stage;
using StageReport.Play;

namespace StageReport.Workers;

/// <summary>
/// The worker's side: reads stage numbers from standard input, one a line, plays each stage's runs on a fresh game
/// and answers with one line per run and a "done N" line. Ends at the end of its input.
/// </summary>
public static class WorkerLoop
{
    public const string DonePrefix = "done ";
    public const string ErrorPrefix = "error ";

    public static int Run(ReportOptions options, TextReader input, TextWriter output)
    {
        while (input.ReadLine() is string line)
        {
            if (!int.TryParse(line, NumberStyles.None, CultureInfo.InvariantCulture, out int stage)) continue;
            try
            {
                foreach (var result in StagePlays.Play(options, stage)) output.WriteLine(result.ToLine());
            }
            catch (StageFileException e)
            {
                output.WriteLine(ErrorPrefix + e.Message);
                output.Flush();
                return 2;
            }
            output.WriteLine(DonePrefix + stage.ToString(CultureInfo.InvariantCulture));
            output.Flush();
        }
        return 0;
    }
}
