using System.Globalization;
using Clank.Game.Stage;
using StageReport.Play;

namespace StageReport.Workers;

/// <summary>
/// The worker's side: reads jobs from standard input, one a line (see <see cref="WorkJob"/>), plays each on a fresh
/// game and answers with one line per run and a "done" line. Ends at the end of its input.
/// </summary>
public static class WorkerLoop
{
    public const string DonePrefix = "done ";
    public const string ErrorPrefix = "error ";

    public static int Run(ReportOptions options, TextReader input, TextWriter output)
    {
        while (input.ReadLine() is string line)
        {
            try
            {
                if (WorkJob.ParseTime(line) is var (batch, total))
                {
                    foreach (var result in TimeSession.PlayBatch(options, batch, total)) output.WriteLine(result.ToLine());
                }
                else if (int.TryParse(line, NumberStyles.None, CultureInfo.InvariantCulture, out int stage))
                {
                    foreach (var result in StagePlays.Play(options, stage)) output.WriteLine(result.ToLine());
                }
                else
                {
                    continue;
                }
            }
            catch (StageFileException e)
            {
                output.WriteLine(ErrorPrefix + e.Message);
                output.Flush();
                return 2;
            }
            output.WriteLine(DonePrefix + line);
            output.Flush();
        }
        return 0;
    }
}
