using Clank.Tools.SoundGen.Levels;
using Clank.Tools.SoundGen.Pipeline;

namespace Clank.Tools.SoundGen.Checks;

/// <summary>A written clip with the levels measured from its file and its size on disk.</summary>
public sealed record ClipReport(WrittenClip Clip, ClipMeasurement Measured, long FileBytes);
