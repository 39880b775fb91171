namespace Clank.Tools.SoundGen.Levels;

/// <summary>Levels of one clip as read back from its file.</summary>
public sealed record ClipMeasurement(double DurationSeconds, double PeakDb, double RmsDb, double LoudnessDb)
{
    public static ClipMeasurement Of(double[] samples, int sampleRate) => new(
        (double)samples.Length / sampleRate,
        Loudness.PeakDb(samples),
        Loudness.RmsDb(samples),
        Loudness.ShortTermMaxDb(samples));
}
