using System.Text.Json.Nodes;

namespace Clank.Desktop.Tests.Support;

/// <summary>
/// A run's lines of an event log, to compare runs of different launches: from its <c>run</c> line to the last line of
/// the frame its first result shows in, each frame counted from the run line's. The times go: written to a tenth of a
/// millisecond from the launch's start, two launches' differences from their run's start can part in that last digit,
/// and the frames of a headless run are of one length, so the frames count the time.
/// </summary>
public static class RunLog
{
    /// <summary>The runs of the log at <paramref name="path"/> that reached a result, in order.</summary>
    public static List<List<string>> Runs(string path)
    {
        var lines = File.ReadAllLines(path).Select(l => JsonNode.Parse(l)!.AsObject()).ToList();
        var runs = new List<List<string>>();
        for (int i = 0; i < lines.Count; i++)
        {
            if ((string?)lines[i]["event"] != "run") continue;
            long first = (long)lines[i]["frame"]!;
            long? resultFrame = null;
            var run = new List<string>();
            for (int k = i; k < lines.Count; k++)
            {
                var line = lines[k];
                long frame = (long)line["frame"]!;
                if (resultFrame != null && frame > resultFrame) break;
                if (k > i && resultFrame == null && (string?)line["event"] == "run") break;
                if ((string?)line["event"] == "result") resultFrame ??= frame;
                var copy = line.DeepClone().AsObject();
                copy["frame"] = frame - first;
                copy.Remove("t");
                run.Add(copy.ToJsonString());
            }
            if (resultFrame != null) runs.Add(run);
        }
        return runs;
    }
}
