using Clank.Tools.SoundGen.Dsp;

namespace Clank.Tools.SoundGen.Levels;

/// <summary>
/// Brings a clip to its group's loudness target while keeping every peak below the ceiling.
/// The limiter lowers loudness a little, so the gain is refined a few times, always starting from
/// the untouched render so the limiting never compounds.
/// </summary>
public static class LevelMatcher
{
    public const double CeilingDb = -1.0;

    /// <summary>A little under the ceiling, so rounding to 16 bits cannot push a peak over it.</summary>
    private const double LimiterCeilingDb = CeilingDb - 0.1;

    private const int Passes = 8;

    public static MatchResult Match(Sound sound, double targetDb, bool constantGainOnly)
    {
        double ceiling = Pcm.FromDb(LimiterCeilingDb);
        var original = sound.Copy();
        double gainDb = targetDb - Loudness.ShortTermMaxDb(original.Samples);

        if (constantGainOnly)
        {
            // A loop must keep one gain throughout: a limiter's gain curve would not match across the seam.
            double headroomDb = LimiterCeilingDb - Loudness.PeakDb(original.Samples);
            gainDb = Math.Min(gainDb, headroomDb);
            sound.Scale(Pcm.FromDb(gainDb));
            return new MatchResult(gainDb, 0.0);
        }

        double limitingDb = 0.0;
        for (int pass = 0; pass < Passes; pass++)
        {
            Array.Copy(original.Samples, sound.Samples, sound.Length);
            sound.Scale(Pcm.FromDb(gainDb));
            limitingDb = PeakLimiter.Apply(sound.Samples, ceiling);
            double errorDb = targetDb - Loudness.ShortTermMaxDb(sound.Samples);
            if (Math.Abs(errorDb) < 0.05 || pass == Passes - 1)
            {
                break;
            }

            gainDb += errorDb;
        }

        return new MatchResult(gainDb, limitingDb);
    }
}
