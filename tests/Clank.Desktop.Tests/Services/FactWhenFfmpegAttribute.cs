using Clank.Desktop.Services;

namespace Clank.Desktop.Tests.Services;

/// <summary>A test that needs a real ffmpeg on the PATH; reported as skipped where there is none.</summary>
public sealed class FactWhenFfmpegAttribute : FactAttribute
{
    public static readonly string? FfmpegPath = ExecutableLocator.Find("ffmpeg", Environment.GetEnvironmentVariable("PATH"));

    public FactWhenFfmpegAttribute()
    {
        if (FfmpegPath == null) Skip = "ffmpeg is not on the PATH";
    }
}
