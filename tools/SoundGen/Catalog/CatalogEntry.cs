using Clank.Tools.SoundGen.Dsp;

namespace Clank.Tools.SoundGen.Catalog;

/// <summary>One file to write: where it goes, what kind of clip it is, how loud, and how to render it.</summary>
/// <param name="Folder">Sub-folder of the game's Audio folder, with '/' separators.</param>
/// <param name="FileName">The numeric prefix fixes the clip's index: the game lists a folder in file-name order.</param>
/// <param name="TargetDb">Loudness target as measured by <see cref="Levels.Loudness.ShortTermMaxDb"/>.</param>
public sealed record CatalogEntry(string Folder, string FileName, ClipKind Kind, double TargetDb, Func<Sound> Render)
{
    public string RelativePath => Folder + "/" + FileName;

    /// <summary>Music is written at 22.05 kHz to keep the repository small; everything else at the full rate.</summary>
    public int SampleRate => Kind == ClipKind.Music ? Pcm.SampleRate / 2 : Pcm.SampleRate;

    public bool Loops => Kind is ClipKind.Loop or ClipKind.Music;
}
