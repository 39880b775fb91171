using Clank.Tools.SoundGen.Catalog;
using Clank.Tools.SoundGen.Dsp;
using Clank.Tools.SoundGen.Levels;

namespace Clank.Tools.SoundGen.Pipeline;

/// <summary>Render, clean up and level one clip, ready to be written.</summary>
public static class ClipRenderer
{
    public static (Sound Sound, MatchResult Match) Render(CatalogEntry entry)
    {
        var sound = entry.Render();
        bool isLoop = entry.Loops;
        if (!isLoop)
        {
            // A loop handles its own DC and must not be faded: its end runs into its start.
            sound.RemoveDc();
            sound.FadeOut(0.003);
        }

        var match = LevelMatcher.Match(sound, entry.TargetDb, constantGainOnly: isLoop);
        return (sound, match);
    }
}
