namespace Clank.Desktop.Replays;

/// <summary>The SHA-256 of the stage file a launch plays, in lower-case hex: a replay plays only on the file it was recorded on.</summary>
public static class StageFileHash
{
    /// <summary>The packaged stage file, beside the executable.</summary>
    public static string PackagedPath(string assetRoot) => Path.Combine(assetRoot, "TextAsset", "Stage", "Main.json");

    /// <summary>The hash of the file at <paramref name="path"/>, or null when it cannot be read.</summary>
    public static string? Of(string path)
    {
        try
        {
            using var file = File.OpenRead(path);
            return Convert.ToHexStringLower(Sha256.HashData(file));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return null;
        }
    }
}
