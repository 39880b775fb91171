using Clank.Tools.SoundGen.Catalog;
using Clank.Tools.SoundGen.Levels;

namespace Clank.Tools.SoundGen.Pipeline;

/// <summary>A clip as it went to disk: what it is, where, and what levelling it took.</summary>
public sealed record WrittenClip(CatalogEntry Entry, string Path, MatchResult Match);
